using Flyway.Engine.Audio;
using Flyway.Engine.Core;
using Flyway.Engine.Hosting;
using Flyway.Engine.Navigation;
using Flyway.Game.Content;
using Flyway.Game.Content.Grounds;
using Flyway.Game.Level.Birds;
using Flyway.Game.Player;
using Flyway.Game.State;
using Flyway.Game.Tests.State;

namespace Flyway.Game.Tests.Birds;

/// <summary>
/// The bird parts of a real hunt scene, as the game builds it: the chosen bird's group switched on, the
/// music of the bird rule on the ground's music source at the music volume, the level's birds of the chosen
/// kind with their calls, and the boar on the walking grid, its growls at the sound volume, hunted by nobody's count.
/// </summary>
[Collection(BirdsCollection.Name)]
public sealed class HuntBirdSceneTests : GameStateTest
{
    /// <summary>Ground, the birds chosen on grounds 1 to 3, the loop that must play and whether the level's birds walk.</summary>
    public static TheoryData<string, int, int, int, string, bool> Hunts => new()
    {
        { SceneNames.ForestEnv01, 2, 1, 1, "crowBG", true },
        { SceneNames.ForestEnv02, 3, 3, 1, "crowBG", false },
        { SceneNames.ForestEnv02, 3, 6, 5, "eagleBG", false },
        { SceneNames.ForestEnv03, 7, 7, 4, "pigeonBG", true },
    };

    [Theory]
    [MemberData(nameof(Hunts))]
    public void The_hunt_has_the_chosen_birds_their_group_the_bird_music_and_the_boar(string scene, int env1, int env2, int env3, string music, bool walk)
    {
        var env = scene == SceneNames.ForestEnv01 ? 1 : scene == SceneNames.ForestEnv02 ? 2 : 3;
        DataCentre.EnvID = env;
        (DataCentre.BirdID_Env01, DataCentre.BirdID_Env02, DataCentre.BirdID_Env03) = (env1, env2, env3);
        DataCentre.CurrentLevel = 0;
        DataCentre.MUSIC = 0.4f;
        DataCentre.SOUND = 0.5f;
        DataCentre.Save();
        var chosen = env == 1 ? env1 : env == 2 ? env2 : env3;

        var host = new HeadlessHost(GameScenes.Create(), new HeadlessOptions { FrameTime = 1.0 / 30.0 });
        Assert.True(host.Start(scene));
        host.Step(3);
        var world = host.World;
        var ground = world.FindFirst<HuntingGround>()!;

        Assert.Equal([chosen - 1], Enumerable.Range(0, 7).Where(i => ground.BirdGroups[i].ActiveSelf).ToArray());
        var source = ground.Music.GetComponent<AudioSource>()!;
        Assert.Equal(music, source.Clip?.Name);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.4f, source.Volume);

        var birds = world.FindAllWithTag("Animal");
        Assert.Equal(4, birds.Count);
        Assert.All(birds, b => Assert.Equal(ModelName(chosen), b.Name));
        Assert.All(birds, b => Assert.Equal(walk, b.GetComponent<BirdAIScript>() is not null));
        Assert.All(birds, b => Assert.Equal(!walk, b.GetComponent<FlyingBirdAI>() is not null));
        Assert.All(birds, b => Assert.NotNull(b.GetComponent<DamageManager>()));
        Assert.All(birds, b => Assert.NotNull(b.GetComponent<BirdCall>()?.call));

        var boar = Assert.Single(world.FindAll<creeper>()).Owner;
        Assert.NotEqual("Animal", boar.Tag);
        Assert.Equal("flesh", boar.Tag);
        Assert.Equal(0.9f * 0.5f, boar.GetComponent<AudioSource>()!.Volume, 1e-5f);
        var grid = boar.GetComponent<NavAgent>()!.Grid;
        Assert.NotNull(grid);
        host.RunFor(8.0);
        Assert.True(grid.NearestWalkable(boar.Transform.Position, 0.5f, out _), "the boar left the walking grid");
        Assert.Equal(4, world.CountWithTag("Animal"));
        Assert.Equal(0, world.ExceptionCount);
    }

    private static string ModelName(int bird) => Flyway.Game.Content.Models.ModelCatalog.Bird(bird).Name;
}
