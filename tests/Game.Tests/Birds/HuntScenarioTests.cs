using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Hosting;
using Flyway.Game.Content;
using Flyway.Game.Content.Grounds;
using Flyway.Game.Level;
using Flyway.Game.State;
using Flyway.Game.Tests.State;

namespace Flyway.Game.Tests.Birds;

/// <summary>
/// Level 0 of every species on every ground, played headless to a win: the ground's scene is built, the
/// level manager creates the level's birds at the species' spawn points from the ground's templates, and a scripted
/// shooter at the level's start shoots the live birds it can see until none is left, within the level's time.
/// </summary>
[Collection(BirdsCollection.Name)]
public sealed class HuntScenarioTests : GameStateTest
{
    public static TheoryData<string, int> Levels()
    {
        var data = new TheoryData<string, int>();
        foreach (var scene in new[] { SceneNames.ForestEnv01, SceneNames.ForestEnv02, SceneNames.ForestEnv03 })
        {
            for (var bird = 1; bird <= 7; bird++)
                data.Add(scene, bird);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Level_zero_of_every_species_is_won_by_a_shooter_within_the_level_time(string scene, int bird)
    {
        var env = scene == SceneNames.ForestEnv01 ? 1 : scene == SceneNames.ForestEnv02 ? 2 : 3;
        DataCentre.EnvID = env;
        (DataCentre.BirdID_Env01, DataCentre.BirdID_Env02, DataCentre.BirdID_Env03) = (env == 1 ? bird : 1, env == 2 ? bird : 1, env == 3 ? bird : 1);
        DataCentre.CurrentLevel = 0;
        DataCentre.Save();
        var level = new GameMaster();
        var birds = level.LevelAnimals[0];
        var seconds = level.GameTimeArray[0];

        var host = new HeadlessHost(GameScenes.Create(), new HeadlessOptions { FrameTime = 1.0 / 30.0 });
        Assert.True(host.Start(scene));
        host.Step(2);
        var world = host.World;
        var ground = world.FindFirst<HuntingGround>()!;
        Assert.Equal(birds, world.CountWithTag("Animal"));
        var shooter = world.CreateObject("Shooter");
        shooter.Transform.Position = ground.PlayerStarts[0].Position + new Vector3(0f, GroundBuilder.EyeHeight, 0f);
        var gun = shooter.AddComponent(new ScriptedShooter { Ground = ground.HeightAt, EyeHeight = GroundBuilder.EyeHeight });
        var start = world.Time.GameTime;

        var won = host.RunUntil(() => world.CountWithTag("Animal") == 0, seconds);

        Assert.True(won, $"{world.CountWithTag("Animal")} of {birds} birds left after {seconds} s ({gun.Hits} hits of {gun.Shots} shots)");
        Assert.True(world.Time.GameTime - start < seconds);
        Assert.Equal(birds, DataCentre.BirdHunted);
        Assert.Equal(0, world.ExceptionCount);
    }
}
