using System.Numerics;

namespace Flyway.Engine.Input;

/// <summary>
/// The input of one frame: keys, mouse, and the game's named axes and buttons ("Horizontal", "Jump", …).
/// The host (window or test script) reports device events between frames; the world latches them at the
/// start of each frame, so every behaviour of a frame sees the same state. The game asks for cursor lock
/// and visibility here and the host applies them.
/// </summary>
public sealed class InputState
{
    private readonly ButtonLatch<Key> keys = new();
    private readonly ButtonLatch<MouseButton> mouse = new();
    private readonly ButtonLatch<string> buttons = new();
    private readonly ButtonLatch<GamepadButton> pad = new();
    private readonly float[] incomingPadAxes = new float[Enum.GetValues<GamepadAxis>().Length];
    private readonly float[] padAxes = new float[Enum.GetValues<GamepadAxis>().Length];
    private bool incomingFocus = true;
    private bool incomingConnected;
    private readonly Dictionary<string, float> incomingAxes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    private Vector2 incomingMousePosition;
    private Vector2 incomingMouseDelta;
    private float incomingWheel;

    // ---- read by the game ----

    public bool IsKeyDown(Key key) => keys.IsDown(key);

    public bool WasKeyPressed(Key key) => keys.WasPressed(key);

    public bool WasKeyReleased(Key key) => keys.WasReleased(key);

    /// <summary>The back key (Escape on the desktop, or a gamepad's Back button) went down this frame.</summary>
    public bool BackPressed => keys.WasPressed(Key.Escape) || pad.WasPressed(GamepadButton.Back);

    public bool IsMouseDown(MouseButton button) => mouse.IsDown(button);

    public bool WasMousePressed(MouseButton button) => mouse.WasPressed(button);

    public bool WasMouseReleased(MouseButton button) => mouse.WasReleased(button);

    /// <summary>Pointer position in window pixels, origin top left.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>Pointer movement this frame in pixels (also while the cursor is locked).</summary>
    public Vector2 MouseDelta { get; private set; }

    /// <summary>Wheel movement this frame (positive away from the player).</summary>
    public float MouseWheel { get; private set; }

    /// <summary>True while the window has the keyboard focus (always true headless unless a test says otherwise).</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>True while a gamepad is connected.</summary>
    public bool GamepadConnected { get; private set; }

    public bool IsGamepadDown(GamepadButton button) => pad.IsDown(button);

    public bool WasGamepadPressed(GamepadButton button) => pad.WasPressed(button);

    public bool WasGamepadReleased(GamepadButton button) => pad.WasReleased(button);

    /// <summary>A gamepad axis this frame: sticks −1..1, triggers 0..1; 0 with no pad.</summary>
    public float GetGamepadAxis(GamepadAxis axis) => padAxes[(int)axis];

    /// <summary>Value of a named axis this frame (0 when nothing drives it).</summary>
    public float GetAxis(string name) => axes.TryGetValue(name, out var v) ? v : 0f;

    /// <summary>True while a named button is held (or was tapped since the last frame).</summary>
    public bool GetButton(string name) => buttons.IsDown(name);

    public bool GetButtonDown(string name) => buttons.WasPressed(name);

    public bool GetButtonUp(string name) => buttons.WasReleased(name);

    /// <summary>Requested by the game: keep the pointer captured in the window (first-person look).</summary>
    public bool CursorLocked { get; set; }

    /// <summary>Requested by the game: show the pointer.</summary>
    public bool CursorVisible { get; set; } = true;

    // ---- written by the host or a test script, between frames ----

    public void ReportKey(Key key, bool isDown) => keys.Report(key, isDown);

    public void ReportMouseButton(MouseButton button, bool isDown) => mouse.Report(button, isDown);

    public void ReportMousePosition(Vector2 position) => incomingMousePosition = position;

    public void ReportMouseMove(Vector2 delta) => incomingMouseDelta += delta;

    public void ReportWheel(float amount) => incomingWheel += amount;

    /// <summary>The window gained (true) or lost (false) the keyboard focus.</summary>
    public void ReportFocus(bool focused) => incomingFocus = focused;

    public void ReportGamepadButton(GamepadButton button, bool isDown) => pad.Report(button, isDown);

    /// <summary>Sets a gamepad axis (sticks clamped to −1..1, triggers to 0..1); it keeps its value until set again.</summary>
    public void ReportGamepadAxis(GamepadAxis axis, float value) =>
        incomingPadAxes[(int)axis] = axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger
            ? Math.Clamp(value, 0f, 1f)
            : Math.Clamp(value, -1f, 1f);

    /// <summary>A gamepad was plugged in (true) or removed (false); removing it lets go of its buttons and centres its axes.</summary>
    public void ReportGamepadConnected(bool connected)
    {
        if (!connected)
        {
            pad.ReleaseAll();
            Array.Clear(incomingPadAxes);
        }
        incomingConnected = connected;
    }

    /// <summary>Sets a named axis; it keeps its value until set again.</summary>
    public void SetAxis(string name, float value) => incomingAxes[name] = Math.Clamp(value, -1f, 1f);

    /// <summary>Presses or releases a named button (on-screen controls, key bindings).</summary>
    public void SetButton(string name, bool isDown) => buttons.Report(name, isDown);

    /// <summary>A key tapped: pressed and released before the next frame.</summary>
    public void TapKey(Key key)
    {
        keys.Report(key, true);
        keys.Report(key, false);
    }

    /// <summary>Lets go of every key and button (the window lost focus).</summary>
    public void ReleaseAll()
    {
        keys.ReleaseAll();
        mouse.ReleaseAll();
        buttons.ReleaseAll();
        pad.ReleaseAll();
        incomingAxes.Clear();
        Array.Clear(incomingPadAxes);
    }

    /// <summary>Makes what was reported since the last frame this frame's input.</summary>
    internal void Latch()
    {
        keys.Latch();
        mouse.Latch();
        buttons.Latch();
        pad.Latch();
        Array.Copy(incomingPadAxes, padAxes, padAxes.Length);
        HasFocus = incomingFocus;
        GamepadConnected = incomingConnected;
        axes.Clear();
        foreach (var (k, v) in incomingAxes)
            axes[k] = v;
        MousePosition = incomingMousePosition;
        MouseDelta = incomingMouseDelta;
        MouseWheel = incomingWheel;
        incomingMouseDelta = Vector2.Zero;
        incomingWheel = 0f;
    }
}
