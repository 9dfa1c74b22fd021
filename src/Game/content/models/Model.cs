using Flyway.Engine.Animation;
using Flyway.Engine.Core;
using Flyway.Engine.Rendering;

namespace Flyway.Game.Content.Models;

/// <summary>
/// A built model: the template that creates it (a root object with one child object per named part, each
/// drawing a mesh shared by every copy), the clips that pose those parts, and its size. Made once per kind
/// by <see cref="ModelCatalog"/>; instantiating the template only creates objects.
/// </summary>
public sealed class Model
{
    internal Model(string name, IReadOnlyList<ModelPart> parts, IReadOnlyDictionary<string, AnimationClip> clips, BoundingBox bounds)
    {
        Name = name;
        Parts = parts;
        Clips = clips;
        Bounds = bounds;
        TriangleCount = parts.Sum(p => p.Mesh?.TriangleCount ?? 0);
        Template = new Template(name, Build);
    }

    public string Name { get; }

    /// <summary>Creates the model: a root object named <see cref="Name"/> and its parts as children.</summary>
    public Template Template { get; }

    /// <summary>Parts in build order (a parent before its children).</summary>
    public IReadOnlyList<ModelPart> Parts { get; }

    public IEnumerable<string> PartNames => Parts.Select(p => p.Name);

    /// <summary>The model's clips by name ("fly", "walk", "fire", …).</summary>
    public IReadOnlyDictionary<string, AnimationClip> Clips { get; }

    /// <summary>Triangles drawn for one copy.</summary>
    public int TriangleCount { get; }

    /// <summary>Box around the model at rest, in metres, in the root's space (+Z forward, +Y up).</summary>
    public BoundingBox Bounds { get; }

    /// <summary>The clip called <paramref name="name"/>; throws naming the clips there are when it is missing.</summary>
    public AnimationClip Clip(string name) =>
        Clips.TryGetValue(name, out var clip)
            ? clip
            : throw new KeyNotFoundException(Name + " has no clip \"" + name + "\" (it has " + string.Join(", ", Clips.Keys) + ").");

    /// <summary>Metres from the camera beyond which the parts draw their far forms (none unless given).</summary>
    public float FarBeyond { get; private set; } = float.PositiveInfinity;

    /// <summary>Triangles drawn for one copy in its far form.</summary>
    public int FarTriangleCount => farMeshes is null ? TriangleCount : farMeshes.Sum(m => m?.TriangleCount ?? 0);

    private Mesh?[]? farMeshes;

    /// <summary>
    /// Gives every part a far form (see <see cref="MeshSimplifier"/>), with cells of a
    /// <paramref name="cellsAcross"/>-th of the model's largest side, drawn from farther than
    /// <paramref name="beyond"/> metres; copies made after this call use them. Returns this model.
    /// </summary>
    internal Model WithFarForms(float beyond, int cellsAcross)
    {
        var size = Bounds.Size;
        var cell = MathF.Max(size.X, MathF.Max(size.Y, size.Z)) / cellsAcross;
        farMeshes = Parts.Select(p => p.Mesh is { } m ? MeshSimplifier.Cluster(m, cell) : null).ToArray();
        FarBeyond = beyond;
        return this;
    }

    private void Build(SceneObject root)
    {
        var made = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        for (var i = 0; i < Parts.Count; i++)
        {
            var part = Parts[i];
            var parent = part.Parent is null ? root : made[part.Parent];
            var obj = root.World.CreateObject(part.Name, parent);
            obj.Transform.LocalPosition = part.RestPosition;
            if (part.Mesh is not null)
                obj.AddComponent(new MeshRenderer { Mesh = part.Mesh, FarMesh = farMeshes?[i], FarBeyond = FarBeyond });
            made[part.Name] = obj;
        }
    }

    public override string ToString() => Name;
}
