/*
 * Checks that a mesh builder's room is only a starting size, that finished meshes stay independent
 * of it, and that appended parts are transformed correctly. WithTriangles supplies a row of red
 * triangles with known corners, so expected positions can be worked out from the triangle count.
 * Build may be called more than once on a builder, and later triangles add to the earlier ones.
 */
using System.Numerics;
using Flyway.Engine.Rendering;

namespace Flyway.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    private static readonly Rgba Red = new(255, 0, 0, 255);
    private static readonly Rgba Blue = new(0, 0, 255, 255);

    private static MeshBuilder WithTriangles(int capacity, int triangles, float x = 0f)
    {
        var b = new MeshBuilder(capacity);
        // The corner order matters: (0,0,1) cross (1,0,0) is +Y, so these triangles face up, which
        // the normal checks rely on.
        for (var i = 0; i < triangles; i++)
            b.Triangle(new Vector3(x + i, 0, 0), new Vector3(x + i, 0, 1), new Vector3(x + i + 1, 0, 0), Red);
        return b;
    }

    [Theory]
    // room made at first (vertices), triangles added: exactly full, growing from nothing, more room than used
    [InlineData(6, 2)]
    [InlineData(0, 40)]
    [InlineData(300, 7)]
    public void A_mesh_holds_exactly_what_was_added_whatever_room_was_made(int capacity, int triangles)
    {
        var mesh = WithTriangles(capacity, triangles).Build("m");

        Assert.Equal(triangles, mesh.TriangleCount);
        Assert.Equal(triangles * 3, mesh.Normals.Length);
        Assert.Equal(triangles * 3, mesh.Colors.Length);
        // The second corner of the last triangle, (1, 0, 1) for two triangles. Spare room left at
        // the end of the array would put a blank vertex here.
        Assert.Equal(new Vector3(triangles - 1, 0, 1), mesh.Positions[^2]);
        Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitY, n));
    }

    [Theory]
    [InlineData(6)] // full when built: its arrays were handed to the first mesh
    [InlineData(0)]
    public void Adding_after_a_build_never_changes_the_mesh_already_made(int capacity)
    {
        var b = WithTriangles(capacity, 2);
        var first = b.Build("first");

        b.Triangle(new Vector3(9, 9, 9), new Vector3(9, 9, 10), new Vector3(10, 9, 9), Blue);
        var second = b.Build("second");

        Assert.Equal(2, first.TriangleCount);
        Assert.All(first.Colors, c => Assert.Equal(Red, c));
        Assert.Equal(3, second.TriangleCount);
        Assert.Equal(Blue, second.Colors[^1]);
        Assert.Equal(new Vector3(0, 0, 0), second.Positions[0]);
    }

    [Fact]
    public void Append_moves_the_other_builders_triangles_and_turns_their_normals()
    {
        var part = WithTriangles(0, 1);
        // Row vectors apply the left matrix first, so the second copy is turned, then scaled:
        // corner (0, 0, 1) goes to (0, 0, -1), then (0, 0, -2).
        var whole = new MeshBuilder(6).Append(part, Matrix4x4.CreateTranslation(0, 5, 0))
            .Append(part, Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateScale(2f));

        var mesh = whole.Build("whole");

        Assert.Equal(2, mesh.TriangleCount);
        Assert.Equal(new Vector3(0, 5, 1), mesh.Positions[1]);
        Assert.Equal(Vector3.UnitY, mesh.Normals[0]);
        Assert.Equal(0f, Vector3.Distance(new Vector3(0, 0, -2), mesh.Positions[4]), 1e-5f);
        Assert.Equal(0f, Vector3.Distance(-Vector3.UnitY, mesh.Normals[3]), 1e-5f); // turned over, unit length after the scale
        // Appending twice leaves the source builder as it was, so one part can be reused.
        Assert.Equal(1, part.TriangleCount);
    }

    [Fact]
    public void Negative_room_is_refused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new MeshBuilder(-1));
}
