/*
 * Checks TextLayout as plain arithmetic, with no window opened and no font loaded. One theory
 * hands Lines a measuring function and compares the broken lines; the other asks LinePosition for
 * both lines of a two-line block. The expected corners are fixed numbers, so a change to
 * LineSpacing moves the ones that are centred or bottom-aligned.
 */
using System.Numerics;
using Flyway.Engine.Raylib.UI;
using Flyway.Engine.UI;

namespace Flyway.Window.Tests.Backend;

/// <summary>Breaking label text into lines and placing the lines in the label's rectangle.</summary>
public class TextLayoutTests
{
    /// <summary>
    /// A fixed width makes the breaks countable: "aaa bbb" measures 70 and fits in 75, while "aaa
    /// bbb ccc" measures 110 and has to break.
    /// </summary>
    private static float TenPerChar(string s) => s.Length * 10f;

    [Theory]
    [InlineData("fits", "aaa bbb", 100f, true, new[] { "aaa bbb" })]
    [InlineData("greedy breaks at spaces", "aaa bbb ccc", 75f, true, new[] { "aaa bbb", "ccc" })]
    [InlineData("a word wider than the box keeps its own line", "a verylongword b", 60f, true, new[] { "a", "verylongword", "b" })]
    [InlineData("line breaks are kept", "one\ntwo three", 70f, true, new[] { "one", "two", "three" })]
    [InlineData("without wrap only line breaks count", "aaa bbb ccc\nd", 20f, false, new[] { "aaa bbb ccc", "d" })]
    public void LinesFollowTheWidthAndTheBreaks(string what, string text, float width, bool wrap, string[] expected)
    {
        var lines = TextLayout.Lines(text, width, wrap, TenPerChar);
        Assert.True(expected.SequenceEqual(lines), what + ": got [" + string.Join("|", lines) + "]");
    }

    // Box at (10, 20), 200 x 100; font 20 with two lines of 50 pixels; where the first line's corner goes.
    [Theory]
    [InlineData(TextAlign.TopLeft, 10f, 20f)]
    [InlineData(TextAlign.Top, 85f, 20f)]
    [InlineData(TextAlign.TopRight, 160f, 20f)]
    [InlineData(TextAlign.Left, 10f, 48f)]
    [InlineData(TextAlign.Center, 85f, 48f)]
    [InlineData(TextAlign.BottomRight, 160f, 76f)]
    public void LinesSitWhereTheAlignmentSays(TextAlign align, float x, float y)
    {
        // The rows imply a block 44 high: centred it starts at 20 + (100 - 44) / 2 = 48, at the
        // bottom at 120 - 44 = 76.
        var box = new UIRect(10, 20, 200, 100);
        var first = TextLayout.LinePosition(box, align, 20f, 0, 2, 50f);
        var second = TextLayout.LinePosition(box, align, 20f, 1, 2, 50f);
        Assert.Equal(new Vector2(x, y), first);
        Assert.Equal(first.Y + 20f * TextLayout.LineSpacing, second.Y, 3);
    }
}
