using System.Numerics;
using Flyway.Engine.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineButton = Flyway.Engine.Input.MouseButton;
using DeviceButton = Raylib_cs.MouseButton;

namespace Flyway.Engine.Raylib.Input;

/// <summary>
/// Turns the window's keyboard and mouse into the engine's input once a frame, before the world's step,
/// and applies the cursor lock and visibility the game asked for after it. Keys pressed and released
/// within a frame come from raylib's key queue; such mouse clicks from <see cref="X11RawButtons"/> where
/// the X server offers them; the first gamepad from <see cref="GamepadFeed"/>. Losing focus lets go of
/// everything and is reported to the game, which pauses a hunt.
/// </summary>
internal sealed class InputFeeder : IDisposable
{
    private static readonly (EngineButton Engine, DeviceButton Device, int X11Button)[] Buttons =
    [
        (EngineButton.Left, DeviceButton.Left, 1),
        (EngineButton.Right, DeviceButton.Right, 3),
        (EngineButton.Middle, DeviceButton.Middle, 2),
    ];

    private readonly X11RawButtons? raw;
    private readonly TapRecovery taps = new(Buttons.Length);
    private readonly GamepadFeed gamepad = new();
    private readonly Action<int> onRawPress;
    private bool focused = true;
    private bool pointerInside;
    private bool? cursorLocked;
    private bool? cursorVisible;
    private bool skipMouseDelta = true;

    public InputFeeder(bool recoverShortClicks)
    {
        raw = recoverShortClicks ? X11RawButtons.TryOpen() : null;
        onRawPress = OnRawPress;
    }

    /// <summary>True when clicks shorter than a frame are recovered (X11 with XInput 2).</summary>
    public bool RecoversShortClicks => raw is not null;

    /// <summary>Clicks raylib missed and this feeder reported as taps, since the window opened.</summary>
    public int RecoveredTaps { get; private set; }

    /// <summary>Reports this frame's device state into <paramref name="input"/>. Call after raylib polled events, before the step.</summary>
    public void Feed(InputState input)
    {
        var nowFocused = IsWindowFocused();
        if (focused && !nowFocused)
        {
            input.ReleaseAll();
            taps.Clear();
        }
        focused = nowFocused;
        input.ReportFocus(nowFocused);
        FeedKeys(input);
        gamepad.Feed(input);
        FeedButtons(input);
        // The engine measures in drawing-surface pixels, which a high-density display makes differ from the
        // window's coordinates.
        var scale = new Vector2(GetRenderWidth() / (float)Math.Max(GetScreenWidth(), 1), GetRenderHeight() / (float)Math.Max(GetScreenHeight(), 1));
        input.ReportMousePosition(GetMousePosition() * scale);
        if (skipMouseDelta)
            skipMouseDelta = false; // the jump of a cursor lock or the first frame is not a movement
        else
            input.ReportMouseMove(GetMouseDelta() * scale);
        input.ReportWheel(GetMouseWheelMove());
    }

    /// <summary>Applies the cursor lock and visibility the game set during the step, when they changed.</summary>
    public void ApplyCursor(InputState input)
    {
        if (input.CursorLocked != cursorLocked)
        {
            if (input.CursorLocked)
                DisableCursor();
            else
                EnableCursor();
            cursorLocked = input.CursorLocked;
            cursorVisible = !input.CursorLocked;
            skipMouseDelta = true;
        }
        if (!input.CursorLocked && input.CursorVisible != cursorVisible)
        {
            if (input.CursorVisible)
                ShowCursor();
            else
                HideCursor();
            cursorVisible = input.CursorVisible;
        }
    }

    public void Dispose() => raw?.Dispose();

    private static void FeedKeys(InputState input)
    {
        // A key pressed and released between two frames is only in the queue; report its press first.
        for (var k = GetKeyPressed(); k != 0; k = GetKeyPressed())
        {
            var key = KeyMap.ToEngine((KeyboardKey)k);
            if (key != Key.None)
                input.ReportKey(key, true);
        }
        foreach (var (key, devices) in KeyMap.All)
        {
            var down = false;
            foreach (var d in devices)
                down |= IsKeyDown(d);
            input.ReportKey(key, down);
        }
    }

    private void FeedButtons(InputState input)
    {
        taps.BeginFrame();
        // Raw events come from the whole screen: count them only while the pointer is ours.
        pointerInside = cursorLocked == true || IsCursorOnScreen();
        raw?.Drain(onRawPress);
        for (var i = 0; i < Buttons.Length; i++)
        {
            var (engine, device, _) = Buttons[i];
            if (IsMouseButtonPressed(device))
                taps.PolledPress(i);
            for (var lost = taps.TakeLostTaps(i); lost > 0; lost--)
            {
                input.ReportMouseButton(engine, true);
                input.ReportMouseButton(engine, false);
                RecoveredTaps++;
            }
            input.ReportMouseButton(engine, IsMouseButtonDown(device));
        }
    }

    private void OnRawPress(int x11Button)
    {
        if (!pointerInside)
            return;
        for (var i = 0; i < Buttons.Length; i++)
        {
            if (Buttons[i].X11Button == x11Button)
                taps.RawPress(i);
        }
    }
}
