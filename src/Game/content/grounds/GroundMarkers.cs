using System.Numerics;
using Flyway.Engine.Core;

namespace Flyway.Game.Content.Grounds;

/// <summary>
/// The invisible objects of a ground that the hunt steers by: the "Desert" walls and ceiling round the
/// hunting area, solid walls at the terrain's edge, the "Pos" object on its circuit, the player's ten
/// starts and the seven bird groups with their spawn points, waypoint loops and escape points. Built after
/// the props; <see cref="KeepPathsClear"/> runs before them so no tree grows on a start or a bird's path.
/// </summary>
internal static class GroundMarkers
{
    /// <summary>Thickness of the boundary walls.</summary>
    public const float WallThickness = 2f;

    private const float WallBottom = -40f;

    /// <summary>Keeps trees and rocks off the player's starts and the walking birds' points.</summary>
    public static void KeepPathsClear(GroundBuild build)
    {
        var plan = build.Plan;
        for (var i = 0; i < plan.PlayerStarts.Count; i++)
        {
            var start = plan.PlayerStart(i).Position;
            build.Keepouts.Add(new Keepout(new Vector2(start.X, start.Z), 5f));
        }
        for (var bird = 0; bird < plan.Birds.Count; bird++)
        {
            var site = plan.Birds[bird];
            if (!site.Walks)
                continue;
            foreach (var p in site.Loops.SelectMany(l => l).Concat(site.Escapes))
                build.Keepouts.Add(new Keepout(p, 2.5f));
            foreach (var spawn in plan.SpawnPoints(bird))
                build.Keepouts.Add(new Keepout(new Vector2(spawn.Position.X, spawn.Position.Z), 2.5f));
        }
    }

    /// <summary>Builds the boundary, "Pos", the starts and the bird groups, and hands them to <paramref name="ground"/>.</summary>
    public static void Build(GroundBuild build, HuntingGround ground)
    {
        AddBoundary(build);
        ground.Pos = AddPos(build);
        var world = build.World;
        var plan = build.Plan;
        var starts = world.CreateObject(GroundNames.PlayerStarts);
        for (var i = 0; i < plan.PlayerStarts.Count; i++)
        {
            var pose = plan.PlayerStart(i);
            ground.AddPlayerStart(Point(world, starts, GroundNames.PlayerStart(i), pose.Position, pose.Yaw).Transform);
        }
        for (var b = 0; b < plan.Birds.Count; b++)
            ground.AddBirdGroup(AddBirdGroup(build, b));
    }

    private static void AddBoundary(GroundBuild build)
    {
        var plan = build.Plan;
        var boundary = build.World.CreateObject(GroundNames.Boundary);
        var h = plan.HuntHalfSize;
        var t = WallThickness;
        var span = 2f * (h + t);
        var tall = plan.BoundaryTop - WallBottom;
        var middle = (plan.BoundaryTop + WallBottom) / 2f;
        Wall("Desert North", new Vector3(0, middle, h + t / 2f), new Vector3(span, tall, t));
        Wall("Desert South", new Vector3(0, middle, -h - t / 2f), new Vector3(span, tall, t));
        Wall("Desert East", new Vector3(h + t / 2f, middle, 0), new Vector3(t, tall, span));
        Wall("Desert West", new Vector3(-h - t / 2f, middle, 0), new Vector3(t, tall, span));
        Wall("Desert Top", new Vector3(0, plan.BoundaryTop + t / 2f, 0), new Vector3(span, t, span));

        // Solid and untagged: they only keep the player off the terrain's rim.
        var e = plan.TerrainSize / 2f - 3f;
        var edge = 2f * e;
        Edge("Edge North", new Vector3(0, middle, e), new Vector3(edge, tall, t));
        Edge("Edge South", new Vector3(0, middle, -e), new Vector3(edge, tall, t));
        Edge("Edge East", new Vector3(e, middle, 0), new Vector3(t, tall, edge));
        Edge("Edge West", new Vector3(-e, middle, 0), new Vector3(t, tall, edge));

        void Wall(string name, Vector3 at, Vector3 size)
        {
            var wall = build.World.CreateObject(name, boundary);
            wall.Tag = GroundNames.DesertTag;
            wall.Transform.Position = at;
            build.Boxes.Add(new SolidBox(wall, Vector3.Zero, size, Quaternion.Identity, Trigger: true));
        }

        void Edge(string name, Vector3 at, Vector3 size)
        {
            var wall = build.World.CreateObject(name, boundary);
            wall.Transform.Position = at;
            build.Boxes.Add(new SolidBox(wall, Vector3.Zero, size, Quaternion.Identity));
        }
    }

    private static SceneObject AddPos(GroundBuild build)
    {
        var circuit = build.Plan.Circuit;
        var pos = build.World.CreateObject(GroundNames.Pos);
        pos.Tag = GroundNames.PosTag;
        var mover = pos.AddComponent<PosCircuit>();
        mover.Use(circuit, build.Plan.OnGround(circuit.Centre).Y + circuit.Height);
        pos.Transform.Position = mover.PointAt(0f);
        return pos;
    }

    private static SceneObject AddBirdGroup(GroundBuild build, int bird)
    {
        var world = build.World;
        var plan = build.Plan;
        var site = plan.Birds[bird];
        var group = world.CreateObject(site.Name);
        group.SetActive(false);
        var spawns = world.CreateObject(GroundNames.SpawnPoints, group);
        var poses = plan.SpawnPoints(bird);
        for (var j = 0; j < poses.Count; j++)
            Point(world, spawns, GroundNames.Spawn(j), poses[j].Position, poses[j].Yaw);
        if (!site.Walks)
            return group;
        var loops = world.CreateObject(GroundNames.WayPointLoops, group);
        for (var l = 0; l < site.Loops.Count; l++)
        {
            var points = site.Loops[l];
            var middle = points.Aggregate(Vector2.Zero, (s, p) => s + p) / points.Length;
            var container = Point(world, loops, GroundNames.WayPointLoop(l), plan.OnGround(middle), 0f);
            for (var k = 0; k < points.Length; k++)
            {
                var at = plan.OnGround(points[k]);
                Point(world, container, GroundNames.WayPoint(k), at, GroundPose.YawTowards(at, plan.OnGround(points[(k + 1) % points.Length])));
            }
        }
        var escapes = world.CreateObject(GroundNames.EscapePoints, group);
        for (var k = 0; k < site.Escapes.Count; k++)
            Point(world, escapes, GroundNames.Escape(k), plan.OnGround(site.Escapes[k]), 0f);
        return group;
    }

    private static SceneObject Point(World world, SceneObject parent, string name, Vector3 at, float yaw)
    {
        var p = world.CreateObject(name, parent);
        p.Transform.Position = at;
        p.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(0f, yaw, 0f));
        return p;
    }
}
