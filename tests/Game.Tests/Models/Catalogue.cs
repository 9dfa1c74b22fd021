using System.Numerics;
using Flyway.Engine.Animation;
using Flyway.Game.Content.Models;


namespace Flyway.Game.Tests.Models;

/// <summary>Every model of the game by a readable name, what family it belongs to, and the posed-geometry helpers the tests share.</summary>
internal static class Catalogue
{
    public enum Family
    {
        Bird,
        Weapon,
        Animal,
        Creature,
    }

    public static IEnumerable<(string Name, Family Family, Model Model)> All()
    {
        for (var n = 1; n <= 7; n++)
        {
            var bird = ModelCatalog.Bird(n);
            yield return (bird.Name + " flying", Family.Bird, bird.Flying);
            yield return (bird.Name + " walking", Family.Bird, bird.Walking);
            yield return (bird.Name + " dead", Family.Bird, bird.Dead);
        }
        foreach (var kind in Enum.GetValues<WeaponKind>())
            yield return (kind.ToString(), Family.Weapon, ModelCatalog.Weapon(kind));
        foreach (var kind in Enum.GetValues<AnimalKind>())
            yield return (kind.ToString(), Family.Animal, ModelCatalog.Animal(kind));
        yield return ("Creature", Family.Creature, ModelCatalog.Creature);
    }

    public static Model ByName(string name) => All().Single(m => m.Name == name).Model;

    public static Family FamilyOf(string name) => All().Single(m => m.Name == name).Family;

    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var m in All())
            data.Add(m.Name);
        return data;
    }

    public static Pose Sample(AnimationClip clip, float time)
    {
        var pose = new Pose();
        clip.Sample(time, pose);
        return pose;
    }

    /// <summary>Each part's matrix from its space to the model root, with the pose applied on top of the rest pose.</summary>
    public static Dictionary<string, Matrix4x4> Posed(Model model, Pose pose)
    {
        var world = new Dictionary<string, Matrix4x4>();
        foreach (var part in model.Parts)
        {
            var p = pose.Get(part.Name);
            var local = Matrix4x4.CreateScale(p.Scale) * Matrix4x4.CreateFromQuaternion(p.Rotation) * Matrix4x4.CreateTranslation(part.RestPosition + p.Offset);
            world[part.Name] = part.Parent is null ? local : local * world[part.Parent];
        }
        return world;
    }

    /// <summary>Where a part's mesh vertices end up in the root's space under a pose.</summary>
    public static Vector3[] PosedVertices(Model model, Pose pose, string part)
    {
        var m = Posed(model, pose)[part];
        return model.Parts.Single(p => p.Name == part).Mesh!.Positions.Select(v => Vector3.Transform(v, m)).ToArray();
    }

    /// <summary>How far two poses of the same model are apart: the largest vertex distance over all parts, in metres.</summary>
    public static float Distance(Model model, Pose a, Pose b)
    {
        var worst = 0f;
        foreach (var part in model.Parts.Where(p => p.Mesh is not null))
        {
            var va = PosedVertices(model, a, part.Name);
            var vb = PosedVertices(model, b, part.Name);
            for (var i = 0; i < va.Length; i++)
                worst = MathF.Max(worst, Vector3.Distance(va[i], vb[i]));
        }
        return worst;
    }
}
