using System.Collections.Concurrent;
using System.Numerics;
using Flyway.Engine.Rendering;

namespace Flyway.Game.Content.Grounds;

/// <summary>
/// The shapes of the scattered props, each in a few tinted variants and two levels of detail (full near
/// the hunting area, simple beyond it), built once per process and appended into the chunk meshes with a
/// transform. A shape stands on its origin, +Y up, about life size at scale 1.
/// </summary>
public static partial class PropShapes
{
    /// <summary>Tinted variants of every shape.</summary>
    public const int Variants = 5;

    private static readonly ConcurrentDictionary<(PropKind, int, bool), MeshBuilder> Cache = new();

    /// <summary>The shape of <paramref name="kind"/> in variant <paramref name="variant"/> (any integer; wraps), full or simple.</summary>
    public static MeshBuilder Get(PropKind kind, int variant, bool simple)
    {
        var v = ((variant % Variants) + Variants) % Variants;
        return Cache.GetOrAdd((kind, v, simple), static key => Make(key.Item1, key.Item2, key.Item3));
    }

    /// <summary>The merged mesh a kind joins.</summary>
    public static PropMaterial MaterialOf(PropKind kind) => kind switch
    {
        PropKind.Pine or PropKind.Birch or PropKind.Willow or PropKind.DeadTree or PropKind.Cactus or PropKind.Log => PropMaterial.Trees,
        PropKind.Boulder or PropKind.MossStone or PropKind.RedRock or PropKind.Spire => PropMaterial.Rocks,
        _ => PropMaterial.Plants,
    };

    /// <summary>Small plants drawn only near the camera: a chunk's simple mesh leaves them out.</summary>
    public static bool IsGroundCover(PropKind kind) => kind is PropKind.Grass or PropKind.DryGrass or PropKind.Fern;

    /// <summary>
    /// The solid part of a kind at scale 1: the radius of its trunk or body on the ground and how tall it
    /// stands; zero for plants a player and a bird walk through.
    /// </summary>
    public static (float Radius, float Height) SolidOf(PropKind kind) => kind switch
    {
        PropKind.Pine => (0.3f, 7.5f),
        PropKind.Birch => (0.2f, 6.5f),
        PropKind.Willow => (0.45f, 4.5f),
        PropKind.DeadTree => (0.28f, 4.5f),
        PropKind.Cactus => (0.4f, 3.6f),
        PropKind.Log => (0.35f, 0.7f),
        PropKind.Boulder => (1.1f, 1.4f),
        PropKind.MossStone => (0.8f, 0.9f),
        PropKind.RedRock => (1.3f, 1.6f),
        PropKind.Spire => (2.4f, 11f),
        _ => (0f, 0f),
    };

    private static MeshBuilder Make(PropKind kind, int variant, bool simple)
    {
        var b = new MeshBuilder();
        var t = (variant + 0.5f) / Variants;
        var seed = (int)kind * 101 + variant * 7 + (simple ? 1 : 0);
        switch (kind)
        {
            case PropKind.Pine: Pine(b, t, seed, simple); break;
            case PropKind.Birch: Birch(b, t, seed, simple); break;
            case PropKind.Willow: Willow(b, t, seed, simple); break;
            case PropKind.DeadTree: DeadTree(b, t, seed, simple); break;
            case PropKind.Cactus: Cactus(b, t, seed, simple); break;
            case PropKind.Log: Log(b, t, seed); break;
            case PropKind.Bush: Bush(b, t, seed, simple); break;
            case PropKind.Scrub: Scrub(b, t, seed, simple); break;
            case PropKind.Fern: Fern(b, t, seed, simple); break;
            case PropKind.Grass: Tuft(b, t, seed, simple, Rgba.FromHex("#6A9A3E"), Rgba.FromHex("#C2DC74"), 0.55f); break;
            case PropKind.DryGrass: Tuft(b, t, seed, simple, Rgba.FromHex("#A88E52"), Rgba.FromHex("#EED894"), 0.5f); break;
            case PropKind.Reeds: Reeds(b, t, seed, simple); break;
            case PropKind.Boulder: Stone(b, t, seed, simple, Rgba.FromHex("#6F7477"), Rgba.FromHex("#A9ACAA"), new Vector3(1.2f, 0.95f, 1f)); break;
            case PropKind.MossStone: Stone(b, t, seed, simple, Rgba.FromHex("#565C55"), Rgba.FromHex("#6F8A4A"), new Vector3(0.9f, 0.6f, 0.8f)); break;
            case PropKind.RedRock: Stone(b, t, seed, simple, Rgba.FromHex("#83402B"), Rgba.FromHex("#C97B50"), new Vector3(1.4f, 1.1f, 1.2f)); break;
            case PropKind.Spire: Spire(b, t, seed, simple); break;
        }
        return b;
    }

    /// <summary>Variant tint along a two-colour ramp.</summary>
    private static Rgba Ramp(string from, string to, float t) => Rgba.Lerp(Rgba.FromHex(from), Rgba.FromHex(to), t);
}
