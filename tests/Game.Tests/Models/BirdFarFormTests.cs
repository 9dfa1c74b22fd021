using Flyway.Engine.Rendering;
using Flyway.Game.Content.Models;

namespace Flyway.Game.Tests.Models;

/// <summary>Every bird, and the hunts' ground creature, has a far form: the same size, at most three fifths of the triangles, drawn only from beyond 40 m.</summary>
public sealed class BirdFarFormTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(6)]
    [InlineData(7)]
    public void A_birds_far_form_has_at_most_three_fifths_of_its_triangles_and_each_copy_carries_it(int species)
    {
        var bird = ModelCatalog.Bird(species);
        foreach (var model in new[] { bird.Flying, bird.Walking, bird.Dead, ModelCatalog.Creature })
        {
            Assert.Equal(ModelCatalog.BirdFarBeyond, model.FarBeyond);
            // Far fewer: the spread wings of a flyer are thin already and fold the least.
            Assert.InRange(model.FarTriangleCount, model.TriangleCount / 10, model.TriangleCount * 3 / 5);
            var world = new Flyway.Engine.Core.World(new Flyway.Engine.Core.WorldOptions());
            var copy = world.Instantiate(model.Template, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
            var renderers = copy.GetComponentsInChildren<MeshRenderer>();
            Assert.NotEmpty(renderers);
            // The body is kept far off (a bird does not vanish), and each part's far form stays inside its box.
            Assert.Contains(renderers, r => r.FarMesh is { TriangleCount: > 0 });
            foreach (var r in renderers.Where(r => r.FarMesh is not null))
            {
                Assert.Equal(ModelCatalog.BirdFarBeyond, r.FarBeyond);
                if (r.FarMesh!.TriangleCount == 0)
                    continue; // a small part (an eye, a thin leg) that folds away entirely
                var (full, far) = (r.Mesh!.Bounds, r.FarMesh.Bounds);
                var slack = 0.05f * model.Bounds.Size.Length();
                Assert.True(System.Numerics.Vector3.Min(far.Min - full.Min + new System.Numerics.Vector3(slack), System.Numerics.Vector3.Zero) == System.Numerics.Vector3.Zero &&
                            System.Numerics.Vector3.Max(far.Max - full.Max - new System.Numerics.Vector3(slack), System.Numerics.Vector3.Zero) == System.Numerics.Vector3.Zero,
                    $"{model.Name} {r.Owner.Name}: far {far.Min}..{far.Max} outside {full.Min}..{full.Max}");
            }
        }
    }
}
