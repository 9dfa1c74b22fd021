/*
 * Checks that RawImage.FadeTo moves alpha on the chosen clock and lands at once when given zero
 * seconds. Each test starts its own UiRig world and runs it between asserts. The fade multiplies
 * the colour's own alpha, so 200 at half fade draws as 100.
 */
using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Rendering;
using Flyway.Engine.UI;

namespace Flyway.Engine.Tests.UI;

public class RawImageTests
{
    [Theory]
    [InlineData(TimeKind.Real, 0f, 0.5f, 0f)]
    [InlineData(TimeKind.Real, 1f, 0.5f, 0f)]
    [InlineData(TimeKind.Game, 1f, 0.5f, 0f)]
    [InlineData(TimeKind.Game, 0f, 1f, 1f)]
    public void A_fade_runs_on_its_clock(TimeKind clock, float timeScale, float alphaHalfway, float alphaAtEnd)
    {
        var rig = UiRig.Start();
        var image = rig.Add<RawImage>("fade", new Vector2(640, 360), new Vector2(1280, 720));
        image.Color = new Rgba(10, 20, 30, 200);
        rig.World.Time.TimeScale = timeScale;

        image.FadeTo(0f, 1f, clock);
        rig.Host.RunFor(0.5);
        Assert.Equal(alphaHalfway, image.Alpha, 3);
        Assert.Equal((byte)MathF.Round(200 * alphaHalfway), image.DrawColor.A);

        // 1.25 s have now run, past the 1 s fade; a Game fade at time scale 0 has not advanced and
        // still counts as fading.
        rig.Host.RunFor(0.75);
        Assert.Equal(alphaAtEnd, image.Alpha, 3);
        Assert.Equal(alphaAtEnd > 0f, image.IsFading);
    }

    [Fact]
    public void A_new_fade_starts_from_where_the_last_one_got_to_and_zero_seconds_is_at_once()
    {
        var rig = UiRig.Start();
        var image = rig.Add<RawImage>("fade", new Vector2(640, 360), new Vector2(100, 100));

        image.FadeTo(0f, 1f);
        rig.Host.RunFor(0.25);
        // Starts from 0.75, so half of this fade adds half of the remaining 0.25: 0.875.
        image.FadeTo(1f, 0.5f);
        Assert.Equal(0.75f, image.Alpha, 3);
        rig.Host.RunFor(0.25);
        Assert.Equal(0.875f, image.Alpha, 3);

        image.FadeTo(0.2f, 0f);
        Assert.Equal(0.2f, image.Alpha);
        Assert.False(image.IsFading);
    }
}
