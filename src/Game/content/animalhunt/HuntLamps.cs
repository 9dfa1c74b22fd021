using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Rendering;
using Flyway.Game.Ambient;
using Flyway.Game.Content.Grounds;

namespace Flyway.Game.Content.AnimalHunt;

/// <summary>
/// The lanterns of a night level: wooden posts with a glowing lantern and a warm point light each, in a
/// ring round the middle of the hunting area and two just behind the player's start (out of the line of
/// sight), so the hunt is lit where it happens. Every lantern flickers a little (<see cref="Lightflicker"/>),
/// each at its own pace.
/// </summary>
internal static class HuntLamps
{
    /// <summary>Warm lantern light.</summary>
    public static readonly Rgba Glow = Rgba.FromHex("#FFB45C");

    private static Mesh? post;
    private static Mesh? lantern;

    public static List<Light> Build(World world, GroundPlan plan, Vector3 playerStart, Quaternion facing)
    {
        post ??= new MeshBuilder()
            .Box(new Vector3(0f, 1.3f, 0f), new Vector3(0.16f, 2.6f, 0.16f), Rgba.FromHex("#4A3526"))
            .Box(new Vector3(0.25f, 2.55f, 0f), new Vector3(0.6f, 0.08f, 0.08f), Rgba.FromHex("#4A3526"))
            .Build("lamp post");
        lantern ??= new MeshBuilder()
            .Box(new Vector3(0f, 0f, 0f), new Vector3(0.26f, 0.34f, 0.26f), Rgba.FromHex("#FFD089"))
            .Cone(new Vector3(0f, 0.17f, 0f), 0.2f, 0.02f, 0.14f, 4, Rgba.FromHex("#2A2A2A"))
            .Build("lantern");

        var root = world.CreateObject("Lamps");
        var spots = new List<Vector2>();
        for (var i = 0; i < 8; i++)
        {
            var a = MathF.Tau * i / 8f + 0.3f;
            spots.Add(plan.Focus + new Vector2(MathF.Sin(a), MathF.Cos(a)) * 22f);
        }
        var ahead = Vector3.Transform(Vector3.UnitZ, facing);
        var forward = Vector2.Normalize(new Vector2(ahead.X, ahead.Z) + new Vector2(1e-4f, 0f));
        var side = new Vector2(forward.Y, -forward.X);
        var start = new Vector2(playerStart.X, playerStart.Z);
        spots.Add(start - forward * 3f + side * 3.5f);
        spots.Add(start - forward * 3f - side * 3.5f);

        var lights = new List<Light>();
        for (var i = 0; i < spots.Count; i++)
        {
            var at = plan.OnGround(spots[i]);
            var lamp = world.CreateObject("Lamp " + (i + 1), root);
            lamp.Transform.Position = at;
            lamp.AddComponent(new MeshRenderer { Mesh = post });
            var head = world.CreateObject("Lantern", lamp);
            head.Transform.LocalPosition = new Vector3(0.5f, 2.3f, 0f);
            head.AddComponent(new MeshRenderer { Mesh = lantern, Lit = false });
            var light = head.AddComponent(new Light { Kind = LightKind.Point, Color = Glow, Intensity = 1.3f, Range = 16f });
            head.AddComponent(new Lightflicker { minFlickerIntensity = 1.0f, maxFlickerIntensity = 1.6f });
            lights.Add(light);
        }
        return lights;
    }
}
