/*
 * Walks the real front end through FrontEndRig, from the ground carousel to the birds to the
 * levels, and checks at each stop which card is centred, coloured, clickable and marked as locked.
 * The tests steer it by writing unlock flags and the back-button flag into the static DataCentre,
 * which the menus share, so the class sits in the "GameState" collection, whose tests xUnit does
 * not run in parallel. Carousel indices and unlock arrays count from 0, while the ground and bird
 * numbers given to the rig and the stored ids count from 1.
 */
using Flyway.Engine.Core;
using Flyway.Engine.Rendering;
using Flyway.Engine.UI;
using Flyway.Game.Menus.FrontEnd;
using Flyway.Game.State;
using Flyway.Game.Tests.State;
using static Flyway.Game.Tests.FrontEnd.FrontEndRig;

namespace Flyway.Game.Tests.FrontEnd;

/// <summary>The ground, bird and level choice through the real main menu scene, from a first launch and after unlocks.</summary>
[Collection("GameState")]
public sealed class SelectionScenarioTests : GameStateTest
{
    /// <summary>
    /// Relies on no unlock flag being set, so the first entry of each carousel has to be open by
    /// default.
    /// </summary>
    [Fact]
    public void First_launch_offers_only_ground_one_then_only_the_crow_then_only_level_one()
    {
        var rig = FrontEndRig.Start();
        rig.WaitFor(rig.Main);
        var grounds = rig.Main.Environments!;
        // currentInt counts from 1 and CenterIndex from 0, so 1 and 0 name the same card.
        Assert.Equal(1, rig.Main.currentInt);
        Assert.Equal(0, grounds.CenterIndex);
        Assert.Equal(Rgba.White, Picture(grounds, 0).Color);
        Assert.True(Button(grounds, 0).Interactable);
        AssertMarkers(Card(grounds, 0).GetComponent<EnvironmentLocking>()!, open: true);
        foreach (var locked in new[] { 1, 2 })
        {
            // Each locked card is centred before its colour is read, because a side card is grey
            // whatever its lock. Only in the centre does grey tell locked from open.
            AssertMarkers(Card(grounds, locked).GetComponent<EnvironmentLocking>()!, open: false);
            rig.Centre(grounds, locked);
            Assert.Equal(CarouselCard.Grey, Picture(grounds, locked).Color);
            Assert.False(Button(grounds, locked).Interactable, "locked ground " + (locked + 1) + " can be played");
            // The card left behind turns grey too, whatever its lock.
            Assert.Equal(CarouselCard.Grey, Picture(grounds, 0).Color);
        }
        // A tap on the centred locked card goes nowhere.
        Assert.False(Button(grounds, 2).Click());
        // The extra time would let a wrongly started menu change finish. The main menu still up
        // and EnvID still 0 then show that the tap chose nothing.
        rig.Host.RunFor(1.5);
        Assert.True(IsUp(rig.Main));
        Assert.Equal(0, DataCentre.EnvID);

        rig.ChooseGround(1);
        Assert.Equal(1, DataCentre.EnvID);
        var birds = rig.BirdCarousel(1);
        Assert.True(IsUp(birds));
        Assert.False(rig.Birds.AllBirdsEnv02!.ActiveSelf || rig.Birds.AllBirdsEnv03!.ActiveSelf);
        Assert.Equal(0, birds.CenterIndex);
        Assert.Equal(Rgba.White, Picture(birds, 0).Color);
        for (var k = 0; k < 7; k++)
            AssertMarkers(Card(birds, k).GetComponent<BirdLocking>()!, open: k == 0);
        // Index 4 is the fifth bird. It is centred first so that its grey comes from the lock and
        // not from standing at the side.
        rig.Centre(birds, 4);
        Assert.Equal(CarouselCard.Grey, Picture(birds, 4).Color);
        Assert.False(Button(birds, 4).Interactable);

        rig.ChooseBird(1, 1);
        Assert.Equal(1, DataCentre.BirdID_Env01);
        var levels = rig.LevelCarousel(1, 1);
        Assert.True(IsUp(levels));
        Assert.Equal(0, levels.CenterIndex);
        for (var i = 0; i < 10; i++)
        {
            // Caption text, pulse, padlock and backing colour all have to follow the same lock:
            // level 1 reads as playable, pulses and has no padlock, and the nine others are the
            // reverse.
            Assert.Equal(i == 0 ? TaptoPlayORLocked.Playable : TaptoPlayORLocked.LockedText, Caption(levels, i).Text);
            Assert.Equal(i == 0, Caption(levels, i).Owner.GetComponent<CaptionPulse>()!.Enabled);
            var caption = Caption(levels, i).Owner.GetComponent<TaptoPlayORLocked>()!;
            Assert.Equal(i != 0, caption.Padlock!.ActiveSelf);
            Assert.Equal(i == 0 ? Flyway.Game.Content.Palette.Accent : Flyway.Game.Content.Palette.PanelDark, caption.Backing!.Color);
        }
        rig.Centre(levels, 6);
        Assert.Equal(CarouselCard.Grey, Picture(levels, 6).Color);
        Assert.False(Button(levels, 6).Interactable);
        // Only the chosen bird's carousel of the chosen ground is up.
        Assert.Single(rig.Levels.levelEnv01, c => c!.Owner.ActiveInHierarchy);
        Assert.False(rig.Levels.Levels02!.ActiveSelf || rig.Levels.Levels03!.ActiveSelf);
    }

    [Fact]
    public void After_unlocks_each_carousel_opens_on_the_furthest_unlocked_entry()
    {
        // Index 1 is the second ground. Entry 0 of these arrays is left alone because the first
        // entry is open without being set.
        DataCentre.UnlockEnvironment[1] = true;
        DataCentre.UnlockBirdEnvironment2[1] = true;
        DataCentre.UnlockBirdEnvironment2[2] = true;
        for (var i = 1; i < 4; i++)
            DataCentre.UnlockDuckBird_Environment02[i] = true;
        // Ground 1 gets a different furthest bird from ground 2, so a carousel reading the wrong
        // ground's flags would open on index 1 instead of 2.
        DataCentre.UnlockBirdEnvironment1[1] = true;
        // Saving has to come before the restart, which resets the values in memory. The front end
        // then reads them back from the save.
        DataCentre.Save();
        Restart();

        var rig = FrontEndRig.Start();
        rig.WaitFor(rig.Main);
        Assert.Equal(2, rig.Main.currentInt);
        Assert.Equal(1, rig.Main.Environments!.CenterIndex);
        Assert.Equal(Rgba.White, Picture(rig.Main.Environments, 1).Color);
        Assert.True(Button(rig.Main.Environments, 1).Interactable);

        rig.ChooseGround(2);
        var birds = rig.BirdCarousel(2);
        Assert.Equal(2, birds.CenterIndex); // the eagle, third bird of ground 2
        Assert.True(Button(birds, 2).Interactable);
        AssertMarkers(Card(birds, 3).GetComponent<BirdLocking>()!, open: false);

        rig.ChooseBird(2, 2);
        var levels = rig.LevelCarousel(2, 2);
        // Flags 1 to 3 were set, so levels 1 to 4 are open: the furthest is number 4, at index 3,
        // and index 4 is the first locked one.
        Assert.Equal(4, rig.Levels.currentInt);
        Assert.Equal(3, levels.CenterIndex);
        Assert.Equal(TaptoPlayORLocked.Playable, Caption(levels, 3).Text);
        Assert.Equal(TaptoPlayORLocked.LockedText, Caption(levels, 4).Text);
        Assert.True(Button(levels, 3).Interactable);
    }

    [Fact]
    public void Coming_back_shows_unlocks_made_meanwhile_on_the_same_centred_card()
    {
        var rig = FrontEndRig.Start();
        rig.ChooseGround(1);
        rig.ChooseBird(1, 1);
        var levels = rig.LevelCarousel(1, 1);
        rig.Centre(levels, 1);
        Assert.False(Button(levels, 1).Interactable);

        rig.Levels.SwitchPreviousMenu();
        rig.WaitFor(rig.Birds);
        // The flag changes in memory while the level menu is down. The card can only turn white if
        // the locks are read again when the menu returns, and the carousel has to keep index 1 in
        // the centre meanwhile.
        DataCentre.UnlockCrowBird_Environment01[1] = true;
        rig.ChooseBird(1, 1);

        Assert.Equal(1, levels.CenterIndex);
        Assert.Equal(Rgba.White, Picture(levels, 1).Color);
        Assert.True(Button(levels, 1).Interactable);
    }

    [Fact]
    public void Choosing_a_ground_brings_back_the_working_back_buttons()
    {
        var rig = FrontEndRig.Start();
        // Set once the menu is running, so that choosing the ground is the step that has to clear
        // it.
        DataCentre.backButtonDisable = true;
        rig.ChooseGround(1);

        Assert.False(DataCentre.backButtonDisable);
        Assert.True(rig.Birds.backButtonEnabled!.ActiveSelf);
        Assert.False(rig.Birds.backButtonDisbaled!.ActiveSelf);
        rig.Birds.backButtonEnabled.GetComponent<Button>()!.Click();
        rig.WaitFor(rig.Main);
    }

    [Fact]
    public void After_level_complete_Next_the_selections_can_only_be_left_forward()
    {
        DataCentre.UnlockEnvironment[2] = true;
        DataCentre.Save();
        var rig = FrontEndRig.Start();
        rig.ChooseGround(3);
        // Has to follow ChooseGround, which clears this flag. Set any earlier, it would be lost
        // before the level menu reads it.
        DataCentre.backButtonDisable = true;
        rig.ChooseBird(3, 1);

        Assert.False(rig.Levels.backButtonEnabled!.ActiveSelf);
        Assert.True(rig.Levels.backButtonDisbaled!.ActiveSelf);
        // The picture shown in place of the back button carries no Button component, so there is
        // nothing to click.
        Assert.Null(rig.Levels.backButtonDisbaled.GetComponent<Button>());
    }

    private static void AssertMarkers(EnvironmentLocking card, bool open) => AssertMarkers(card.TaptoPlay!, card.Locked!, card.Info!, open);

    private static void AssertMarkers(BirdLocking card, bool open) => AssertMarkers(card.TaptoPlay!, card.Locked!, card.Info!, open);

    /// <summary>
    /// The play marker excludes the other two: an open card shows only play, a locked one shows the
    /// padlock and the info strip. Both overloads above forward here because the two locking types
    /// have the same three members but are passed as separate types.
    /// </summary>
    private static void AssertMarkers(SceneObject play, SceneObject locked, SceneObject info, bool open)
    {
        Assert.Equal(open, play.ActiveSelf);
        Assert.Equal(!open, locked.ActiveSelf);
        Assert.Equal(!open, info.ActiveSelf);
    }
}
