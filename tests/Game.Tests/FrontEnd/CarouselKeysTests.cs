/*
 * Sends key taps to the real front end and reads back which card is centred and which ground or
 * level was chosen. Each test starts its own rig, waits for a panel, and uses Tap, which lets the
 * carousel rest before the next check. Choices show up in the static DataCentre, where EnvID 0
 * means no ground has been picked.
 */
using Flyway.Engine.Input;
using Flyway.Game.State;
using Flyway.Game.Tests.State;
using static Flyway.Game.Tests.FrontEnd.FrontEndRig;

namespace Flyway.Game.Tests.FrontEnd;

/// <summary>The selection carousels driven from the keyboard: arrows move, Enter plays, nothing behind a pop-up.</summary>
[Collection("GameState")]
public sealed class CarouselKeysTests : GameStateTest
{
    [Fact]
    public void Arrows_move_the_ground_carousel_and_Enter_plays_only_an_open_ground()
    {
        var rig = FrontEndRig.Start();
        rig.WaitFor(rig.Main);
        var grounds = rig.Main.Environments!;

        Tap(rig, Key.Right);
        Assert.Equal(1, grounds.CenterIndex);
        Tap(rig, Key.Right);
        Tap(rig, Key.Right); // no further than the last card
        Assert.Equal(2, grounds.CenterIndex);
        Tap(rig, Key.Enter); // a locked ground takes no tap
        rig.Host.RunFor(1.5);
        Assert.True(IsUp(rig.Main));
        Assert.Equal(0, DataCentre.EnvID);

        Tap(rig, Key.Left);
        // The A key steps left like the arrow, so the two taps go from card 2 to card 0.
        Tap(rig, Key.A);
        Assert.Equal(0, grounds.CenterIndex);
        Tap(rig, Key.Enter);
        rig.WaitFor(rig.Birds);
        // EnvID counts from 1 while CenterIndex counts from 0.
        Assert.Equal(1, DataCentre.EnvID);
    }

    [Fact]
    public void Keys_do_nothing_while_the_quit_question_covers_the_carousel()
    {
        var rig = FrontEndRig.Start();
        rig.WaitFor(rig.Main);
        rig.Main.QuitGameButton();
        rig.Host.Step();

        Tap(rig, Key.Right);
        Assert.Equal(0, rig.Main.Environments!.CenterIndex);
        Tap(rig, Key.Enter);
        // Leaves time for a wrongly started switch to show itself.
        rig.Host.RunFor(1.5);
        Assert.True(IsUp(rig.Main));
        Assert.Equal(0, DataCentre.EnvID);
    }

    [Fact]
    public void Enter_on_the_centred_level_loads_it()
    {
        // With its second level open, the carousel starts centred on index 1, so one step left
        // reaches level 0.
        DataCentre.UnlockCrowBird_Environment01[1] = true;
        var rig = FrontEndRig.Start();
        rig.ChooseGround(1);
        rig.ChooseBird(1, 1);
        var levels = rig.LevelCarousel(1, 1);
        Assert.Equal(1, levels.CenterIndex);

        Tap(rig, Key.Left);
        Tap(rig, Key.Enter);

        Assert.Equal(0, DataCentre.CurrentLevel);
        Assert.True(rig.Host.RunUntil(() => rig.World.ActiveScene.Name == SceneNames.ForestEnv01, 60));
    }

    /// <summary>Taps <paramref name="key"/> and runs until the carousels have come to rest.</summary>
    private static void Tap(FrontEndRig rig, Key key)
    {
        rig.World.Input.TapKey(key);
        // One frame takes in the tap; the 0.6 seconds after it cover the glide.
        rig.Host.Step();
        rig.Host.RunFor(0.6);
    }
}
