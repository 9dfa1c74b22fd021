using System.Collections.Concurrent;
using System.Numerics;
using Flyway.Engine.Rendering;
using K = Flyway.Game.Content.Grounds.ShapeKit;

namespace Flyway.Game.Content.Grounds;

// The far forms: what a tree is drawn as once it stands deep in the fog (a pine one cone, a leafy tree one
// small blob on a three-sided trunk). Kinds without a far form of their own use the simple one.
public static partial class PropShapes
{
    private static readonly ConcurrentDictionary<(PropKind, int), MeshBuilder> FarCache = new();

    /// <summary>The far form of <paramref name="kind"/> in variant <paramref name="variant"/> (any integer; wraps).</summary>
    public static MeshBuilder GetFar(PropKind kind, int variant)
    {
        var v = ((variant % Variants) + Variants) % Variants;
        return FarCache.GetOrAdd((kind, v), static key => MakeFar(key.Item1, key.Item2));
    }

    private static MeshBuilder MakeFar(PropKind kind, int variant)
    {
        var t = (variant + 0.5f) / Variants;
        var seed = (int)kind * 101 + variant * 7 + 2;
        var b = new MeshBuilder();
        switch (kind)
        {
            case PropKind.Pine:
                K.Frustum(b, new Vector3(0, 0.6f, 0), new Vector3(0, 6.6f, 0), 2.3f, 0f, 5, Ramp("#1D452A", "#2E6236", t),
                    Ramp("#3B7443", "#5C9450", t), seed);
                return b;
            case PropKind.Birch:
                K.Frustum(b, Vector3.Zero, new Vector3(0, 3.2f, 0), 0.17f, 0.1f, 3, Rgba.FromHex("#DDD8CA"), Rgba.FromHex("#F2EFE6"), seed, capTop: false);
                K.Blob(b, new Vector3(0, 4.7f, 0), new Vector3(1.9f, 2.2f, 1.9f), 1, 4, Ramp("#5F8E34", "#B0862A", t * t),
                    Ramp("#A6C95A", "#EBC750", t * t), 0.12f, seed);
                return b;
            case PropKind.Willow:
                K.Frustum(b, Vector3.Zero, new Vector3(0, 2f, 0), 0.45f, 0.3f, 3, Rgba.FromHex("#4B3A2A"), BarkLight, seed, capTop: false);
                K.Blob(b, new Vector3(0, 3.8f, 0), new Vector3(2.7f, 2.4f, 2.7f), 1, 5, Ramp("#4A5C30", "#5E6E38", t),
                    Ramp("#7E9150", "#9CA860", t), 0.12f, seed);
                return b;
            default:
                return Get(kind, variant, simple: true);
        }
    }
}
