using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Physics;
using Flyway.Engine.Rendering;
using Flyway.Game.Content.Models;
using Flyway.Game.Player;

namespace Flyway.Game.Content.FirstPerson;

/// <summary>An ejected cartridge case: a little brass box (red for shotgun shells) with a rigid body, gone after a few seconds.</summary>
internal static class ShellTemplate
{
    /// <summary>Seconds a spent case stays in the world.</summary>
    public const float Lifetime = 2.5f;

    private static readonly Lazy<Mesh> Brass = new(() => Case(new Rgba(206, 168, 84), new Vector3(0.009f, 0.009f, 0.03f), "brass case"));
    private static readonly Lazy<Mesh> Hull = new(() => Case(new Rgba(170, 40, 36), new Vector3(0.018f, 0.018f, 0.06f), "shotgun hull"));
    private static readonly Lazy<Template> Rifle = new(() => Make("Shell", Brass.Value, 0.03f));
    private static readonly Lazy<Template> Shotgun = new(() => Make("Shotgun Shell", Hull.Value, 0.06f));

    public static Template For(WeaponKind kind) => kind == WeaponKind.Shotgun ? Shotgun.Value : Rifle.Value;

    private static Template Make(string name, Mesh mesh, float length) => new(name, o =>
    {
        o.Layer = PlayerLayers.Weapon;
        o.AddComponent(new MeshRenderer { Mesh = mesh });
        // A ball as wide as the case: the physics keeps centimetre boxes on the terrain's triangles badly
        // (they sink through), and swept, so it cannot fall through the ground within a step.
        o.AddComponent(new SphereCollider { Radius = length * 0.175f });
        o.AddComponent(new Rigidbody { Mass = 1f, AngularDrag = 4f, Drag = 0.2f, ContinuousCollision = true });
        o.AddComponent<SpentShell>();
        o.World.Destroy(o, Lifetime);
    });

    private static Mesh Case(Rgba colour, Vector3 size, string name) =>
        new MeshBuilder().Box(Vector3.Zero, size, colour).Build(name);
}
