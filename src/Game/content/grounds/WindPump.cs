/*
 * Assembles the scenery in one static pass, run once for each pump wanted, and keeps no state
 * between calls. Shapes are gathered in mesh builders in their owner's local space, then baked
 * into one renderer each for tower, rotor and tank. Along the way it fills the build's shared
 * lists: boxes for solid shapes, obstacles for navigation and keepouts for placement. After that
 * only the rotor moves, driven by its WindRotor component.
 */
using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Navigation;
using Flyway.Engine.Rendering;

namespace Flyway.Game.Content.Grounds;

/// <summary>
/// A steel wind pump by a waterhole: a tapering lattice tower with a turning rotor and a tail vane, and a
/// round stock tank beside it. Everything is tagged "metal"; the tower's legs and the tank are solid.
/// </summary>
internal static class WindPump
{
    /// <summary>
    /// The head, tail, vane and rotor are placed relative to this height and the braces stop below
    /// it, so changing it moves them together.
    /// </summary>
    public const float TowerHeight = 9f;

    private static readonly Rgba Steel = Rgba.FromHex("#9AA1A4");
    private static readonly Rgba SteelDark = Rgba.FromHex("#70777A");
    private static readonly Rgba Blade = Rgba.FromHex("#C2C7C8");
    private static readonly Rgba Vane = Rgba.FromHex("#9A4A34");
    private static readonly Rgba TankWater = Rgba.FromHex("#3E6470");

    public static void Build(GroundBuild build, Vector2 towerAt, Vector2 tankAt)
    {
        var plan = build.Plan;
        var world = build.World;
        var tower = world.CreateObject("Wind Pump", build.Root);
        tower.Tag = GroundNames.Metal;
        tower.Transform.Position = plan.OnGround(towerAt, -0.2f);
        tower.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(0f, 235f, 0f));
        var b = new MeshBuilder();
        const float foot = 1.15f;
        const float head = 0.3f;
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
        {
            // Only the legs' boxes are kept; the beams added further down discard theirs, so
            // braces, tail and blades are drawn but not solid.
            build.Boxes.Add(Beams.Add(b, tower, new Vector3(x * foot, 0f, z * foot), new Vector3(x * head, TowerHeight, z * head), 0.1f, 0.1f,
                SteelDark));
        }
        // Gives brace rings at 2, 4.4 and 6.8; the next step, 9.2, is past the top.
        for (var y = 2f; y < TowerHeight; y += 2.4f)
        {
            // Follows the legs' taper so the ring's corners meet them: at y = 2 it is 1.15 - 0.85
            // * 2 / 9, about 0.96.
            var r = foot + (head - foot) * y / TowerHeight;
            var corners = new[] { new Vector3(-r, y, -r), new Vector3(r, y, -r), new Vector3(r, y, r), new Vector3(-r, y, r) };
            for (var i = 0; i < 4; i++)
                Beams.Add(b, tower, corners[i], corners[(i + 1) % 4], 0.06f, 0.06f, Steel);
        }
        b.Box(new Vector3(0, TowerHeight + 0.05f, 0), new Vector3(0.9f, 0.1f, 0.9f), SteelDark);
        b.Box(new Vector3(0, TowerHeight + 0.45f, 0), new Vector3(0.3f, 0.5f, 0.9f), Steel);
        Beams.Add(b, tower, new Vector3(0, TowerHeight + 0.5f, 0), new Vector3(0, TowerHeight + 0.6f, -2.2f), 0.07f, 0.07f, SteelDark);
        b.Box(new Vector3(0, TowerHeight + 0.75f, -2.4f), new Vector3(0.04f, 0.9f, 1.1f), Vane);
        tower.AddComponent(new MeshRenderer { Mesh = b.Build(plan.SceneName + " wind pump") });

        // A separate object lets the rotor spin without the tower, while as its child it still
        // inherits the tower's heading.
        var rotor = world.CreateObject("Rotor", tower);
        rotor.Tag = GroundNames.Metal;
        rotor.Transform.LocalPosition = new Vector3(0, TowerHeight + 0.5f, 0.6f);
        var blades = new MeshBuilder();
        blades.Box(Vector3.Zero, new Vector3(0.25f, 0.25f, 0.3f), SteelDark);
        for (var i = 0; i < 12; i++)
        {
            var a = MathF.Tau * i / 12f;
            // Blades lie in the local XY plane because WindRotor turns about local Z; they are 30
            // degrees apart.
            var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            Beams.Add(blades, rotor, dir * 0.25f, dir * 1.7f, 0.02f, 0.24f, Blade);
        }
        rotor.AddComponent(new MeshRenderer { Mesh = blades.Build(plan.SceneName + " rotor") });
        rotor.AddComponent(new WindRotor { Speed = 55f });

        var tank = world.CreateObject("Stock Tank", build.Root);
        tank.Tag = GroundNames.Metal;
        tank.Transform.Position = plan.OnGround(tankAt, -0.1f);
        var t = new MeshBuilder();
        // The wall has no top cap, leaving the water visible inside; the water's radius of 1.55
        // keeps it just within the wall's 1.6.
        ShapeKit.Frustum(t, Vector3.Zero, new Vector3(0, 0.85f, 0), 1.6f, 1.6f, 14, SteelDark, Steel, plan.Seed, capTop: false);
        ShapeKit.Frustum(t, new Vector3(0, 0.7f, 0), new Vector3(0, 0.01f, 0), 1.55f, 1.55f, 14, TankWater, TankWater, plan.Seed, capTop: true);
        tank.AddComponent(new MeshRenderer { Mesh = t.Build(plan.SceneName + " stock tank") });
        // A square box stands in for the round wall, 3.1 wide against a diameter of 3.2.
        build.Boxes.Add(new SolidBox(tank, new Vector3(0, 0.45f, 0), new Vector3(3.1f, 0.9f, 3.1f), Quaternion.Identity));

        // Reads the positions set above, so both objects must be placed first.
        build.Obstacles.Add(NavObstacle.Circle(tower.Transform.Position, 1.4f));
        build.Obstacles.Add(NavObstacle.Circle(tank.Transform.Position, 1.8f));
        build.Keepouts.Add(new Keepout(towerAt, 3.5f, PlantsToo: true));
        build.Keepouts.Add(new Keepout(tankAt, 3f, PlantsToo: true));
    }
}
