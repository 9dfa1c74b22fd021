using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Physics;
using Flyway.Engine.Rendering;
using Flyway.Game.Content.Audio;
using Flyway.Game.Content.Effects;
using Flyway.Game.Player;

namespace Flyway.Game.Content.FirstPerson;

/// <summary>
/// The thrown grenade: an olive, ribbed egg with its fuse and lever, on a small ball of a body that rolls to
/// a stop rather than bouncing away (swept, so a fast throw cannot pass through the ground within a step),
/// on the thrown layer, with its <see cref="Grenade"/> fuse, the blast effect and the report.
/// </summary>
internal static class GrenadeTemplate
{
    public const float BodyRadius = 0.055f;

    private static readonly Lazy<Mesh> Shape = new(Build);

    public static readonly Lazy<Template> Template = new(() => new Template("Grenade", o =>
    {
        o.Layer = PlayerLayers.Thrown;
        o.AddComponent(new MeshRenderer { Mesh = Shape.Value });
        o.AddComponent(new SphereCollider { Radius = BodyRadius });
        o.AddComponent(new Rigidbody { Mass = 0.4f, Drag = 0.05f, AngularDrag = 2.5f, Friction = 0.9f, Bounciness = 0.25f, ContinuousCollision = true });
        o.AddComponent(new Grenade
        {
            explosion = Effects.Effects.TemplateFor(EffectKind.Blast),
            blastSound = PlayerSounds.Bank.Get(ClipNames.Blast),
        });
    }));

    private static Mesh Build()
    {
        var olive = Rgba.FromHex("#6E7C3A");
        var dark = Rgba.FromHex("#4A552A");
        var steel = Rgba.FromHex("#A9ADB2");
        var b = new MeshBuilder();
        b.Cone(new Vector3(0f, -0.045f, 0f), 0.018f, 0.04f, 0.022f, 8, dark, olive);
        b.Cone(new Vector3(0f, -0.023f, 0f), 0.04f, 0.041f, 0.03f, 8, olive);
        b.Cone(new Vector3(0f, 0.007f, 0f), 0.041f, 0.022f, 0.026f, 8, olive, dark);
        b.Cone(new Vector3(0f, 0.033f, 0f), 0.011f, 0.011f, 0.018f, 6, steel);
        b.Box(new Vector3(0.016f, 0.018f, 0f), new Vector3(0.01f, 0.05f, 0.012f), steel);
        // A touch larger than life, so the eye can follow it in flight.
        return new MeshBuilder().Append(b, Matrix4x4.CreateScale(1.3f)).Build("grenade");
    }
}
