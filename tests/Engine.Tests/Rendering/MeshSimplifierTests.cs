using System.Numerics;
using Flyway.Engine.Rendering;

namespace Flyway.Engine.Tests.Rendering;

/// <summary>The far form of a small mesh: fewer triangles, the same outline, small details folded away.</summary>
public sealed class MeshSimplifierTests
{
    private static readonly Rgba Body = new(40, 40, 48, 255);
    private static readonly Rgba Eye = new(250, 220, 40, 255);

    /// <summary>A round body 1 m across with a small eye 4 cm across on its side: a bird's head, say.</summary>
    private static Mesh Head()
    {
        var b = new MeshBuilder();
        Ball(b, Vector3.Zero, 0.5f, 8, 12, Body);
        Ball(b, new Vector3(0.5f, 0.1f, 0f), 0.02f, 3, 5, Eye);
        return b.Build("head");
    }

    private static void Ball(MeshBuilder b, Vector3 c, float r, int rings, int segments, Rgba colour)
    {
        Vector3 P(int i, int j)
        {
            var lat = MathF.PI * i / rings - MathF.PI / 2f;
            var lon = MathF.Tau * j / segments;
            return c + r * new Vector3(MathF.Cos(lat) * MathF.Cos(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(lon));
        }
        for (var i = 0; i < rings; i++)
        {
            for (var j = 0; j < segments; j++)
            {
                b.Triangle(P(i, j), P(i + 1, j), P(i + 1, j + 1), colour);
                b.Triangle(P(i, j), P(i + 1, j + 1), P(i, j + 1), colour);
            }
        }
    }

    [Theory]
    [InlineData(0.25f, 2)] // four cells across: well under half the triangles
    [InlineData(0.2f, 1)]  // the eye straddles a cell's edge here
    [InlineData(0.1f, 1)]  // about a face's size: fewer all the same
    public void The_far_form_keeps_the_outline_in_fewer_triangles_and_folds_away_what_is_smaller_than_a_cell(float cell, int fewerBy)
    {
        var head = Head();
        var far = MeshSimplifier.Cluster(head, cell);

        Assert.InRange(far.TriangleCount, 8, head.TriangleCount / fewerBy - 1);
        Assert.DoesNotContain(Eye, far.Colors); // the eye is smaller than a cell
        // Every point stays within a cell of the body, and the far form still spans most of it.
        Assert.All(far.Positions, p => Assert.True(p.Length() <= 0.5f + cell, $"{p} is outside the head"));
        Assert.True(far.Bounds.Size.X > 1f - 2f * cell && far.Bounds.Size.Y > 1f - 2f * cell, far.Bounds.ToString());
        for (var t = 0; t < far.Positions.Length; t += 3)
        {
            var area = Vector3.Cross(far.Positions[t + 1] - far.Positions[t], far.Positions[t + 2] - far.Positions[t]).Length();
            Assert.True(area > 1e-6f, "no triangle folds to a line");
        }
    }

    [Fact]
    public void Cells_smaller_than_the_details_keep_every_triangle()
    {
        var head = Head();
        var same = MeshSimplifier.Cluster(head, 0.001f);
        var faces = Enumerable.Range(0, head.TriangleCount).Count(t =>
            Vector3.Cross(head.Positions[3 * t + 1] - head.Positions[3 * t], head.Positions[3 * t + 2] - head.Positions[3 * t]).Length() > 1e-6f);
        Assert.Equal(faces, same.TriangleCount); // all but the balls' folded pole faces
        Assert.Contains(Eye, same.Colors);
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshSimplifier.Cluster(head, 0f));
    }
}
