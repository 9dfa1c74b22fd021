/*
 * Checks that choosing a ground by scene name prepares enough static state for that scene to run
 * as a proper level. DirectHuntStart.Choose must come before the host starts, because it sets the
 * ground and bird in DataCentre. The second test covers what Choose must leave alone.
 */
using Flyway.Engine.Hosting;
using Flyway.Game.Content;
using Flyway.Game.Level;
using Flyway.Game.State;

namespace Flyway.Game.Tests.Hunt;

/// <summary>A hunting ground started from the command line plays a real level, not an empty one.</summary>
[Collection("GameState")]
public sealed class DirectHuntStartTests : HuntTest
{
    [Theory]
    [InlineData(SceneNames.ForestEnv01, 1)]
    [InlineData(SceneNames.ForestEnv03, 3)]
    public void A_ground_started_directly_has_its_birds_and_its_countdown(string scene, int ground)
    {
        Assert.True(DirectHuntStart.Choose(scene));
        Assert.Equal(ground, DataCentre.EnvID);
        // With no bird chosen on the ground beforehand, the first one is picked.
        Assert.Equal(1, Unlocks.ChosenBird(ground));

        var host = new HeadlessHost(GameScenes.Create(), new HeadlessOptions { FrameTime = HuntRig.Frame });
        Assert.True(host.Start(scene));
        host.Step(10);

        var master = host.World.FindFirst<GameMaster>()!;
        Assert.True(master.totalAnimals > 0, "no birds were set up");
        Assert.True(master.totalGameTime > 0f, "no countdown was set up");
        Assert.Equal(master.totalAnimals, master.currentAnimals);
        Assert.Equal(0, master.currentAnimalIndex);
    }

    [Fact]
    public void A_bird_already_chosen_on_the_ground_is_kept_and_other_scenes_change_nothing()
    {
        // The value 5 differs from the default of 1, so an overwrite would show.
        DataCentre.BirdID_Env02 = 5;
        Assert.True(DirectHuntStart.Choose(SceneNames.ForestEnv02));
        Assert.Equal(2, DataCentre.EnvID);
        Assert.Equal(5, DataCentre.BirdID_Env02);

        // The successful call left 2 here; resetting to 0 lets the last check show that the
        // refused names, null included, wrote nothing.
        DataCentre.EnvID = 0;
        Assert.False(DirectHuntStart.Choose(SceneNames.MainMenu));
        Assert.False(DirectHuntStart.Choose("NoSuchScene"));
        Assert.False(DirectHuntStart.Choose(null));
        Assert.Equal(0, DataCentre.EnvID);
    }
}
