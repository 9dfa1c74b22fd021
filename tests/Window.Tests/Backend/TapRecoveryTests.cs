using Flyway.Engine.Raylib.Input;

namespace Flyway.Window.Tests.Backend;

/// <summary>Matching the X server's raw presses against raylib's polled down edges, frame by frame.</summary>
public class TapRecoveryTests
{
    // Each frame is written as its events: 'r' a raw press read that frame, 'e' a down edge raylib showed.
    // Expected: the lost taps reported at the end of each frame.
    [Theory]
    [InlineData("held click, both sources in one frame", new[] { "re", "", "" }, new[] { 0, 0, 0 })]
    [InlineData("held click, raw press a frame early", new[] { "r", "e", "" }, new[] { 0, 0, 0 })]
    [InlineData("held click, raw press a frame late", new[] { "e", "r", "" }, new[] { 0, 0, 0 })]
    [InlineData("instant click raylib never saw", new[] { "r", "", "" }, new[] { 0, 1, 0 })]
    [InlineData("two instant clicks in one frame", new[] { "rr", "", "" }, new[] { 0, 2, 0 })]
    [InlineData("double click, raylib saw the first", new[] { "rre", "", "" }, new[] { 0, 1, 0 })]
    [InlineData("stale edge does not swallow a later tap", new[] { "e", "", "", "r", "" }, new[] { 0, 0, 0, 0, 1 })]
    public void LostTapsAreExactlyTheRawPressesRaylibMissed(string scenario, string[] frames, int[] expected)
    {
        var taps = new TapRecovery(buttons: 1);
        var lost = new List<int>();
        foreach (var events in frames)
        {
            taps.BeginFrame();
            foreach (var e in events)
            {
                if (e == 'r')
                    taps.RawPress(0);
                else
                    taps.PolledPress(0);
            }
            lost.Add(taps.TakeLostTaps(0));
        }
        Assert.True(expected.SequenceEqual(lost), scenario + ": lost taps per frame were " + string.Join(",", lost));
    }

    [Fact]
    public void ButtonsAreMatchedSeparately()
    {
        var taps = new TapRecovery(buttons: 2);
        taps.BeginFrame();
        taps.RawPress(1);
        taps.PolledPress(0); // an edge of another button must not hide button 1's tap
        Assert.Equal(0, taps.TakeLostTaps(0));
        Assert.Equal(0, taps.TakeLostTaps(1));
        taps.BeginFrame();
        Assert.Equal(0, taps.TakeLostTaps(0));
        Assert.Equal(1, taps.TakeLostTaps(1));
    }
}
