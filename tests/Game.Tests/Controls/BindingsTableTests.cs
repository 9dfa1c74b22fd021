/*
 * Checks that raw device reports come out as named axes and buttons, and that the table mapping
 * them can be edited without breaking its rules. The input tests build a ControlsWorld, report
 * keys, mouse or gamepad state to its host, step a frame and then read the static TouchInput. Most
 * rebinding tests need no world, only a table over an in-memory preference store. The last two
 * tests cover the text form in which inputs are stored. TouchInput is shared by the whole process,
 * so the class sits in the GameState collection, whose tests xUnit does not run in parallel with
 * one another.
 */
using Flyway.Engine.Input;
using Flyway.Engine.Services;
using Flyway.Game.Controls;
using Flyway.Game.Player;

namespace Flyway.Game.Tests.Controls;

/// <summary>The bindings table: keys, mouse and gamepad drive the touch layer's named axes and buttons; rebinding.</summary>
[Collection("GameState")]
public sealed class BindingsTableTests
{
    /// <summary>
    /// The axes are worked out separately: W with D gives 0.6 on both, not a diagonal scaled back
    /// to length 0.6, and A with D cancels to 0. Shift only scales a direction that is already
    /// held, so alone it leaves both axes at 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.W }, 0f, 0.6f)]
    [InlineData(new[] { Key.Up }, 0f, 0.6f)]
    [InlineData(new[] { Key.W, Key.LeftShift }, 0f, 1f)]
    [InlineData(new[] { Key.S, Key.RightShift }, 0f, -1f)]
    [InlineData(new[] { Key.S }, 0f, -0.6f)]
    [InlineData(new[] { Key.D }, 0.6f, 0f)]
    [InlineData(new[] { Key.A, Key.LeftShift }, -1f, 0f)]
    [InlineData(new[] { Key.A, Key.D }, 0f, 0f)]
    [InlineData(new[] { Key.W, Key.D }, 0.6f, 0.6f)]
    [InlineData(new[] { Key.LeftShift }, 0f, 0f)]
    public void Move_keys_walk_below_the_running_threshold_and_shift_pushes_them_to_full_tilt(Key[] held, float horizontal, float vertical)
    {
        var w = new ControlsWorld();
        w.Hold(held);
        Assert.Equal(horizontal, TouchInput.GetAxis("Horizontal"), 4);
        Assert.Equal(vertical, TouchInput.GetAxis("Vertical"), 4);
        // The player runs only past 0.9: without Shift a key never gets there.
        var running = horizontal > 0.9f || vertical > 0.9f;
        // This formula is fitted to the rows above: it knows only the left Shift and the two
        // positive directions, as the line before it tests only for values above 0.9. S with the
        // right Shift reaches -1 and still counts as not running here. A new row such as W with
        // the right Shift would need this line widened.
        Assert.Equal(held.Contains(Key.LeftShift) && (held.Contains(Key.W) || held.Contains(Key.D)), running);
    }

    /// <summary>
    /// The stick's Y axis is negative when pushed forward, so its sign is flipped on the way to
    /// Vertical: -0.5 becomes 0.5 and 0.8 becomes -0.8. X keeps its sign. Unlike a key, a half push
    /// gives a half value, with no Shift involved.
    /// </summary>
    [Theory]
    [InlineData(GamepadAxis.LeftY, -1f, "Vertical", 1f)]
    [InlineData(GamepadAxis.LeftY, -0.5f, "Vertical", 0.5f)]
    [InlineData(GamepadAxis.LeftY, 0.8f, "Vertical", -0.8f)]
    [InlineData(GamepadAxis.LeftX, 1f, "Horizontal", 1f)]
    [InlineData(GamepadAxis.LeftX, -0.3f, "Horizontal", -0.3f)]
    public void The_left_stick_moves_as_far_as_it_is_pushed(GamepadAxis axis, float value, string named, float expected)
    {
        var w = new ControlsWorld();
        w.Host.Input.ReportGamepadConnected(true);
        w.Host.Input.ReportGamepadAxis(axis, value);
        w.Host.Step();
        Assert.Equal(expected, TouchInput.GetAxis(named), 4);
    }

    [Theory]
    [InlineData(GamepadButton.FaceDown, "Jump")]
    [InlineData(GamepadButton.FaceRight, "Crouch")]
    [InlineData(GamepadButton.FaceLeft, "Reload")]
    [InlineData(GamepadButton.RightShoulder, "ThrowGrenade")]
    [InlineData(GamepadButton.FaceUp, "SwitchWeapon")]
    [InlineData(GamepadButton.Start, "Pause")]
    public void Gamepad_buttons_press_the_named_buttons(GamepadButton button, string named)
    {
        var w = new ControlsWorld();
        w.Host.Input.ReportGamepadConnected(true);
        // Makes sure the button starts released, so that the press seen after the step comes from
        // the report below and not from static state left by an earlier test.
        Assert.False(TouchInput.GetButton(named));
        w.Host.Input.ReportGamepadButton(button, true);
        w.Host.Step();
        Assert.True(TouchInput.GetButtonDown(named));
        Assert.True(TouchInput.GetButton(named));
        // The button is still held and nothing new is reported, so this second frame separates the
        // two readings: GetButtonDown is true only in the frame of the press, GetButton for as
        // long as it is held.
        w.Host.Step();
        Assert.False(TouchInput.GetButtonDown(named));
        Assert.True(TouchInput.GetButton(named));
    }

    [Fact]
    public void A_trigger_fires_and_zooms_when_pulled_well_past_half_way_and_counts_as_pressed_once_per_pull()
    {
        var w = new ControlsWorld();
        var input = w.Host.Input;
        input.ReportGamepadConnected(true);
        // Exactly half way must not fire, while 0.9 must. The pressing point lies somewhere
        // between these two values, and the test leaves it free to move there.
        input.ReportGamepadAxis(GamepadAxis.RightTrigger, 0.5f);
        w.Host.Step();
        Assert.False(TouchInput.GetButton("Fire"));
        input.ReportGamepadAxis(GamepadAxis.RightTrigger, 0.9f);
        input.ReportGamepadAxis(GamepadAxis.LeftTrigger, 1f);
        w.Host.Step();
        Assert.True(TouchInput.GetButton("Fire") && TouchInput.GetButtonDown("Fire"));
        Assert.True(TouchInput.GetButtonDown("Zoom"));
        // An analogue trigger has no press event of its own, so the press has to be derived from
        // the value crossing the threshold. With both triggers kept where they are, this frame
        // must not count as a second pull.
        w.Host.Step();
        Assert.True(TouchInput.GetButton("Fire"));
        Assert.False(TouchInput.GetButtonDown("Fire"));
        Assert.False(TouchInput.GetButtonDown("Zoom"));
    }

    [Fact]
    public void Unplugging_the_gamepad_lets_go_of_what_it_held()
    {
        var w = new ControlsWorld();
        var input = w.Host.Input;
        input.ReportGamepadConnected(true);
        input.ReportGamepadButton(GamepadButton.FaceDown, true);
        input.ReportGamepadAxis(GamepadAxis.LeftY, -1f);
        w.Host.Step();
        Assert.True(TouchInput.GetButton("Jump"));
        // No button release or centred stick is reported first: the disconnection alone has to
        // clear both. Otherwise a pad unplugged in mid push would leave the player walking and
        // jumping.
        input.ReportGamepadConnected(false);
        w.Host.Step();
        Assert.False(TouchInput.GetButton("Jump"));
        Assert.Equal(0f, TouchInput.GetAxis("Vertical"));
    }

    [Fact]
    public void A_rebound_key_does_the_action_and_the_old_key_no_longer_does()
    {
        var w = new ControlsWorld();
        // The table is taken from the world's own preferences, which ties the rebinding to the
        // input the host reads. A table over another store would leave this world's keys as they
        // were.
        var table = ControlBindings.For(w.World.Prefs);
        Assert.True(table.Rebind(ControlAction.MoveForward, BindingSlot.Primary, InputBinding.Of(Key.I)));
        Assert.True(table.Rebind(ControlAction.Jump, BindingSlot.Primary, InputBinding.Of(Key.J)));
        // W and Space are the default inputs of the two rows, so holding them proves that the old
        // keys were dropped and not merely joined by the new ones.
        w.Hold(Key.W, Key.Space);
        Assert.Equal(0f, TouchInput.GetAxis("Vertical"));
        Assert.False(TouchInput.GetButton("Jump"));
        w.ReleaseKeys();
        w.Hold(Key.I, Key.J);
        Assert.Equal(TouchInput.WalkTilt, TouchInput.GetAxis("Vertical"), 4);
        Assert.True(TouchInput.GetButton("Jump"));
        // The arrow key, the row's other input, still works.
        w.ReleaseKeys();
        w.Hold(Key.Up);
        Assert.Equal(TouchInput.WalkTilt, TouchInput.GetAxis("Vertical"), 4);
    }

    /// <summary>
    /// The columns are the row and slot being set, the key given to them, then the row and slot
    /// that lose that key, what that slot shows afterwards and the expected note. In the first case
    /// Jump holds Space and Crouch holds C, so after the swap Jump has C and Crouch shows Space.
    /// </summary>
    public static TheoryData<ControlAction, BindingSlot, Key, ControlAction, BindingSlot, string, string> Swaps() => new()
    {
        // The key of another row: the two swap, and the note says so.
        { ControlAction.Jump, BindingSlot.Primary, Key.C, ControlAction.Crouch, BindingSlot.Primary, "Space",
            "C moved from Crouch to Jump; Crouch takes Space in its place." },
        // An empty slot has nothing to give: the other row keeps its gamepad button, and the note says that too.
        { ControlAction.Jump, BindingSlot.Secondary, Key.C, ControlAction.Crouch, BindingSlot.Primary, "—",
            "C moved from Crouch to Jump; Crouch has its other inputs left." },
        // The row's own other slot: the two inputs change places.
        { ControlAction.MoveForward, BindingSlot.Primary, Key.Up, ControlAction.MoveForward, BindingSlot.Secondary, "W",
            "Up arrow moved from its other input to Move forward; its other input takes W in its place." },
    };

    [Theory]
    [MemberData(nameof(Swaps))]
    public void Taking_an_input_another_control_uses_swaps_them_and_says_so(ControlAction action, BindingSlot slot, Key key,
        ControlAction other, BindingSlot otherSlot, string otherGets, string note)
    {
        var table = ControlBindings.For(PreferenceStore.InMemory());
        Assert.True(table.Rebind(action, slot, InputBinding.Of(key), out var said));
        Assert.Equal(InputBinding.Of(key), Slot(table.Row(action), slot));
        // A slot left without an input is compared as the dash used in the case table, so one
        // string column covers both a swapped and an emptied slot.
        var left = Slot(table.Row(other), otherSlot);
        Assert.Equal(otherGets, left.IsNone ? "—" : left.DisplayName);
        Assert.Equal(note, said);
        // The rule behind the swapping is that no input appears twice in the whole table, gamepad
        // column included. Empty slots are left out first, since several rows may have one and
        // they would count as duplicates.
        var every = table.Rows.SelectMany(r => new[] { r.Primary, r.Secondary, r.Pad }).Where(i => !i.IsNone).ToList();
        Assert.Equal(every.Count, every.Distinct().Count());
    }

    [Fact]
    public void A_rebinding_that_takes_nothing_from_another_control_has_nothing_to_say()
    {
        var table = ControlBindings.For(PreferenceStore.InMemory());
        Assert.True(table.Rebind(ControlAction.Jump, BindingSlot.Primary, InputBinding.Of(Key.J), out var said));
        // J belonged to no other row, so the note is null rather than an empty text.
        Assert.Null(said);
    }

    /// <summary>
    /// Any slot other than Primary and Secondary falls through to the gamepad column, so a new slot
    /// kind would need its own arm here.
    /// </summary>
    private static InputBinding Slot(ControlBinding row, BindingSlot slot) =>
        slot switch { BindingSlot.Primary => row.Primary, BindingSlot.Secondary => row.Secondary, _ => row.Pad };

    /// <summary>
    /// The cases cover keys refused outright, a keyboard key offered to the gamepad slot, a gamepad
    /// button offered to a keyboard slot, and rows that refuse the change.
    /// </summary>
    [Theory]
    [InlineData(ControlAction.Jump, BindingSlot.Primary, "Key.Escape")]
    [InlineData(ControlAction.Jump, BindingSlot.Primary, "Key.F12")]
    [InlineData(ControlAction.Jump, BindingSlot.Secondary, "Key.Digit2")]
    [InlineData(ControlAction.Jump, BindingSlot.Pad, "Key.J")]
    [InlineData(ControlAction.Jump, BindingSlot.Primary, "Pad.FaceUp")]
    [InlineData(ControlAction.Look, BindingSlot.Primary, "Key.L")]
    [InlineData(ControlAction.Fullscreen, BindingSlot.Primary, "Key.F10")]
    public void A_rebinding_the_game_cannot_take_is_refused_and_changes_nothing(ControlAction action, BindingSlot slot, string text)
    {
        var prefs = PreferenceStore.InMemory();
        var table = ControlBindings.For(prefs);
        // The text must parse, so that the refusal below is known to come from Rebind and not from
        // an unreadable input.
        Assert.True(InputBinding.TryParse(text, out var input));
        // Copies the list before the attempt, so the comparison is with the earlier rows and not
        // with the table's own collection.
        var before = table.Rows.ToList();
        Assert.False(table.Rebind(action, slot, input));
        Assert.Equal(before, table.Rows);
        // A refusal must not touch the store either, or the refused input could come back on the
        // next load.
        Assert.False(prefs.HasUnsavedChanges);
    }

    [Fact]
    public void The_mouse_fires_only_for_a_press_over_the_view_or_with_the_cursor_captured()
    {
        // Filled in by the build callback while the world is constructed. The last assertion
        // confirms that the callback ran, without which the first half would not have tested a
        // button at all.
        Engine.UI.Button? button = null;
        var w = new ControlsWorld(build: world =>
        {
            var canvas = Content.Ui.Canvas(world, "Canvas");
            button = Content.Ui.Button(canvas, "A Button", "Press", new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero,
                new System.Numerics.Vector2(200, 100), () => { });
        });
        var input = w.Host.Input;
        input.ReportMousePosition(new System.Numerics.Vector2(640, 360)); // on the button
        // The pointer gets a frame at its new place before the button goes down, so the press is
        // judged against what lies under it there.
        w.Host.Step();
        input.ReportMouseButton(MouseButton.Left, true);
        w.Host.Step();
        Assert.False(TouchInput.GetButton("Fire"));
        // The release is needed as well as the move: firing depends on where a press begins, so
        // the second half needs a fresh press made over the view.
        input.ReportMouseButton(MouseButton.Left, false);
        input.ReportMousePosition(new System.Numerics.Vector2(40, 40)); // over the 3D view
        w.Host.Step();
        input.ReportMouseButton(MouseButton.Left, true);
        w.Host.Step();
        Assert.True(TouchInput.GetButton("Fire"));
        Assert.NotNull(button);
    }

    [Fact]
    public void Every_default_input_writes_and_reads_back_and_every_row_is_in_table_order()
    {
        var rows = DefaultBindings.Rows;
        // Compares in order, so an action added to the enum without a row, or with its row in
        // another place, fails here.
        Assert.Equal(Enum.GetValues<ControlAction>(), rows.Select(r => r.Action));
        foreach (var input in rows.SelectMany(r => r.Inputs))
        {
            Assert.True(InputBinding.TryParse(input.ToString(), out var back), input.ToString());
            Assert.Equal(input, back);
        }
    }

    /// <summary>
    /// Near misses of the stored form: no device prefix, no name, wrong case, an unknown name or
    /// device, or an axis without its direction. A number and a comma list are here because
    /// Enum.TryParse on its own accepts both.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("W")]
    [InlineData("Key.")]
    [InlineData("Key.5")]
    [InlineData("Key.w")]
    [InlineData("Key.None")]
    [InlineData("Key.W,A")]
    [InlineData("Mouse.Fourth")]
    [InlineData("PadAxis.LeftY")]
    [InlineData("PadAxis.LeftY*")]
    [InlineData("Joystick.FaceDown")]
    public void Text_that_is_not_an_input_is_not_read_as_one(string text) => Assert.False(InputBinding.TryParse(text, out _));
}
