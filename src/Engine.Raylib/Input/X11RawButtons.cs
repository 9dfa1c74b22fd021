using Flyway.Engine.Services;
using static Flyway.Engine.Raylib.Input.X11Native;

namespace Flyway.Engine.Raylib.Input;

/// <summary>
/// Every mouse-button press the X server sees, read over a connection of our own: XInput2 raw button
/// events selected on the root window. Raylib's own connection is inside its library and out of reach,
/// and it keeps only each button's latest state, so this is how a click shorter than a frame is found.
/// <see cref="TryOpen"/> returns null (and the window falls back to plain polling) without X11, libXi or
/// XInput 2 — on Windows, macOS or a Wayland session. Main thread; drained once a frame.
/// </summary>
internal sealed unsafe class X11RawButtons : IDisposable
{
    private nint display;
    private readonly int opcode;

    private X11RawButtons(nint display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>Opens the connection and asks for raw button events, or returns null where that is not possible.</summary>
    public static X11RawButtons? TryOpen()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return null;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return null;
        nint display = 0;
        try
        {
            display = XOpenDisplay(null);
            if (display == 0)
                return null;
            fixed (byte* name = "XInputExtension\0"u8)
            {
                if (XQueryExtension(display, name, out var opcode, out _, out _) == 0)
                    return Fail(display, "the X server has no XInput extension");
                int major = 2, minor = 2;
                if (XIQueryVersion(display, ref major, ref minor) != 0 || major < 2)
                    return Fail(display, "the X server's XInput is older than 2.0");
                var mask = stackalloc byte[4];
                mask[XI_RawButtonPress >> 3] |= (byte)(1 << (XI_RawButtonPress & 7));
                mask[XI_RawButtonRelease >> 3] |= (byte)(1 << (XI_RawButtonRelease & 7));
                var selection = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = mask };
                XISelectEvents(display, XDefaultRootWindow(display), &selection, 1);
                XFlush(display);
                Log.Info("Mouse: raw X11 button events recover clicks shorter than a frame");
                return new X11RawButtons(display, opcode);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            if (display != 0)
                XCloseDisplay(display);
            return null;
        }
    }

    /// <summary>
    /// Reads every event that arrived since the last call and calls <paramref name="onPress"/> with the X
    /// button number (1 left, 2 middle, 3 right, 4 to 7 the wheel) of each press. Never blocks.
    /// </summary>
    public void Drain(Action<int> onPress)
    {
        XEvent ev;
        while (display != 0 && XPending(display) > 0)
        {
            XNextEvent(display, &ev);
            if (ev.Type != GenericEvent)
                continue;
            var cookie = (XGenericEventCookie*)&ev;
            if (cookie->Extension != opcode || XGetEventData(display, cookie) == 0)
                continue;
            try
            {
                if (cookie->EvType == XI_RawButtonPress)
                    onPress(((XIRawEvent*)cookie->Data)->Detail);
            }
            finally
            {
                XFreeEventData(display, cookie);
            }
        }
    }

    public void Dispose()
    {
        if (display == 0)
            return;
        XCloseDisplay(display);
        display = 0;
    }

    private static X11RawButtons? Fail(nint display, string why)
    {
        Log.Info("Mouse: polling only (" + why + ")");
        XCloseDisplay(display);
        return null;
    }
}
