using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Hosting;
using Flyway.Engine.Physics;
using Flyway.Engine.Rendering;

namespace Flyway.Engine.Tests.Physics;

/// <summary>Headless worlds with grounds, boxes, balls and trees, stepped one physics step per frame.</summary>
internal static class PhysicsRig
{
    /// <summary>Frame length: exactly the fixed timestep, so every frame runs one physics step.</summary>
    public const double Frame = 1.0 / 60.0;

    public static HeadlessHost Start(Action<World> build, int seed = 12345)
    {
        var scenes = new SceneList();
        scenes.Add("physics", 0, (w, _) => build(w));
        var host = new HeadlessHost(scenes, new HeadlessOptions { FrameTime = Frame, RandomSeed = seed });
        Assert.True(host.Start("physics"));
        return host;
    }

    /// <summary>
    /// A square ground of <paramref name="cells"/>² quads centred on the origin, its height given by
    /// <paramref name="height"/> (flat at 0 by default), with a mesh collider.
    /// </summary>
    public static SceneObject Ground(World w, float size = 40f, int cells = 20, Func<float, float, float>? height = null, string name = "ground")
    {
        height ??= static (_, _) => 0f;
        var builder = new MeshBuilder();
        var step = size / cells;
        var half = size * 0.5f;
        for (var i = 0; i < cells; i++)
        {
            for (var j = 0; j < cells; j++)
            {
                float x0 = -half + i * step, x1 = x0 + step, z0 = -half + j * step, z1 = z0 + step;
                Vector3 P(float x, float z) => new(x, height(x, z), z);
                // Counter-clockwise seen from above: the front faces up.
                builder.Quad(P(x0, z0), P(x0, z1), P(x1, z1), P(x1, z0), Rgba.White);
            }
        }
        var ground = w.CreateObject(name);
        ground.AddComponent(new MeshCollider { Mesh = builder.Build(name) });
        return ground;
    }

    public static SceneObject Box(World w, string name, Vector3 position, Vector3 size, BodyKind? kind = null, int layer = 0, bool trigger = false)
    {
        var o = w.CreateObject(name);
        o.Layer = layer;
        o.Transform.Position = position;
        o.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
        if (kind is { } k)
            o.AddComponent(new Rigidbody { Kind = k });
        return o;
    }

    public static SceneObject Ball(World w, string name, Vector3 position, float radius, BodyKind? kind = null, int layer = 0)
    {
        var o = w.CreateObject(name);
        o.Layer = layer;
        o.Transform.Position = position;
        o.AddComponent(new SphereCollider { Radius = radius });
        if (kind is { } k)
            o.AddComponent(new Rigidbody { Kind = k });
        return o;
    }

    /// <summary>A trunk standing on <paramref name="foot"/>: a static upright capsule.</summary>
    public static SceneObject Tree(World w, string name, Vector3 foot, float radius = 0.3f, float height = 4f)
    {
        var o = w.CreateObject(name);
        o.Transform.Position = foot + new Vector3(0f, height * 0.5f, 0f);
        o.AddComponent(new CapsuleCollider { Radius = radius, Height = height });
        return o;
    }

    /// <summary>A player-sized character body (radius 0.4, height 1.8, feet at the position) with a motor.</summary>
    public static CharacterBody Walker(World w, Vector3 feet, Vector3 walk = default)
    {
        var o = w.CreateObject("walker");
        o.Transform.Position = feet;
        var body = o.AddComponent(new CharacterBody());
        o.AddComponent(new CharacterMotor { WalkVelocity = walk });
        return body;
    }
}
