using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Hosting;
using Flyway.Engine.Physics;
using Flyway.Game.Content;
using Flyway.Game.Content.Grounds;

namespace Flyway.Game.Tests.Grounds;

/// <summary>One hunting ground built headless through the game's scene list, with the questions the tests ask of it.</summary>
public sealed class BuiltGround
{
    private BuiltGround(string scene)
    {
        Host = new HeadlessHost(GameScenes.Create());
        Assert.True(Host.Start(scene), scene + " builds");
        Host.Step();
        Ground = World.FindFirst<HuntingGround>() ?? throw new InvalidOperationException(scene + " has no HuntingGround");
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public HuntingGround Ground { get; }

    public GroundPlan Plan => Ground.Plan;

    public static BuiltGround Start(string scene) => new(scene);

    /// <summary>The box the "Desert" walls and ceiling enclose, from their colliders' inner faces (no floor).</summary>
    public (Vector3 Min, Vector3 Max) Enclosure()
    {
        Flyway.Engine.Rendering.BoundingBox Wall(string name) =>
            World.FindAllWithTag(GroundNames.DesertTag).Single(w => w.Name == name).GetComponent<BoxCollider>()!.Bounds;
        return (new Vector3(Wall("Desert West").Max.X, float.NegativeInfinity, Wall("Desert South").Max.Z),
            new Vector3(Wall("Desert East").Min.X, Wall("Desert Top").Min.Y, Wall("Desert North").Min.Z));
    }

    public bool Inside(Vector3 p, float margin = 0f)
    {
        var (min, max) = Enclosure();
        return p.X > min.X + margin && p.X < max.X - margin && p.Z > min.Z + margin && p.Z < max.Z - margin && p.Y < max.Y - margin;
    }

    /// <summary>The first solid hit straight down from <paramref name="from"/>.</summary>
    public RayHit? Down(Vector3 from, float distance = 40f) =>
        World.Physics().Raycast(from, -Vector3.UnitY, distance, PhysicsWorld.AllLayers, out var hit) ? hit : null;
}
