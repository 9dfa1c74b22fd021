using System.Collections.Concurrent;
using System.Numerics;
using Flyway.Engine.Rendering;
using K = Flyway.Game.Content.Grounds.ShapeKit;

namespace Flyway.Game.Content.Grounds;

// The far forms: what a tree is drawn as once it stands deep in the fog (a pine one cone). Kinds without a
// far form of their own use the simple one (a leafy tree's blob already is about as small as it can be).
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
            default:
                return Get(kind, variant, simple: true);
        }
    }
}
