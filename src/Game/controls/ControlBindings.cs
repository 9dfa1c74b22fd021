using System.Runtime.CompilerServices;
using Flyway.Engine.Core;
using Flyway.Engine.Input;
using Flyway.Engine.Services;

namespace Flyway.Game.Controls;

/// <summary>
/// The bindings table in use: <see cref="DefaultBindings"/> with the player's rebindings over it, kept in
/// the engine's preference store under "controls.bind.&lt;Action&gt;.&lt;Slot&gt;" (one per changed input, so
/// a new row or a damaged entry falls back to its default). One table per store, made on first use.
/// <para>
/// It answers for an action: held, pressed this frame, and how far it is pushed (0..1). A mouse button
/// counts only for a press that went down over the 3D view or with the cursor captured, never on a button
/// or panel; a gamepad axis direction counts as held past <see cref="InputBinding.AxisPressThreshold"/>.
/// </para>
/// </summary>
public sealed class ControlBindings
{
    public const string KeyPrefix = "controls.bind.";

    private static readonly ConditionalWeakTable<PreferenceStore, ControlBindings> Tables = new();

    private readonly PreferenceStore prefs;
    private readonly ControlBinding[] rows;
    private readonly Dictionary<InputBinding, bool> axisHeldBefore = new();
    private readonly Dictionary<InputBinding, bool> axisHeldNow = new();
    private long axisFrame = -1;

    private ControlBindings(PreferenceStore prefs)
    {
        this.prefs = prefs;
        rows = DefaultBindings.Rows.Select(Load).ToArray();
    }

    /// <summary>The table of <paramref name="prefs"/>.</summary>
    public static ControlBindings For(PreferenceStore prefs) => Tables.GetValue(prefs, p => new ControlBindings(p));

    /// <summary>The table of the current world, or null outside a world's frame.</summary>
    public static ControlBindings? Current => World.Current is { } world ? For(world.Prefs) : null;

    /// <summary>Every row, in the controls screen's order.</summary>
    public IReadOnlyList<ControlBinding> Rows => rows;

    public ControlBinding Row(ControlAction action) => rows[(int)action];

    /// <summary>The settings key of one input of one row.</summary>
    public static string KeyOf(ControlAction action, BindingSlot slot) => KeyPrefix + action + "." + slot;

    /// <summary>
    /// Binds <paramref name="input"/> to <paramref name="slot"/> of <paramref name="action"/> and saves it.
    /// Keyboard and mouse go in the first two slots, the gamepad in the third; fixed rows and the keys the
    /// game keeps (Escape, F11, F12, 1–9) are refused. Returns false, changing nothing, when refused.
    /// </summary>
    public bool Rebind(ControlAction action, BindingSlot slot, InputBinding input) => Rebind(action, slot, input, out _);

    /// <summary>
    /// As <see cref="Rebind(ControlAction, BindingSlot, InputBinding)"/>; an input that another row (or the
    /// other slot of this one) held swaps places with the input this slot had, so one input never does two
    /// things and no row loses an input without another in its place when there was one to give.
    /// <paramref name="note"/> says what moved (null when nothing else changed), for the screen to show.
    /// </summary>
    public bool Rebind(ControlAction action, BindingSlot slot, InputBinding input, out string? note)
    {
        note = null;
        var row = Row(action);
        if (!row.Rebindable || input.IsNone || input.IsGamepad != (slot == BindingSlot.Pad))
            return false;
        if (input.Device == BindingDevice.Key && DefaultBindings.Reserved.Contains((Key)input.Code))
            return false;
        var given = Get(row, slot);
        if (given == input)
            return true;
        for (var i = 0; i < rows.Length; i++)
        {
            if (!rows[i].Rebindable)
                continue;
            foreach (var other in Enum.GetValues<BindingSlot>())
            {
                if (Get(rows[i], other) != input || i == (int)action && other == slot)
                    continue;
                // The other place takes this slot's old input when it fits there (and is not already in that row).
                var swapped = given.IsGamepad == (other == BindingSlot.Pad) && (i == (int)action || !RowHas(rows[i], given)) ? given : InputBinding.None;
                Store(i, other, swapped);
                var who = i == (int)action ? "its other input" : rows[i].Label;
                note = swapped.IsNone
                    ? input.DisplayName + " moved from " + who + " to " + row.Label + "; " + who + " has " + (HasAny(rows[i]) ? "its other inputs left." : "no input now.")
                    : input.DisplayName + " moved from " + who + " to " + row.Label + "; " + who + " takes " + swapped.DisplayName + " in its place.";
            }
        }
        Store((int)action, slot, input);
        return true;
    }

    private static bool RowHas(ControlBinding row, InputBinding input) =>
        !input.IsNone && (row.Primary == input || row.Secondary == input || row.Pad == input);

    private static bool HasAny(ControlBinding row) => !row.Primary.IsNone || !row.Secondary.IsNone || !row.Pad.IsNone;

    /// <summary>Clears one input of a row (the row keeps its other inputs).</summary>
    public void Clear(ControlAction action, BindingSlot slot)
    {
        if (Row(action).Rebindable)
            Store((int)action, slot, InputBinding.None);
    }

    /// <summary>Puts every row back to its default and forgets the stored rebindings.</summary>
    public void ResetToDefaults()
    {
        foreach (var row in DefaultBindings.Rows)
        {
            foreach (var slot in Enum.GetValues<BindingSlot>())
                prefs.DeleteKey(KeyOf(row.Action, slot));
            rows[(int)row.Action] = row;
        }
    }

    /// <summary>True while any input of <paramref name="action"/> is held.</summary>
    public bool Held(World world, ControlAction action)
    {
        foreach (var input in Row(action).Inputs)
        {
            if (IsHeld(world, input))
                return true;
        }
        return false;
    }

    /// <summary>True on the frame an input of <paramref name="action"/> went down.</summary>
    public bool Pressed(World world, ControlAction action)
    {
        foreach (var input in Row(action).Inputs)
        {
            if (WasPressed(world, input))
                return true;
        }
        return false;
    }

    /// <summary>
    /// How far <paramref name="action"/> is pushed this frame, 0..1: the largest of its inputs, where a
    /// key or button (all or nothing) counts as <paramref name="digital"/> and a stick as far as it is pushed.
    /// </summary>
    public float Amount(World world, ControlAction action, float digital = 1f)
    {
        var v = 0f;
        foreach (var input in Row(action).Inputs)
        {
            if (input.Device == BindingDevice.PadAxis)
                v = MathF.Max(v, input.Value(world.Input));
            else if (IsHeld(world, input))
                v = MathF.Max(v, digital);
        }
        return v;
    }

    /// <summary>The action whose row holds <paramref name="control"/> as its touch-layer name (first such row), or null.</summary>
    public static ControlAction? ActionOf(string control) => control switch
    {
        "Jump" => ControlAction.Jump,
        "Crouch" => ControlAction.Crouch,
        "Reload" => ControlAction.Reload,
        "ThrowGrenade" => ControlAction.Grenade,
        "SwitchWeapon" => ControlAction.SwitchWeapon,
        "Fire" => ControlAction.Fire,
        "Zoom" => ControlAction.Zoom,
        "Pause" => ControlAction.Pause,
        _ => null,
    };

    private bool IsHeld(World world, InputBinding input)
    {
        var state = world.Input;
        return input.Device switch
        {
            BindingDevice.Mouse => state.IsMouseDown((MouseButton)input.Code) && OverView(world),
            BindingDevice.PadAxis => input.Value(state) >= InputBinding.AxisPressThreshold,
            _ => input.Value(state) > 0f,
        };
    }

    private bool WasPressed(World world, InputBinding input)
    {
        var state = world.Input;
        switch (input.Device)
        {
            case BindingDevice.Key:
                return state.WasKeyPressed((Key)input.Code);
            case BindingDevice.Mouse:
                return state.WasMousePressed((MouseButton)input.Code) && OverView(world);
            case BindingDevice.PadButton:
                return state.WasGamepadPressed((GamepadButton)input.Code);
            case BindingDevice.PadAxis:
                RollAxisFrame(world);
                var now = input.Value(state) >= InputBinding.AxisPressThreshold;
                if (!axisHeldNow.ContainsKey(input))
                    axisHeldNow[input] = now;
                return now && !axisHeldBefore.GetValueOrDefault(input);
            default:
                return false;
        }
    }

    // An axis has no press event: remember, per frame, whether it was past the threshold the frame before.
    private void RollAxisFrame(World world)
    {
        var frame = world.Time.FrameCount;
        if (frame == axisFrame)
            return;
        axisHeldBefore.Clear();
        if (frame == axisFrame + 1)
        {
            foreach (var (k, v) in axisHeldNow)
                axisHeldBefore[k] = v;
        }
        axisHeldNow.Clear();
        axisFrame = frame;
    }

    /// <summary>The press belongs to the 3D view: the cursor is captured, or it went down on no element.</summary>
    private static bool OverView(World world) =>
        world.Input.CursorLocked || world.Pointer.PressedElement is null && world.Pointer.ElementUnderPointer is null;

    private static InputBinding Get(ControlBinding row, BindingSlot slot) => slot switch
    {
        BindingSlot.Primary => row.Primary,
        BindingSlot.Secondary => row.Secondary,
        _ => row.Pad,
    };

    private void Store(int index, BindingSlot slot, InputBinding input)
    {
        var row = rows[index];
        rows[index] = slot switch
        {
            BindingSlot.Primary => row with { Primary = input },
            BindingSlot.Secondary => row with { Secondary = input },
            _ => row with { Pad = input },
        };
        var key = KeyOf(row.Action, slot);
        if (input == Get(DefaultBindings.Rows[index], slot))
            prefs.DeleteKey(key);
        else
            prefs.SetString(key, input.IsNone ? "none" : input.ToString());
    }

    private ControlBinding Load(ControlBinding row)
    {
        if (!row.Rebindable)
            return row;
        foreach (var slot in Enum.GetValues<BindingSlot>())
        {
            var key = KeyOf(row.Action, slot);
            if (!prefs.HasKey(key))
                continue;
            var text = prefs.GetString(key);
            InputBinding input;
            if (text == "none")
                input = InputBinding.None;
            else if (!InputBinding.TryParse(text, out input) || input.IsGamepad != (slot == BindingSlot.Pad) ||
                     input.Device == BindingDevice.Key && DefaultBindings.Reserved.Contains((Key)input.Code))
            {
                Log.Warning("The binding " + key + " = \"" + text + "\" is not an input this slot can hold; keeping the default");
                continue;
            }
            row = slot switch
            {
                BindingSlot.Primary => row with { Primary = input },
                BindingSlot.Secondary => row with { Secondary = input },
                _ => row with { Pad = input },
            };
        }
        return row;
    }
}
