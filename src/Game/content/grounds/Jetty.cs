using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Rendering;

namespace Flyway.Game.Content.Grounds;

/// <summary>
/// A wooden jetty from a lake's shore out over the water: planks across two stringers on pairs of posts
/// driven into the lake bed, with taller mooring posts at its end. One mesh tagged "wood"; its deck is a
/// solid box to walk on.
/// </summary>
internal static class Jetty
{
    public const float Width = 1.8f;

    /// <summary>Height of the deck above the water.</summary>
    public const float Freeboard = 0.7f;

    private static readonly Rgba Plank = Rgba.FromHex("#8B7557");
    private static readonly Rgba PlankGrey = Rgba.FromHex("#9A8E7A");
    private static readonly Rgba Post = Rgba.FromHex("#5A4632");

    /// <summary>Builds a jetty of <paramref name="length"/> metres from <paramref name="start"/> towards <paramref name="towards"/>.</summary>
    public static SceneObject Build(GroundBuild build, Vector2 start, Vector2 towards, float length)
    {
        var plan = build.Plan;
        var level = plan.Shape.WaterLevelAt(start.X, start.Y) ?? plan.OnGround(start).Y;
        var jetty = build.World.CreateObject("Jetty", build.Root);
        jetty.Tag = GroundNames.Wood;
        jetty.Transform.Position = new Vector3(start.X, level + Freeboard, start.Y);
        var yaw = GroundPose.YawTowards(new Vector3(start.X, 0, start.Y), new Vector3(towards.X, 0, towards.Y));
        jetty.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(0f, yaw, 0f));

        var b = new MeshBuilder();
        const float back = 2f;
        for (var z = -back; z < length; z += 0.3f)
        {
            var tint = Noise.Hash((int)(z * 10f), 3, plan.Seed) < 0.3f ? PlankGrey : Plank;
            var skew = (Noise.Hash((int)(z * 10f), 4, plan.Seed) - 0.5f) * 0.12f;
            b.Box(new Vector3(skew, -0.03f, z + 0.13f), new Vector3(Width + 0.1f, 0.06f, 0.24f), tint);
        }
        foreach (var x in new[] { -0.6f, 0.6f })
            b.Box(new Vector3(x, -0.14f, (length - back) / 2f), new Vector3(0.14f, 0.16f, length + back), Post);
        for (var z = 0f; z <= length + 0.01f; z += 2f)
        {
            foreach (var x in new[] { -Width / 2f, Width / 2f })
            {
                var world = jetty.Transform.TransformPoint(new Vector3(x, 0, z));
                var bed = plan.GroundHeight(world.X, world.Z) - 0.4f - jetty.Transform.Position.Y;
                var top = z >= length - 0.01f ? 1.0f : 0.12f;
                Beams.Post(b, jetty, new Vector3(x, bed, z), top - bed, 0.18f, Post);
            }
        }
        jetty.AddComponent(new MeshRenderer { Mesh = b.Build(plan.SceneName + " jetty") });
        build.Boxes.Add(new SolidBox(jetty, new Vector3(0, -0.08f, (length - back) / 2f), new Vector3(Width, 0.16f, length + back), Quaternion.Identity));
        for (var z = -back; z <= length; z += 3f)
        {
            var at = jetty.Transform.TransformPoint(new Vector3(0, 0, z));
            build.Keepouts.Add(new Keepout(new Vector2(at.X, at.Z), 2.4f, PlantsToo: true));
        }
        return jetty;
    }
}
