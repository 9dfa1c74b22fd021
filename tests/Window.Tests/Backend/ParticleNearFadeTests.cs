using Flyway.Engine.Raylib.Rendering;

namespace Flyway.Window.Tests.Backend;

/// <summary>A cloud made at the player's gun fades out about the eye instead of covering the whole view.</summary>
public sealed class ParticleNearFadeTests
{
    [Theory]
    // distance from the eye, puff size, share shown
    [InlineData(0.3f, 0.5f, 0f)]   // the eye inside the puff: not drawn
    [InlineData(0.5f, 0.5f, 0f)]
    [InlineData(1.0f, 0.5f, 0.5f)] // fading in
    [InlineData(1.5f, 0.5f, 1f)]   // a puff's size plus a metre off: all of it
    [InlineData(20f, 0.7f, 1f)]
    public void A_puff_fades_in_over_a_metre_beyond_its_size(float distance, float size, float shown) =>
        Assert.Equal(shown, ParticlePainter.NearFade(distance, size), 3);
}
