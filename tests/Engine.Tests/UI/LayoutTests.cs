/*
 * Checks where anchored and scaled elements end up on screen. The first test lays out nine buttons
 * in windows of different shapes and requires them to stay inside, keep a usable size, not overlap
 * and be found by the pointer at their drawn centres. The second works through the effect of a
 * parent's scale on its own rectangle and on that of a child.
 */
using System.Numerics;
using Flyway.Engine.UI;

namespace Flyway.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>Buttons as the game's screens place them: one in each corner, one at the middle of each edge, one in the centre.</summary>
    private static readonly (string Name, Vector2 Anchor, Vector2 Centre)[] Places =
    [
        ("back", new(0, 0), new(130, 50)),
        ("coins", new(1, 0), new(-130, 50)),
        ("settings", new(0, 1), new(130, -50)),
        ("play", new(1, 1), new(-130, -50)),
        ("title", new(0.5f, 0), new(0, 50)),
        ("next", new(1, 0.5f), new(-130, 0)),
        ("previous", new(0, 0.5f), new(130, 0)),
        ("shop", new(0.5f, 1), new(0, -50)),
        ("start", new(0.5f, 0.5f), new(0, 0)),
    ];

    /// <summary>
    /// The sizes range from narrow to very wide, since anchors that work at one aspect ratio can
    /// push buttons together or off the edge at another.
    /// </summary>
    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 768)]
    public void Anchored_buttons_stay_inside_the_window_and_apart(int width, int height)
    {
        var rig = UiRig.Start(width, height);
        var rects = new List<(string Name, UIRect Rect)>();
        foreach (var (name, anchor, centre) in Places)
        {
            // Created without position or size, as both are set below. The image and the button
            // are separate elements on one object with a rectangle each, so both have to be placed
            // alike.
            var button = rig.Button(name, Vector2.Zero, Vector2.Zero);
            button.GetComponent<Image>()!.Place(anchor, centre, new Vector2(220, 80));
            button.Place(anchor, centre, new Vector2(220, 80));
            rects.Add((name, button.ScreenRect(width, height)));
        }

        foreach (var (name, r) in rects)
        {
            Assert.True(r.X >= 0 && r.Y >= 0 && r.Right <= width && r.Bottom <= height, $"{name} at {r} leaves {width}×{height}");
            // Small windows may shrink the buttons, but to no less than 0.6 of their size, which
            // is 132 pixels wide.
            Assert.True(r.Width >= 220 * 0.6f, $"{name} is too small to press at {width}×{height}");
        }
        for (var i = 0; i < rects.Count; i++)
        {
            for (var j = i + 1; j < rects.Count; j++)
            {
                var (a, b) = (rects[i].Rect, rects[j].Rect);
                // Strict comparisons, so buttons that merely touch along an edge do not count as
                // overlapping.
                var overlap = a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
                Assert.False(overlap, $"{rects[i].Name} {a} overlaps {rects[j].Name} {b} at {width}×{height}");
            }
        }

        // And the pointer finds each where it is drawn.
        foreach (var (name, r) in rects)
            Assert.Equal(name, rig.World.Pointer.ElementAt(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2))?.Owner.Name);
    }

    [Fact]
    public void A_scaled_element_grows_about_its_centre_and_takes_its_children_along()
    {
        var rig = UiRig.Start();
        var card = rig.Add<Image>("card", new Vector2(400, 300), new Vector2(200, 100));
        var badge = rig.Add<Image>("badge", new Vector2(180, 20), new Vector2(20, 20), card.Owner);

        card.Scale = 0.5f;

        // Halved about its centre (400, 300): 100 × 50, so the corner moves from (300, 250) to
        // (350, 275).
        Assert.Equal(new UIRect(350, 275, 100, 50), card.ScreenRect(1280, 720));
        // The badge sat 80 right of and 30 above the card's centre, 20 wide: now 40 and 15, 10 wide.
        Assert.Equal(new UIRect(435, 280, 10, 10), badge.ScreenRect(1280, 720));
        // The badge's own Scale was not set, so the 0.5 comes from the card.
        Assert.Equal(0.5f, badge.HierarchyScale);
    }
}
