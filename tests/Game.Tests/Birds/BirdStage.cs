using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Hosting;
using Flyway.Engine.Navigation;
using Flyway.Engine.Physics;
using Flyway.Game.Content.Grounds;

namespace Flyway.Game.Tests.Birds;

/// <summary>
/// A small flat stage for the birds and the creature: a solid floor whose top is y = 0, a walking grid over
/// ±40 m, a "Pos" object, and whatever the test builds on it, at 60 frames a second.
/// </summary>
public sealed class BirdStage
{
    public const double Fps = 60.0;

    private BirdStage(Action<World>? build, bool floor)
    {
        var scenes = new SceneList();
        scenes.Add("Stage", 0, (world, _) =>
        {
            if (floor)
            {
                var ground = world.CreateObject("Floor");
                ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
                ground.AddComponent(new BoxCollider { Size = new Vector3(200f, 1f, 200f) });
            }
            var nav = world.CreateObject("Grid");
            nav.AddComponent<NavigationSurface>().Build(new NavGridSettings { MinX = -40f, MinZ = -40f, MaxX = 40f, MaxZ = 40f });
            Pos = world.CreateObject("Pos");
            Pos.Tag = GroundNames.PosTag;
            Pos.Transform.Position = new Vector3(0f, 10f, 0f);
            build?.Invoke(world);
        });
        Host = new HeadlessHost(scenes, new HeadlessOptions { FrameTime = 1.0 / Fps });
        Assert.True(Host.Start("Stage"));
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public SceneObject Pos { get; private set; } = null!;

    /// <summary>Builds the stage with <paramref name="build"/> run inside its scene build.</summary>
    public static BirdStage Start(Action<World>? build = null, bool floor = true) => new(build, floor);

    public void Step(int frames = 1) => Host.Step(frames);

    public void RunFor(double seconds) => Host.RunFor(seconds);

    public int Animals => World.CountWithTag("Animal");

    /// <summary>A static "Desert" trigger wall, as the grounds have round their hunting area.</summary>
    public static SceneObject DesertWall(World world, Vector3 at, Vector3 size)
    {
        var wall = world.CreateObject("Desert Wall");
        wall.Tag = GroundNames.DesertTag;
        wall.Transform.Position = at;
        wall.AddComponent(new BoxCollider { Size = size, IsTrigger = true });
        return wall;
    }
}
