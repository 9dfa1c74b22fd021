using Flyway.Engine.Hosting;
using Flyway.Game.Content;
using Flyway.Game.Level;
using Flyway.Game.Player;
using Flyway.Game.State;
using Flyway.Game.Tests.State;
using Xunit.Abstractions;

namespace Flyway.Game.Tests.Reliability;

/// <summary>
/// The soak monkey's hunting mode on its own: on level 0 of each ground, through the player's mouse and
/// fire button only, it brings every bird down within the level's time.
/// </summary>
[Collection("GameState")]
public sealed class MonkeyHunterTests(ITestOutputHelper output) : GameStateTest
{
    [Theory]
    [InlineData(1, SceneNames.ForestEnv01)]
    [InlineData(2, SceneNames.ForestEnv02)]
    [InlineData(3, SceneNames.ForestEnv03)]
    public void The_hunter_wins_level_zero_with_the_players_controls(int ground, string scene)
    {
        DataCentre.EnvID = ground;
        DataCentre.CurrentLevel = 0;
        DataCentre.Save();
        var host = new HeadlessHost(GameScenes.Create(), new HeadlessOptions { FrameTime = SoakRun.FrameTime, RandomSeed = 5 });
        Assert.True(host.Start(scene));
        host.Step(2);
        var master = host.World.FindFirst<GameMaster>()!;
        var birds = master.totalAnimals;
        Assert.True(birds > 0);
        var hunter = new MonkeyHunter(host);

        var frames = 0;
        while (frames++ < master.totalGameTime / SoakRun.FrameTime && master.levelcompleteAb == 1 && hunter.CanHunt(host.World))
        {
            hunter.Act();
            host.World.Step(SoakRun.FrameTime);
        }
        host.Step(5); // the level manager counts the last bird down on its next frame

        var firer = host.World.FindFirst<RayFirer>();
        output.WriteLine($"{frames} frames, {hunter.FiringFrames} firing, {firer?.ShotsFired} shots, {master.currentAnimals} of {birds} birds left, " +
                         $"HUD up {host.World.FindFirst<HUDMenuController>()?.IsActiveAndEnabled}, tagged {host.World.CountWithTag(GameMaster.AnimalTag)}, time {master.currentGameTime}");
        Assert.Equal(0, host.World.CountWithTag(GameMaster.AnimalTag));
        Assert.Equal(2, master.levelcompleteAb);
        Assert.True(master.currentGameTime > 0f, "the level ran out of time");
        Assert.Equal(0, host.World.ExceptionCount);
    }
}
