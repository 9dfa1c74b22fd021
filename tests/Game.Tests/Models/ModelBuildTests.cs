/*
 * Checks the built models at rest: their part tree, triangle counts, placement, facing and
 * relative sizes. The theories take readable names from Catalogue and look the model up again by
 * that name, while the facts go to ModelCatalog by number or kind. Only the instantiation test
 * needs a world; the others read the model's parts, meshes and bounds directly. Lengths are in
 * metres, with Y up, Z forward and X across.
 */
using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Hosting;
using Flyway.Engine.Rendering;
using Flyway.Game.Content.Models;
using static Flyway.Game.Tests.Models.Catalogue;


namespace Flyway.Game.Tests.Models;

/// <summary>Every model builds headless into the part tree it describes, within its triangle budget, the right way up and round.</summary>
public class ModelBuildTests
{
    public static TheoryData<string> Models => Names();

    /// <summary>
    /// A world comes from a started host, so an empty scene is enough to get one.
    /// </summary>
    private static World NewWorld()
    {
        var scenes = new SceneList();
        scenes.Add("models", 0, (_, _) => { });
        var host = new HeadlessHost(scenes);
        Assert.True(host.Start("models"));
        return host.World;
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void Instantiating_builds_every_part_under_its_parent_with_its_shared_mesh(string name)
    {
        var model = ByName(name);
        var world = NewWorld();
        // Two copies are made so that the loop can tell a shared mesh from one rebuilt for each
        // copy.
        var first = world.Instantiate(model.Template);
        var second = world.Instantiate(model.Template);

        Assert.Equal(model.Name, first.Name);
        foreach (var part in model.Parts)
        {
            var path = PathOf(model, part.Name);
            var a = first.FindChild(path);
            var b = second.FindChild(path);
            Assert.True(a is not null, name + ": no part at " + path);
            Assert.Equal(part.RestPosition, a.Transform.LocalPosition);
            Assert.Equal(Quaternion.Identity, a.Transform.LocalRotation);
            // A part without a mesh must have no renderer mesh either: the lookup then gives null,
            // which matches the part's own null.
            var mesh = a.GetComponent<MeshRenderer>()?.Mesh;
            Assert.Same(part.Mesh, mesh);
            Assert.Same(mesh, b!.GetComponent<MeshRenderer>()?.Mesh); // built once, shared by every copy
        }
        // Renderers plus meshless parts must add up to all parts, so a stray renderer fails here
        // although the loop above would not meet it. A gun of six parts whose muzzle is a bare
        // marker must have five renderers.
        Assert.Equal(model.Parts.Count, first.GetComponentsInChildren<MeshRenderer>().Count + model.Parts.Count(p => p.Mesh is null));
    }

    /// <summary>
    /// Climbs from the part to the top and puts each name in front, so C under B under A gives
    /// "A/B/C". The model's root object is not in the path, as FindChild starts from it.
    /// </summary>
    private static string PathOf(Model model, string part)
    {
        var names = new List<string>();
        // The loop has no end condition of its own and leaves only at a part without a parent.
        // Single throws if a parent's name is missing or used twice.
        for (var p = model.Parts.Single(x => x.Name == part); ; p = model.Parts.Single(x => x.Name == p.Parent))
        {
            names.Insert(0, p.Name);
            if (p.Parent is null)
                return string.Join('/', names);
        }
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void Stays_within_its_triangle_budget_with_finite_geometry(string name)
    {
        var model = ByName(name);
        var budget = FamilyOf(name) switch
        {
            Family.Bird => 600,
            Family.Weapon => 1500,
            _ => 1200,
        };
        // The lower limit of 100 triangles catches a model that came out nearly empty, which a
        // budget alone would let through.
        Assert.InRange(model.TriangleCount, 100, budget);
        foreach (var part in model.Parts.Where(p => p.Mesh is not null))
        {
            var mesh = part.Mesh!;
            Assert.True(mesh.TriangleCount > 0, name + "/" + part.Name + " is empty");
            Assert.All(mesh.Positions, v => Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z), name + "/" + part.Name + " has a vertex that is not a number"));
        }
    }

    [Theory]
    [InlineData("Crow walking")]
    [InlineData("Owl walking")]
    [InlineData("Duck walking")]
    [InlineData("Eagle dead")]
    [InlineData("Stag")]
    [InlineData("Bear")]
    [InlineData("Creature")]
    public void Ground_models_stand_on_the_ground(string name)
    {
        // The lowest point must be within 1 cm of the root's height. The check on the top keeps a
        // flat model from passing.
        var b = ByName(name).Bounds;
        Assert.InRange(b.Min.Y, -0.01f, 0.01f);
        Assert.True(b.Max.Y > 0.05f);
    }

    [Fact]
    public void Flying_birds_are_centred_on_their_root_and_face_forward()
    {
        for (var n = 1; n <= 7; n++)
        {
            var bird = ModelCatalog.Bird(n);
            var body = bird.Flying.Parts.Single(p => p.Name == "Body");
            Assert.Equal(Vector3.Zero, body.RestPosition);
            var head = bird.Flying.Parts.Single(p => p.Name == "Head");
            Assert.True(head.RestPosition.Z > 0f, bird.Name + "'s head is not in front");
            // Spread wings make the bird wider than it is long, which is what the comparison of X
            // with Z relies on.
            Assert.True(bird.Flying.Bounds.Size.X > bird.Flying.Bounds.Size.Z, bird.Name + " flies with its wings folded");
        }
    }

    [Fact]
    public void Guns_point_forward_with_the_muzzle_marker_at_the_barrel_tip()
    {
        foreach (var kind in Enum.GetValues<WeaponKind>())
        {
            var gun = ModelCatalog.Weapon(kind);
            var muzzle = gun.Parts.Single(p => p.Name == "Muzzle");
            Assert.Null(muzzle.Mesh);
            // A pose with nothing set leaves the parts at rest, so this is the marker's resting
            // place with its parents' offsets added up.
            var tip = Posed(gun, new Flyway.Engine.Animation.Pose())["Muzzle"].Translation;
            Assert.True(tip.Z > 0.1f, kind + ": the muzzle is not ahead of the grip");
            // The marker must lie within 2 cm of the model's foremost point, so nothing on the gun
            // may stick out far beyond the muzzle.
            Assert.InRange(tip.Z, gun.Bounds.Max.Z - 0.02f, gun.Bounds.Max.Z + 0.02f);
            Assert.Contains(gun.Parts, p => p.Name == "Magazine" && p.Mesh is not null);
            var action = kind switch { WeaponKind.Pistol => "Slide", WeaponKind.Shotgun => "Pump", _ => "Bolt" };
            Assert.Contains(gun.Parts, p => p.Name == action && p.Mesh is not null);
        }
    }

    [Fact]
    public void The_registry_builds_each_kind_once_and_refuses_unknown_birds()
    {
        // Same object, not just equal content: the meshes can be shared only if the registry hands
        // out one model per kind.
        Assert.Same(ModelCatalog.Bird(3), ModelCatalog.Bird(3));
        Assert.Same(ModelCatalog.Weapon(WeaponKind.M4), ModelCatalog.Weapon(WeaponKind.M4));
        Assert.Same(ModelCatalog.Creature, ModelCatalog.Creature);
        // 0 and 8 are the nearest numbers outside the valid range of 1 to 7.
        Assert.Throws<ArgumentOutOfRangeException>(() => ModelCatalog.Bird(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => ModelCatalog.Bird(8));
        // The order ties numbers to species, and the size test below depends on it: 3 is the
        // eagle, 7 the sparrow.
        Assert.Equal(new[] { "Crow", "Duck", "Eagle", "Pigeon", "Seagull", "Owl", "Sparrow" }, Enumerable.Range(1, 7).Select(n => ModelCatalog.Bird(n).Name));
    }

    [Fact]
    public void Species_sizes_are_ordered_as_in_life()
    {
        float Span(int n) => ModelCatalog.Bird(n).Flying.Bounds.Size.X;
        // Eagle > seagull > owl > crow and duck > pigeon > sparrow, measured on the built wings.
        Assert.True(Span(3) > Span(5) && Span(5) > Span(6) && Span(6) > Span(1) && Span(1) > Span(4) && Span(4) > Span(7));
        // The duck is held only between pigeon and owl. It is not compared with the crow, so
        // either of the two may be wider.
        Assert.True(Span(2) > Span(4) && Span(2) < Span(6));
        Assert.InRange(Span(3), 1.7f, 2.3f);
        Assert.InRange(Span(7), 0.18f, 0.3f);
        float Height(AnimalKind k) => ModelCatalog.Animal(k).Bounds.Size.Y;
        // The area of the footprint, used beside height because a bear is lower than a stag yet
        // must outweigh the wolf and the fox.
        float Bulk(AnimalKind k) => ModelCatalog.Animal(k).Bounds.Size.X * ModelCatalog.Animal(k).Bounds.Size.Z;
        Assert.True(Height(AnimalKind.Stag) > Height(AnimalKind.Bear) && Height(AnimalKind.Bear) > Height(AnimalKind.Wolf) && Height(AnimalKind.Wolf) > Height(AnimalKind.Fox));
        Assert.True(Bulk(AnimalKind.Bear) > Bulk(AnimalKind.Wolf) && Bulk(AnimalKind.Wolf) > Bulk(AnimalKind.Fox));
        // Guns point along Z, so the Z size is their length. Together the three checks put the
        // pistol below the SMG, the SMG below the M4, and the AK47 below the sniper.
        Assert.True(ModelCatalog.Weapon(WeaponKind.Sniper).Bounds.Size.Z > ModelCatalog.Weapon(WeaponKind.AK47).Bounds.Size.Z);
        Assert.True(ModelCatalog.Weapon(WeaponKind.SMG).Bounds.Size.Z < ModelCatalog.Weapon(WeaponKind.M4).Bounds.Size.Z);
        Assert.True(ModelCatalog.Weapon(WeaponKind.Pistol).Bounds.Size.Z < ModelCatalog.Weapon(WeaponKind.SMG).Bounds.Size.Z);
    }
}
