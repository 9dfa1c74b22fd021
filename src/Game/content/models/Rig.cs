using System.Numerics;
using Flyway.Engine.Rendering;

namespace Flyway.Game.Content.Models;

/// <summary>
/// A model as its maker draws it: named parts in a tree, each part's geometry around its own pivot, all in
/// the modelling pose (a bird with its wings spread flat and its legs hanging, a gun held level). A
/// <see cref="RigVariant"/> turns it into a posed, playable <see cref="Model"/>. Filled once per kind.
/// </summary>
internal sealed class Rig
{
    private readonly List<RigPart> parts = new();

    public IReadOnlyList<RigPart> Parts => parts;

    /// <summary>Adds a part under <paramref name="parent"/> (null: under the root) and returns its geometry to fill.</summary>
    public MeshBuilder Add(string name, string? parent, Vector3 pivot)
    {
        var shape = new MeshBuilder();
        parts.Add(new RigPart(name, IndexOf(parent), pivot, shape));
        return shape;
    }

    /// <summary>Adds an empty marker part (no geometry).</summary>
    public void Marker(string name, string? parent, Vector3 pivot) => parts.Add(new RigPart(name, IndexOf(parent), pivot, null));

    /// <summary>Scales the whole model about the root (every pivot and every shape) by a positive factor.</summary>
    public Rig Scaled(float factor)
    {
        var scaled = new Rig();
        foreach (var p in parts)
        {
            var shape = p.Shape is null ? null : new MeshBuilder().Append(p.Shape, Matrix4x4.CreateScale(factor));
            scaled.parts.Add(p with { Pivot = p.Pivot * factor, Shape = shape });
        }
        return scaled;
    }

    public int IndexOf(string? name)
    {
        if (name is null)
            return -1;
        var i = parts.FindIndex(p => p.Name == name);
        return i >= 0 ? i : throw new ArgumentException("No part named \"" + name + "\" yet.", nameof(name));
    }

    public RigPart this[string name] => parts[IndexOf(name)];
}
