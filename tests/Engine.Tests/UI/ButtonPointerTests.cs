/*
 * Drives buttons through simulated pointer input and checks clicks, press and release events,
 * visual states and hit testing. UiRig supplies the world and the gestures; its moves, presses and
 * releases advance frames, so the order of the calls is the timeline of the gesture. Pair puts two
 * buttons side by side and logs their clicks in a shared list. The tests then compare that log,
 * the draw colours or the element the pointer reports with what the gesture should produce.
 */
using System.Numerics;
using Flyway.Engine.Input;
using Flyway.Engine.Rendering;
using Flyway.Engine.UI;

namespace Flyway.Engine.Tests.UI;

public class ButtonPointerTests
{
    /// <summary>
    /// Centres of the two 200 × 80 buttons: A covers x 100 to 300 and B x 400 to 600, both y 160 to
    /// 240. Away lies clear of both.
    /// </summary>
    private static readonly Vector2 OnA = new(200, 200);
    private static readonly Vector2 OnB = new(500, 200);
    private static readonly Vector2 Away = new(900, 600);

    /// <summary>
    /// Its click handlers are attached in the constructor, so they run ahead of handlers a test
    /// adds later. The throwing handler test relies on that.
    /// </summary>
    private sealed class Pair
    {
        public Pair(UiRig rig)
        {
            Rig = rig;
            A = rig.Button("A", OnA, new Vector2(200, 80));
            B = rig.Button("B", OnB, new Vector2(200, 80));
            A.Clicked += () => Clicks.Add("A");
            B.Clicked += () => Clicks.Add("B");
        }

        public UiRig Rig { get; }

        public Button A { get; }

        public Button B { get; }

        public List<string> Clicks { get; } = new();
    }

    /// <summary>
    /// The texts are also the case labels of the switch in the test, so a gesture has to be added
    /// or renamed in both places; an unmatched one throws.
    /// </summary>
    public static TheoryData<string, string[]> Gestures => new()
    {
        { "press and release over A", ["A"] },
        { "tap on A within one frame", ["A"] },
        { "press on A, release on B", [] },
        { "press on A, wander off and back, release on A", ["A"] },
        { "press beside A, release on A", [] },
        { "disabled A, press and release", [] },
        { "disabled A, tap", [] },
        { "panel over A, press and release", [] },
        { "label over A, press and release", ["A"] },
        { "click on A's icon", ["A"] },
        { "cursor locked, press and release over A", [] },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void A_click_needs_a_press_and_release_over_the_same_interactable_button(string gesture, string[] expected)
    {
        var pair = new Pair(UiRig.Start());
        var rig = pair.Rig;
        switch (gesture)
        {
            case "press and release over A":
                rig.Click(OnA);
                break;
            case "tap on A within one frame":
                // Starting away from A means the button has not been hovered before, so arrival,
                // press and release must all be handled in the single frame of the tap.
                rig.MoveTo(Away);
                rig.Tap(OnA);
                break;
            case "press on A, release on B":
                rig.MoveTo(OnA);
                rig.Press();
                rig.MoveTo(OnB);
                rig.Release();
                break;
            case "press on A, wander off and back, release on A":
                rig.MoveTo(OnA);
                rig.Press();
                rig.MoveTo(Away);
                rig.MoveTo(OnA);
                rig.Release();
                break;
            case "press beside A, release on A":
                rig.MoveTo(Away);
                rig.Press();
                rig.MoveTo(OnA);
                rig.Release();
                break;
            case "disabled A, press and release":
                pair.A.Interactable = false;
                rig.Click(OnA);
                break;
            case "disabled A, tap":
                pair.A.Interactable = false;
                rig.Tap(OnA);
                break;
            case "panel over A, press and release":
                // Covers the full 1280 × 720 screen and is added after the buttons, so it is drawn
                // above A and takes the press.
                rig.Add<Image>("panel", new Vector2(640, 360), new Vector2(1280, 720));
                rig.Click(OnA);
                break;
            case "label over A, press and release":
                // Also lies over A and is added later, but a label does not stop the pointer, so
                // the click goes through.
                rig.Add<Label>("caption", OnA, new Vector2(400, 200)).Text = "Play";
                rig.Click(OnA);
                break;
            case "click on A's icon":
                // A child's position counts from its parent's top left corner: A's is (100, 160),
                // so the icon's centre is (130, 200). The icon itself is the element hit there,
                // which shows that a click on a child reaches the button above it in the
                // hierarchy.
                rig.Add<Image>("icon", new Vector2(30, 40), new Vector2(40, 40), pair.A.Owner);
                Assert.Equal("icon", rig.World.Pointer.ElementAt(new Vector2(130, 200))?.Owner.Name);
                rig.Click(new Vector2(130, 200));
                break;
            case "cursor locked, press and release over A":
                rig.World.Input.CursorLocked = true;
                rig.Click(OnA);
                break;
            default:
                throw new ArgumentException(gesture);
        }
        // Runs two more frames with the pointer away, so a late or repeated click would still show
        // up in the log.
        rig.MoveTo(Away, 2);

        Assert.Equal(expected, pair.Clicks);
    }

    [Fact]
    public void The_state_follows_the_pointer_and_tints_the_target_graphic()
    {
        var pair = new Pair(UiRig.Start());
        var (rig, a) = (pair.Rig, pair.A);
        var image = a.GetComponent<Image>()!;
        var caption = rig.Add<Label>("caption", new Vector2(100, 40), new Vector2(200, 80), a.Owner);
        var captions = new List<Rgba>();
        var seen = new List<(ButtonState, Rgba)>();
        // Samples state and colours together; the indices used below (0 normal, 1 hovered, 2
        // pressed, 6 disabled) follow the order of these calls.
        void Look()
        {
            seen.Add((a.State, image.DrawColor));
            captions.Add(caption.DrawColor);
        }

        rig.MoveTo(Away); Look();
        rig.MoveTo(OnA); Look();
        rig.Press(); Look();
        // Dragging off a held button shows it as normal, and coming back shows it pressed again,
        // since the press still belongs to it.
        rig.MoveTo(Away); Look();
        rig.MoveTo(OnA); Look();
        rig.Release(); Look();
        // No frame runs between these changes and the samples, so state and tint must follow
        // Interactable at once. The pointer still rests on A, hence Hovered after re-enabling.
        a.Interactable = false; Look();
        a.Interactable = true; Look();

        Assert.Equal(
            [ButtonState.Normal, ButtonState.Hovered, ButtonState.Pressed, ButtonState.Normal, ButtonState.Pressed, ButtonState.Hovered,
             ButtonState.Disabled, ButtonState.Hovered],
            seen.Select(s => s.Item1));
        var (normal, hovered, pressed, disabled) = (seen[0].Item2, seen[1].Item2, seen[2].Item2, seen[6].Item2);
        Assert.Equal(image.Color, normal);
        Assert.True(Brightness(hovered) > Brightness(normal), "hover lightens");
        Assert.True(Brightness(pressed) < Brightness(normal), "press darkens");
        // Disabled multiplies by a grey: every channel darkened alike, clearly.
        Assert.Equal(image.Color.Multiply(a.DisabledTint), disabled);
        Assert.InRange(Brightness(disabled) / Brightness(normal), 0.4f, 0.7f);
        // The caption keeps its colour, greyed with its button only while that is disabled.
        Assert.Equal([caption.Color, caption.Color.Multiply(a.DisabledTint)], captions.Distinct());
        // The distinct list proves there are two colours but not when they occur; this ties the
        // grey one to the disabled sample.
        Assert.Equal(caption.Color.Multiply(a.DisabledTint), captions[6]);
    }

    [Fact]
    public void A_separate_target_graphic_is_tinted_and_a_replaced_one_is_given_back_its_own_colour()
    {
        var rig = UiRig.Start();
        var button = rig.Button("hit area", OnA, new Vector2(200, 80));
        var face = rig.Add<Image>("face", new Vector2(100, 40), new Vector2(180, 60), button.Owner);
        button.TargetGraphic = face;
        button.Interactable = false;
        Assert.Equal(face.Color.Multiply(button.DisabledTint), face.DrawColor);
        // With the target moved to the child, the image on the button's own object must stay
        // untinted.
        Assert.Equal(button.GetComponent<Image>()!.Color, button.GetComponent<Image>()!.DrawColor);

        var other = rig.Add<Image>("other face", new Vector2(100, 40), new Vector2(180, 60), button.Owner);
        // Swapped while the button stays disabled, so no state change will come along to refresh
        // the colours: the assignment itself must restore the old graphic and tint the new one.
        button.TargetGraphic = other;
        Assert.Equal(face.Color, face.DrawColor);
        Assert.Equal(other.Color.Multiply(button.DisabledTint), other.DrawColor);
    }

    [Fact]
    public void Hold_to_fire_sees_pressed_down_then_released_once_wherever_the_press_ends()
    {
        var pair = new Pair(UiRig.Start());
        var (rig, fire) = (pair.Rig, pair.A);
        var events = new List<string>();
        // Each entry carries the frame number, so the final list checks when the events come as
        // well as their order.
        fire.PressedDown += () => events.Add("down " + rig.World.Time.FrameCount);
        fire.Released += () => events.Add("up " + rig.World.Time.FrameCount);
        fire.Clicked += () => events.Add("click");

        rig.MoveTo(OnA);
        rig.Press();
        var pressedAt = rig.World.Time.FrameCount;
        rig.MoveTo(OnA, 3);
        Assert.True(fire.IsHeld);
        rig.MoveTo(Away);
        // Leaving the button does not end the hold; it stays the pressed element until the
        // release.
        Assert.True(fire.IsHeld);
        Assert.Same(fire.Owner, rig.World.Pointer.PressedElement?.Owner);
        rig.Release();
        Assert.False(fire.IsHeld);

        // A press over the 3D view is held but belongs to no element (the game's own fire button takes it).
        rig.Press();
        Assert.True(rig.World.Pointer.IsPressHeld);
        Assert.Null(rig.World.Pointer.PressedElement);
        rig.Release();
        Assert.False(rig.World.Pointer.IsPressHeld);

        rig.Tap(OnA);
        var tappedAt = rig.World.Time.FrameCount;

        rig.MoveTo(OnA);
        rig.Press();
        // Disabling a held button ends the hold at once. The log shows it: the last "up" has the
        // same frame number as its "down", whereas the release one frame later adds nothing.
        fire.Interactable = false;
        rig.Release();

        // The first release comes 5 frames after the press: 3 over A, 1 moving away, 1 releasing.
        // It is off the button, so no click follows. The tap does both in one frame, with the
        // click after "up". The last press is 2 frames after the tap, one to move and one to
        // press.
        Assert.Equal(
            ["down " + pressedAt, "up " + (pressedAt + 5), "down " + tappedAt, "up " + tappedAt, "click", "down " + (tappedAt + 2), "up " + (tappedAt + 2)],
            events);
    }

    [Fact]
    public void A_button_switched_off_while_held_releases_and_a_throwing_handler_is_reported_not_fatal()
    {
        var pair = new Pair(UiRig.Start());
        var (rig, a) = (pair.Rig, pair.A);
        var released = 0;
        a.Released += () => released++;
        pair.B.Clicked += () => throw new InvalidOperationException("handler fault");

        rig.MoveTo(OnA);
        rig.Press();
        // Switching the object off must raise Released immediately, or code that fires while held
        // would go on. The real release that follows must not raise it again.
        a.Owner.SetActive(false);
        Assert.Equal(1, released);
        rig.Release();
        Assert.Equal(1, released);

        rig.Click(OnB);
        rig.Click(OnB);
        // The pair's own handler runs before the throwing one, so both clicks are logged, and the
        // second click shows that input still works after the first exception.
        Assert.Equal(["B", "B"], pair.Clicks);
        Assert.Equal(2, rig.World.ExceptionCount);
    }

    [Fact]
    public void The_element_under_a_point_is_the_last_drawn_blocking_one()
    {
        var rig = UiRig.Start();
        var front = rig.NewCanvas("front canvas", 5);
        var back = rig.NewCanvas("back canvas", -1);
        var centre = new Vector2(640, 360);
        rig.Add<Image>("under", centre, new Vector2(300, 300), back);
        rig.Add<Image>("popup", centre, new Vector2(300, 300), front);
        var first = rig.Add<Image>("first", centre, new Vector2(100, 100));
        var second = rig.Add<Image>("second", centre, new Vector2(100, 100));
        // Drawn over the popup on the same canvas, yet the popup is found: a RawImage added like
        // this does not block the pointer.
        rig.Add<RawImage>("fade", centre, new Vector2(1280, 720), front);
        var pointer = rig.World.Pointer;

        Assert.Equal("popup", pointer.ElementAt(centre)?.Owner.Name);
        front.SetActive(false);
        Assert.Equal("second", pointer.ElementAt(centre)?.Owner.Name);
        // Both images are siblings on the rig's own canvas, where the later one wins a tie. A
        // higher draw order lifts the earlier one above it.
        first.DrawOrder = 1;
        Assert.Equal("first", pointer.ElementAt(centre)?.Owner.Name);
        // Rules out the two remaining candidates in different ways, one disabled and one letting
        // the pointer through, so the search falls to the back canvas.
        second.Enabled = false;
        first.BlocksPointer = false;
        Assert.Equal("under", pointer.ElementAt(centre)?.Owner.Name);
        // "under" spans x 490 to 790 and y 210 to 510, so nothing lies at this point.
        Assert.Null(pointer.ElementAt(new Vector2(20, 20)));

        rig.MoveTo(centre);
        Assert.Equal("under", pointer.ElementUnderPointer?.Owner.Name);
    }

    /// <summary>
    /// A plain sum of the channels without alpha, good enough for comparing tints of one colour.
    /// </summary>
    private static float Brightness(Rgba c) => c.R + c.G + c.B;
}
