using System.Numerics;
using Flyway.Engine.Audio;
using Flyway.Engine.Core;
using Flyway.Engine.Rendering;
using Flyway.Engine.Rendering.Particles;
using Flyway.Game.Content.Audio;
using Flyway.Game.State;

namespace Flyway.Game.Content.Effects;

/// <summary>
/// Spawns the game's particle effects. Each effect is a small object tree of particle systems that plays
/// once, faces its +Z along the normal it is given (a surface normal for impacts, the barrel's forward
/// axis for a muzzle) and destroys itself when its last particle is gone. Call from any hook; the
/// particles come out in the next frame's update.
/// </summary>
public static class Effects
{
    /// <summary>Default colour of <see cref="EffectKind.Feathers"/>.</summary>
    public static readonly Rgba FeatherBrown = Rgba.FromHex("#8A6A48");

    private static readonly Dictionary<EffectKind, Template> Templates = Enum.GetValues<EffectKind>()
        .ToDictionary(k => k, k => new Template("Effect " + k, root => Build(root, k, FeatherBrown)));

    /// <summary>The template of an effect (a root object facing +Z), for <see cref="World.Instantiate(Template, Vector3, Quaternion, SceneObject?)"/>.</summary>
    public static Template TemplateFor(EffectKind kind) => Templates[kind];

    /// <summary>
    /// The impact effect for a surface tag: "Untagged", "concrete" and "nodecal" raise dust, "wood" chips,
    /// "metal" sparks, "water" a splash, "glass" shards, "flesh" blood. Any other tag has none (null).
    /// </summary>
    public static EffectKind? ImpactFor(string tag) => tag switch
    {
        SceneObject.Untagged or "concrete" or "nodecal" => EffectKind.Dust,
        "wood" => EffectKind.WoodChips,
        "metal" => EffectKind.Sparks,
        "water" => EffectKind.Splash,
        "glass" => EffectKind.Glass,
        "flesh" => EffectKind.Blood,
        _ => null,
    };

    /// <summary>
    /// Spawns an effect at <paramref name="position"/> facing <paramref name="normal"/>. With a
    /// <paramref name="parent"/> it is placed under it and takes its layer (a muzzle effect seen by the
    /// weapon camera), otherwise it stands alone on <paramref name="layer"/>.
    /// </summary>
    public static SceneObject Spawn(World world, EffectKind kind, Vector3 position, Vector3 normal, SceneObject? parent = null, int layer = 0)
    {
        var root = world.Instantiate(Templates[kind], position, Facing(normal), parent);
        SetLayer(root, parent?.Layer ?? layer);
        return root;
    }

    /// <summary>
    /// Spawns the impact effect of the surface <paramref name="tag"/> (see <see cref="ImpactFor"/>), with the
    /// strike of the bullet heard from there on any surface but flesh; null when the tag has none.
    /// </summary>
    public static SceneObject? SpawnImpact(World world, string tag, Vector3 point, Vector3 normal)
    {
        if (ImpactFor(tag) is not { } kind)
            return null;
        var root = Spawn(world, kind, point, normal);
        if (kind is not EffectKind.Blood)
            AddImpactSound(root);
        return root;
    }

    /// <summary>Spawns a puff of feathers of a bird's colour, tumbling slowly down.</summary>
    public static SceneObject SpawnFeathers(World world, Vector3 position, Rgba color)
    {
        var root = world.Instantiate(new Template("Effect Feathers", o => Build(o, EffectKind.Feathers, color)), position, Quaternion.Identity);
        return root;
    }

    /// <summary>
    /// Adds a muzzle-smoke emitter under a gun's muzzle that stays silent until told: the gun calls
    /// <see cref="ParticleSystem.Emit"/> on it once per shot. The smoke stays in the world where it was
    /// made, so it is drawn on <paramref name="layer"/> (the world's cameras), not the gun's layer.
    /// </summary>
    public static ParticleSystem AttachMuzzleSmoke(SceneObject muzzle, int layer = 0)
    {
        var o = muzzle.World.CreateObject("muzzle smoke", muzzle);
        o.Layer = layer;
        var smoke = o.AddComponent(GunEffects.Smoke());
        smoke.PlayOnStart = false;
        return smoke;
    }

    private static void Build(SceneObject root, EffectKind kind, Rgba featherColor)
    {
        var systems = kind switch
        {
            EffectKind.MuzzleSmoke => [GunEffects.Smoke(burst: 4)],
            EffectKind.MuzzleFlash => GunEffects.Flash(root),
            EffectKind.Dust => ImpactEffects.Dust(),
            EffectKind.WoodChips => ImpactEffects.Wood(),
            EffectKind.Sparks => ImpactEffects.Sparks(),
            EffectKind.Splash => ImpactEffects.Splash(),
            EffectKind.Glass => ImpactEffects.Glass(),
            EffectKind.Blood => CreatureEffects.Blood(),
            EffectKind.Blast => BlastEffects.Blast(root),
            _ => CreatureEffects.Feathers(featherColor),
        };
        // The first system sits on the root and cleans the whole effect up; the rest are its children.
        var first = systems[0];
        first.DestroyWhenDone = true;
        root.AddComponent(first);
        for (var i = 1; i < systems.Length; i++)
            root.World.CreateObject(root.Name + " " + i, root).AddComponent(systems[i]);
    }

    /// <summary>The strike of the bullet, heard from where it struck.</summary>
    private static void AddImpactSound(SceneObject root) =>
        root.AddComponent(new AudioSource
        {
            Clip = FirstPerson.PlayerSounds.Bank.Get(ClipNames.Impact),
            Volume = 0.7f * DataCentre.SOUND,
            Spatial = true,
            NearDistance = 2f,
            FarDistance = 80f,
            PlayOnAwake = true,
        });

    private static Quaternion Facing(Vector3 normal) =>
        normal.LengthSquared() > 1e-8f ? MathUtil.LookRotation(normal, Vector3.UnitY) : Quaternion.Identity;

    private static void SetLayer(SceneObject o, int layer)
    {
        o.Layer = layer;
        foreach (var child in o.Transform.Children)
            SetLayer(child.Owner, layer);
    }
}
