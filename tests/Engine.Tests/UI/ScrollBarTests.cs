/*
 * Checks how a ScrollBar turns pointer gestures and direct assignments into values and
 * ValueChanged events. Slider builds a bar and records each event in a list, X turns a value into
 * the pixel where the handle's centre sits, and the rig's clicks and drags drive the bar frame by
 * frame. Asserts compare both the final value and the recorded events.
 */
using System.Numerics;
using Flyway.Engine.UI;

namespace Flyway.Engine.Tests.UI;

public class ScrollBarTests
{
    // A 440×40 bar from x 100 to 540: the 40 px handle's centre travels from x 120 (0) to x 520 (1).
    private static (UiRig Rig, ScrollBar Bar, List<float> Changes) Slider(float start = 0f)
    {
        var rig = UiRig.Start();
        var bar = rig.Add<ScrollBar>("volume", new Vector2(320, 300), new Vector2(440, 40));
        // Set quietly, so the recorded changes hold only what the test itself causes.
        bar.SetValueWithoutNotify(start);
        var changes = new List<float>();
        bar.ValueChanged += changes.Add;
        return (rig, bar, changes);
    }

    private static float X(float value) => 120 + 400 * value;

    [Theory]
    [InlineData(0f, 0.75f, 0.75f)]
    [InlineData(0.5f, 0.25f, 0.25f)]
    [InlineData(0.5f, -0.2f, 0f)]
    [InlineData(0.5f, 1.3f, 1f)]
    public void Pressing_the_track_jumps_the_handle_under_the_pointer(float start, float at, float expected)
    {
        var (rig, bar, changes) = Slider(start);

        // Out-of-range cases press 10 px beyond the handle's travel but still on the bar: -0.2
        // gives x 110 and 1.3 gives x 530.
        rig.Click(new Vector2(X(Math.Clamp(at, 0, 1)) + (at < 0 ? -10 : at > 1 ? 10 : 0), 300));

        Assert.Equal(expected, bar.Value, 3);
        Assert.Single(changes);
        Assert.Equal(expected, changes[0], 3);
    }

    [Fact]
    public void Dragging_the_handle_keeps_the_grip_and_reports_each_new_value()
    {
        var (rig, bar, changes) = Slider(0.25f);
        var grip = new Vector2(X(0.25f) + 12, 300); // right of the handle's centre

        // Each step moves 50 of the 400 px, or 0.125. The 12 px grip offset must not show in the
        // value, nor must the pointer's drift below the bar.
        rig.Drag(grip, grip + new Vector2(200, 30), steps: 4);

        Assert.Equal(0.75f, bar.Value, 3);
        Assert.Equal([0.375f, 0.5f, 0.625f, 0.75f], changes.Select(v => MathF.Round(v, 3)));

        rig.Drag(new Vector2(X(0.75f), 300), new Vector2(2000, 300), steps: 2);
        Assert.Equal(1f, bar.Value);
        Assert.Equal(1f, changes[^1]);
    }

    [Fact]
    public void The_same_value_raises_nothing_and_setting_without_notify_stays_quiet()
    {
        var (rig, bar, changes) = Slider(0.5f);

        rig.Click(new Vector2(X(0.5f), 300));
        bar.Value = 0.5f;
        bar.SetValueWithoutNotify(0.9f);
        Assert.Empty(changes);

        bar.Value = 0.2f;
        bar.Value = 0.2f;
        // NaN is stored as 0, which differs from 0.2 and so raises one more change.
        bar.Value = float.NaN;
        Assert.Equal([0.2f, 0f], changes);
        Assert.Equal(0f, bar.Value);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_ignores_the_pointer_but_still_covers_what_is_beneath()
    {
        var (rig, bar, changes) = Slider(0.5f);
        var under = rig.Button("under", new Vector2(320, 300), new Vector2(600, 100));
        bar.DrawOrder = 1; // over the later button
        var clicks = 0;
        under.Clicked += () => clicks++;
        bar.Interactable = false;

        // This point lies on both elements, so a click that fell through the bar would be counted
        // by the button.
        rig.Click(new Vector2(X(0.9f), 300));
        rig.Drag(new Vector2(X(0.5f), 300), new Vector2(X(0f), 300));

        Assert.Equal(0.5f, bar.Value);
        Assert.Empty(changes);
        Assert.Equal(0, clicks);
    }
}
