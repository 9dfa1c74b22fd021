using System.Numerics;
using Flyway.Engine.Animation;
using Flyway.Engine.Rendering;

namespace Flyway.Game.Content.Models;

/// <summary>
/// Turns a <see cref="Rig"/> into a <see cref="Model"/> that rests in a given stance (a bird walking, flying
/// or lying dead) while every part keeps an identity rest rotation: the stance is baked into the part
/// meshes and pivots, and each clip, written in modelling terms, is translated into offsets and turns from
/// that rest. So one set of clip recipes serves every stance of a species, and a clip player needs no
/// rule about the order of rest and clip rotations. Runs once per model, when its kind is first asked for.
/// </summary>
internal sealed class RigVariant
{
    [ThreadStatic]
    private static Pose? scratch;

    private readonly Rig rig;
    private readonly HashSet<string> names;
    private readonly Pose stance;
    private readonly string name;
    private readonly Quaternion[] frame;   // rotation from a part's modelling frame to its baked frame
    private readonly Vector3[] restOffset; // the stance's offset of each part
    private readonly Quaternion[] unbake;  // undoes a part's parent frame and its stance turn
    private readonly string[] partNames;
    private readonly bool uniqueNames;

    private RigVariant(Rig rig, string name, Pose stance)
    {
        this.rig = rig;
        this.name = name;
        this.stance = stance;
        names = rig.Parts.Select(p => p.Name).ToHashSet(StringComparer.Ordinal);
        var n = rig.Parts.Count;
        frame = new Quaternion[n];
        restOffset = new Vector3[n];
        foreach (var key in stance.Parts.Keys)
            rig.IndexOf(key); // a stance naming a missing part is a modelling mistake: fail loudly
        for (var i = 0; i < n; i++)
        {
            var p = stance.Get(rig.Parts[i].Name);
            restOffset[i] = p.Offset;
            frame[i] = Quaternion.Concatenate(p.Rotation, ParentFrame(i));
        }
        // Worked out once here rather than for every part of every sample of every bird.
        partNames = rig.Parts.Select(p => p.Name).ToArray();
        uniqueNames = names.Count == n;
        unbake = new Quaternion[n];
        for (var i = 0; i < n; i++)
            unbake[i] = Quaternion.Concatenate(Quaternion.Inverse(ParentFrame(i)), Quaternion.Inverse(stance.Get(partNames[i]).Rotation));
    }

    /// <summary>Builds the model: stance baked, top-level parts moved by <paramref name="rootShift"/>, clips translated.</summary>
    public static Model Build(Rig rig, string name, Pose stance, Vector3 rootShift, IEnumerable<ClipRecipe> clips)
    {
        var v = new RigVariant(rig, name, stance);
        var parts = new List<ModelPart>();
        var world = new Matrix4x4[rig.Parts.Count];
        var points = new List<Vector3>();
        for (var i = 0; i < rig.Parts.Count; i++)
        {
            var part = rig.Parts[i];
            var rest = Vector3.Transform(part.Pivot + v.restOffset[i], v.ParentFrame(i)) + (part.Parent < 0 ? rootShift : Vector3.Zero);
            world[i] = Matrix4x4.CreateTranslation(rest) * (part.Parent < 0 ? Matrix4x4.Identity : world[part.Parent]);
            Mesh? mesh = null;
            if (part.Shape is not null)
            {
                mesh = new MeshBuilder().Append(part.Shape, Matrix4x4.CreateFromQuaternion(v.frame[i])).Build(name + "/" + part.Name);
                foreach (var p in mesh.Positions)
                    points.Add(Vector3.Transform(p, world[i]));
            }
            parts.Add(new ModelPart(part.Name, part.Parent < 0 ? null : rig.Parts[part.Parent].Name, rest, mesh));
        }
        var made = clips.ToDictionary(c => c.Name, v.Translate, StringComparer.Ordinal);
        var bounds = points.Count > 0 ? BoundingBox.Of(points.ToArray()) : new BoundingBox(Vector3.Zero, Vector3.Zero);
        return new Model(name, parts, made, bounds);
    }

    private Quaternion ParentFrame(int i) => rig.Parts[i].Parent < 0 ? Quaternion.Identity : frame[rig.Parts[i].Parent];

    private AnimationClip Translate(ClipRecipe recipe)
    {
        var clip = new AnimationClip(recipe.Name, recipe.Length, recipe.Loop, (t, pose) =>
        {
            var modelling = scratch ??= new Pose();
            modelling.Clear();
            recipe.Sample(t, stance, modelling);
            var known = 0;
            for (var i = 0; i < partNames.Length; i++)
            {
                if (modelling.TryGet(partNames[i], out var part))
                    known++;
                else
                    part = PartPose.Rest;
                pose.Set(partNames[i], FromRest(i, part));
            }
            // Every part named is one of the model's when as many were found as were named.
            if (!uniqueNames || known != modelling.Count)
                CheckParts(recipe, modelling);
        });
        foreach (var e in recipe.Events)
            clip.WithEvent(e.Time, e.Name);
        return clip;
    }

    private void CheckParts(ClipRecipe recipe, Pose modelling)
    {
        foreach (var key in modelling.Names)
        {
            if (!names.Contains(key))
                throw new InvalidOperationException("Clip \"" + recipe.Name + "\" of " + name + " poses \"" + key + "\", which the model does not have.");
        }
    }

    /// <summary>
    /// A part's pose in modelling terms (offset from its modelled pivot, turn from its modelled frame) as the
    /// offset and turn from this variant's baked rest.
    /// </summary>
    private PartPose FromRest(int i, PartPose modelling)
    {
        var parent = ParentFrame(i);
        var offset = Vector3.Transform(modelling.Offset - restOffset[i], parent);
        var turn = Quaternion.Concatenate(Quaternion.Concatenate(unbake[i], modelling.Rotation), parent);
        return new PartPose(offset, Quaternion.Normalize(turn), modelling.Scale);
    }
}
