/*
 * Checks where a blob shadow's disc lies under its owner, how it widens and fades with height, and
 * how it follows a slope. Each test makes an owner through ShadowAt and calls TryPlace directly.
 * No frame is stepped, so the answer has to come from the owner's position, its own ground height
 * and the ground passed in.
 */
using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Rendering;

namespace Flyway.Engine.Tests.Rendering;

public class BlobShadowTests
{
    private static BlobShadow ShadowAt(Vector3 position, float? groundHeight = null)
    {
        var world = new World();
        var owner = world.CreateObject("duck");
        owner.Transform.Position = position;
        return owner.AddComponent(new BlobShadow { Radius = 0.5f, Darkness = 0.6f, FadeHeight = 10f, GroundHeight = groundHeight });
    }

    [Theory]
    // owner height, its own ground height, the scene's flat ground (NaN: none), expected ground
    [InlineData(1f, float.NaN, float.NaN, 0f)]
    [InlineData(3f, float.NaN, 2f, 2f)]
    [InlineData(3f, 1.5f, 2f, 1.5f)]
    public void The_disc_lies_on_the_owners_ground_else_the_scenes_else_at_zero(float y, float own, float scene, float expected)
    {
        var shadow = ShadowAt(new Vector3(4f, y, -3f), float.IsNaN(own) ? null : own);
        var ground = float.IsNaN(scene) ? null : new ShadowGround { HeightAt = (_, _) => scene };

        Assert.True(shadow.TryPlace(ground, out var spot));

        Assert.Equal(4f, spot.Center.X, 1e-5f);
        Assert.Equal(-3f, spot.Center.Z, 1e-5f);
        // The centre floats about Lift above the ground; the factor 0.99 leaves room for rounding.
        Assert.InRange(spot.Center.Y - expected, BlobShadow.Lift * 0.99f, 0.1f);
        Assert.Equal(Vector3.UnitY, spot.Normal);
    }

    /// <summary>
    /// With FadeHeight 10, an owner at 5 is half way: alpha 0.6 × 0.5² = 0.15 and radius 0.5 × 1.25
    /// = 0.625. A slightly negative height counts as standing on the ground.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.6f, 0.5f)]
    [InlineData(5f, 0.15f, 0.625f)]
    [InlineData(-0.3f, 0.6f, 0.5f)]   // feet a little into the ground
    public void The_higher_the_owner_the_wider_and_fainter_the_disc(float height, float alpha, float radius)
    {
        Assert.True(ShadowAt(new Vector3(0f, height, 0f)).TryPlace(null, out var spot));

        Assert.Equal(alpha, spot.Alpha, 1e-4f);
        Assert.Equal(radius, spot.Radius, 1e-4f);
    }

    /// <summary>
    /// The fade height itself is already too high, and -2 is too deep, although -0.3 still gets a
    /// full disc.
    /// </summary>
    [Theory]
    [InlineData(10f)]
    [InlineData(40f)]
    [InlineData(-2f)]
    public void No_disc_at_or_past_the_fade_height_nor_for_an_owner_under_the_ground(float height)
    {
        Assert.False(ShadowAt(new Vector3(0f, height, 0f)).TryPlace(null, out _));
    }

    [Fact]
    public void On_a_hillside_the_disc_tilts_with_the_ground_and_lies_on_it()
    {
        var ground = new ShadowGround { HeightAt = (x, _) => 0.5f * x };
        var shadow = ShadowAt(new Vector3(2f, 2f, 0f));

        Assert.True(shadow.TryPlace(ground, out var spot));

        // Ground rising 0.5 per unit of x has this normal. At x = 2 it is 1 high, so the owner
        // hangs one unit over it.
        var slope = Vector3.Normalize(new Vector3(-0.5f, 1f, 0f));
        Assert.Equal(1f, Vector3.Dot(spot.Normal, slope), 1e-4f);
        // The middle is above the slope along its normal, not buried in it.
        var above = Vector3.Dot(spot.Center - new Vector3(2f, 1f, 0f), slope);
        Assert.InRange(above, BlobShadow.Lift * 0.99f, 0.1f);
    }
}
