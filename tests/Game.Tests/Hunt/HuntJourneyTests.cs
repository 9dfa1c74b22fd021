using Flyway.Game.Level;
using Flyway.Game.Menus.FrontEnd;
using Flyway.Game.Services;
using Flyway.Game.State;
using Flyway.Game.Tests.FrontEnd;

namespace Flyway.Game.Tests.Hunt;

/// <summary>
/// One whole round as a player plays it, through the real menus and the real ground with its own birds:
/// main menu → ground → bird → level card → hunt → every bird down → level complete → Next → level
/// selection, where the level just earned is open, and on into that level.
/// </summary>
[Collection("GameState")]
public sealed class HuntJourneyTests : HuntTest
{
    [Fact]
    public void A_level_picked_in_the_menus_is_won_and_next_offers_the_level_it_unlocked()
    {
        var rig = FrontEndRig.Start();
        rig.ChooseGround(1);
        rig.ChooseBird(1, 1);
        var levels = rig.LevelCarousel(1, 1);
        Assert.Equal(TaptoPlayORLocked.LockedText, FrontEndRig.Caption(levels, 1).Text);
        rig.Centre(levels, 0);
        FrontEndRig.Play(levels);

        Assert.True(rig.Host.RunUntil(() => rig.World.ActiveScene.Name == SceneNames.ForestEnv01
            && rig.World.FindFirst<HUDMenuController>() is { IsActiveAndEnabled: true }, 60), "the hunt never came up");
        rig.Host.Step(2);
        var master = rig.World.FindFirst<GameMaster>()!;
        Assert.Equal(4, master.totalAnimals);
        Assert.Equal(4, master.currentAnimals);
        Assert.Equal("4 / 4", master.hudmenuController!.BeastsLabel!.Text);

        // The ad shown on the way in covers the hunt: its clock waits until the player has closed it.
        var left = master.currentGameTime;
        Assert.True(rig.Host.RunUntil(() =>
        {
            foreach (var ad in rig.World.FindAll<AdOverlay>())
                ad.CloseButton.Click();
            return master.IsPlayable;
        }, 60), "the hunt never became playable");
        Assert.Equal(left, master.currentGameTime);

        foreach (var bird in rig.World.FindAllWithTag(GameMaster.AnimalTag))
            rig.World.Destroy(bird);
        var complete = rig.World.ActiveScene.Roots.Select(o => o.GetComponentInChildren<LevelCompleteController>(includeInactive: true))
            .First(c => c is not null)!;
        Assert.True(rig.Host.RunUntil(() => complete.IsActiveAndEnabled, 8), "no level-complete panel");
        Assert.Equal(1000 + 130, DataCentre.Coins);

        Assert.True(HuntRig.ButtonOf(complete, "Next Button").Click());
        rig.WaitFor(rig.Levels);
        Assert.Equal(SceneNames.MainMenu, rig.World.ActiveScene.Name);
        Assert.False(rig.Levels.backButtonEnabled!.ActiveSelf);
        Assert.Equal(TaptoPlayORLocked.Playable, FrontEndRig.Caption(levels, 1).Text);

        rig.Centre(levels, 1);
        FrontEndRig.Play(levels);
        Assert.True(rig.Host.RunUntil(() => rig.World.ActiveScene.Name == SceneNames.ForestEnv01
            && rig.World.FindFirst<GameMaster>() is { } next && next != master && next.totalAnimals > 0, 60), "level 2 never started");
        Assert.Equal(6, rig.World.FindFirst<GameMaster>()!.totalAnimals);
        Assert.Equal(1, DataCentre.CurrentLevel);
    }
}
