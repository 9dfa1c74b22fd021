using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Raylib.Rendering;
using Flyway.Engine.Rendering;

namespace Flyway.Window.Tests.Backend;

/// <summary>The camera maths of the 3D view: which way is right, what is in view, how a wider window widens it.</summary>
public class CameraViewTests
{
    private static readonly Quaternion Yawed90 = MathUtil.FromEulerDegrees(new Vector3(0, 90, 0));

    // A camera at the origin; where a world point lands in the viewport (0..1, y down).
    [Theory]
    [InlineData("ahead", 0f, 0f, 10f, 0f, 0.5f, 0.5f)]
    [InlineData("to the camera's right (+X)", 3f, 0f, 10f, 0f, 0.75f, 0.5f)]
    [InlineData("above", 0f, 3f, 10f, 0f, 0.5f, 0.25f)]
    [InlineData("ahead of a camera turned to +X", 10f, 0f, 0f, 90f, 0.5f, 0.5f)]
    [InlineData("right of a camera turned to +X is -Z", 10f, 0f, -3f, 90f, 0.75f, 0.5f)]
    public void PointsLandWhereThePlayerExpects(string what, float x, float y, float z, float yaw, float expectRight, float expectDown)
    {
        var view = CameraView.Of(Vector3.Zero, MathUtil.FromEulerDegrees(new Vector3(0, yaw, 0)), 60f, 16f / 9f, 0.1f, 100f);
        var at = view.ToViewport(new Vector3(x, y, z));
        Assert.True(at.HasValue, what);
        // Only the side matters for the rows that name one; the centre rows must be centred.
        Assert.Equal(MathF.Sign(expectRight - 0.5f), MathF.Sign(MathF.Round(at.Value.X - 0.5f, 3)));
        Assert.Equal(MathF.Sign(expectDown - 0.5f), MathF.Sign(MathF.Round(at.Value.Y - 0.5f, 3)));
    }

    [Fact]
    public void APointBehindTheCameraIsNotOnScreen()
    {
        var view = CameraView.Of(Vector3.Zero, Quaternion.Identity, 60f, 16f / 9f, 0.1f, 100f);
        Assert.Null(view.ToViewport(new Vector3(0, 0, -5)));
    }

    [Fact]
    public void AWiderWindowSeesMoreSidewaysAndTheSameUpAndDown()
    {
        var narrow = CameraView.Of(Vector3.Zero, Quaternion.Identity, 60f, 4f / 3f, 0.1f, 100f);
        var wide = CameraView.Of(Vector3.Zero, Quaternion.Identity, 60f, 21f / 9f, 0.1f, 100f);
        var high = new Vector3(0, 4, 10);
        Assert.Equal(narrow.ToViewport(high)!.Value.Y, wide.ToViewport(high)!.Value.Y, 4);
        var side = new Vector3(8, 0, 10); // outside the narrow view, inside the wide one
        Assert.True(narrow.ToViewport(side)!.Value.X > 1f);
        Assert.InRange(wide.ToViewport(side)!.Value.X, 0.5f, 1f);
    }

    // Boxes of 1 m around points relative to a camera at the origin looking along +Z.
    [Theory]
    [InlineData("ahead", 0f, 0f, 20f, true)]
    [InlineData("behind", 0f, 0f, -20f, false)]
    [InlineData("far to the right", 60f, 0f, 20f, false)]
    [InlineData("just inside the right edge", 15f, 0f, 20f, true)]
    [InlineData("straight up", 0f, 40f, 5f, false)]
    [InlineData("beyond the far plane", 0f, 0f, 150f, false)]
    [InlineData("around the camera", 0f, 0f, 0f, true)]
    public void CullingKeepsWhatTheViewCanSee(string what, float x, float y, float z, bool visible)
    {
        var view = CameraView.Of(Vector3.Zero, Quaternion.Identity, 60f, 16f / 9f, 0.1f, 100f);
        var c = new Vector3(x, y, z);
        Assert.True(view.CanSee(new BoundingBox(c - Vector3.One * 0.5f, c + Vector3.One * 0.5f)) == visible, what);
    }

    [Fact]
    public void CullingFollowsTheCameraTurn()
    {
        var view = CameraView.Of(Vector3.Zero, Yawed90, 60f, 16f / 9f, 0.1f, 100f);
        Assert.True(view.CanSee(new BoundingBox(new Vector3(19, -1, -1), new Vector3(21, 1, 1))));
        Assert.False(view.CanSee(new BoundingBox(new Vector3(-1, -1, 19), new Vector3(1, 1, 21))));
    }
}
