/*
 * Moves a unit box in different ways, directly or through its parents, and looks for its top
 * surface with a ray cast straight down. SurfaceAt is the only probe: it must find the box at its
 * new place and, where the box has left, nothing at the old one. The worlds have no ground, so an
 * empty column gives null. The static test steps once between change and probe, while the
 * kinematic test probes without stepping.
 */
using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Physics;
using static Flyway.Engine.Tests.Physics.PhysicsRig;

namespace Flyway.Engine.Tests.Physics;

/// <summary>
/// Static colliders (at each step) and kinematic bodies (before a query) are only re-read when their
/// transform or one above it changed, so these check that every kind of change still reaches the
/// simulation, through the parent chain too.
/// </summary>
public class ColliderSyncTests
{
    /// <summary>
    /// Height of the box's centre; a unit box has its upper surface at 5.5.
    /// </summary>
    private const float Top = 5f;

    /// <summary>The height of the first static surface straight below (x, 20, z), or null.</summary>
    private static float? SurfaceAt(World w, float x, float z) =>
        w.Physics().Raycast(new Vector3(x, 20, z), -Vector3.UnitY, 40f, PhysicsWorld.AllLayers, out var hit) ? hit.Point.Y : null;

    [Theory]
    [InlineData("own position", 6f, 0f, 0.5f, true)]
    [InlineData("parent position", 6f, 0f, 0.5f, true)]
    [InlineData("grandparent turned about its origin", 0f, 6f, 0.5f, true)]
    [InlineData("own scale", 2f, 0f, 1.5f, false)]
    [InlineData("re-parented", 6f, 0f, 0.5f, true)]
    public void A_moved_static_collider_follows_its_object_at_the_next_step(string change, float x, float z, float halfHeight, bool leftTheOrigin)
    {
        SceneObject box = null!, parent = null!, grandparent = null!, elsewhere = null!;
        var host = Start(w =>
        {
            grandparent = w.CreateObject("grandparent");
            parent = w.CreateObject("parent", grandparent);
            elsewhere = w.CreateObject("elsewhere");
            elsewhere.Transform.Position = new Vector3(6, 0, 0);
            box = Box(w, "box", new Vector3(0, Top, 0), Vector3.One);
            box.Transform.SetParent(parent.Transform);
        });
        var w = host.World;
        // The collider has to be in the simulation and at rest first, so that the later change is
        // what moves it.
        host.Step(3);
        Assert.Equal(Top + 0.5f, SurfaceAt(w, 0, 0)!.Value, 3);

        switch (change)
        {
            case "own position":
                box.Transform.Position = new Vector3(6, Top, 0);
                break;
            case "parent position":
                parent.Transform.Position = new Vector3(6, 0, 0);
                break;
            case "grandparent turned about its origin":
                // A box on the turning axis would stay where it is, so it is moved out to x = 6
                // first. The step in between takes up that move and leaves the rotation as the
                // only change pending.
                box.Transform.Position = new Vector3(6, Top, 0);
                host.Step();
                // +X turned by -90° about Y lands on +Z.
                grandparent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2);
                break;
            case "own scale":
                // Width 5 reaches x = 2.5, so the probe at x = 2 now hits, and height 3 puts the
                // top at 6.5. The box still covers the origin.
                box.Transform.LocalScale = new Vector3(5, 3, 1);
                break;
            case "re-parented":
                // Keeps the local position (0, 5, 0), so the box jumps to (6, 5, 0) under its new
                // parent.
                box.Transform.SetParent(elsewhere.Transform, keepWorld: false);
                break;
        }
        host.Step();

        Assert.Equal(Top + halfHeight, SurfaceAt(w, x, z)!.Value, 3);
        Assert.Equal(leftTheOrigin, SurfaceAt(w, 0, 0) is null);
    }

    [Fact]
    public void A_query_finds_a_kinematic_body_where_its_moved_parent_put_it_between_steps()
    {
        SceneObject parent = null!;
        var host = Start(w =>
        {
            parent = w.CreateObject("parent");
            var box = Box(w, "box", new Vector3(0, Top, 0), Vector3.One, BodyKind.Kinematic);
            box.Transform.SetParent(parent.Transform);
        });
        var w = host.World;
        host.Step(2);
        Assert.Equal(Top + 0.5f, SurfaceAt(w, 0, 0)!.Value, 3);

        // No step follows, so the ray itself has to bring the body up to date: 5 + 1 + 0.5 = 6.5.
        parent.Transform.Position = new Vector3(6, 1, 0);
        Assert.Equal(Top + 1.5f, SurfaceAt(w, 6, 0)!.Value, 3);
        Assert.Null(SurfaceAt(w, 0, 0));

        // A second change, right after a query, must be noticed too.
        parent.Transform.Position = Vector3.Zero;
        Assert.Equal(Top + 0.5f, SurfaceAt(w, 0, 0)!.Value, 3);
    }
}
