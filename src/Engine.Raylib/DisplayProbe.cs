using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Flyway.Engine.Raylib;

/// <summary>
/// Finds out, before the window opens, whether it can open: raylib's window start crashes the process
/// when there is no display or the display cannot make an OpenGL 3.3 context. On Linux this connects to
/// the X server (XWayland on a Wayland desktop) the way the window will and asks its OpenGL (GLX) for a
/// 3.3 core context — the one the renderer needs — then lets both go. Elsewhere the desktop is always
/// there and nothing is probed.
/// </summary>
public static unsafe class DisplayProbe
{
    private const int GlxRgbaBit = 0x0001;
    private const int GlxWindowBit = 0x0001;
    private const int GlxDrawableType = 0x8010;
    private const int GlxRenderType = 0x8011;
    private const int GlxDoubleBuffer = 5;
    private const int GlxContextMajor = 0x2091;
    private const int GlxContextMinor = 0x2092;
    private const int GlxContextProfileMask = 0x9126;
    private const int GlxContextCoreProfileBit = 0x0001;

    private static int xErrors;

    /// <summary>Null when a window with OpenGL 3.3 can open; otherwise why not, in words for the player.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "the DISPLAY environment variable is not set"
                : "the DISPLAY environment variable is not set (this Wayland session has no XWayland)";
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return "the X11 client library (libX11.so.6) is not installed";
        var open = (delegate* unmanaged<sbyte*, nint>)Symbol(x11, "XOpenDisplay");
        var close = (delegate* unmanaged<nint, int>)Symbol(x11, "XCloseDisplay");
        if (open is null || close is null)
            return "the X11 client library (libX11.so.6) is unusable";
        var connection = open(null);
        if (connection == 0)
            return "the X display \"" + display + "\" cannot be reached";
        try
        {
            return OpenGlProblem(x11, connection, display);
        }
        finally
        {
            close(connection);
        }
    }

    private static string? OpenGlProblem(nint x11, nint connection, string display)
    {
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl) && !NativeLibrary.TryLoad("libGLX.so.0", out gl))
            return "no OpenGL library (libGL.so.1) is installed";
        var queryExtension = (delegate* unmanaged<nint, int*, int*, int>)Symbol(gl, "glXQueryExtension");
        var chooseConfig = (delegate* unmanaged<nint, int, int*, int*, nint*>)Symbol(gl, "glXChooseFBConfig");
        var getProc = (delegate* unmanaged<byte*, nint>)Symbol(gl, "glXGetProcAddressARB");
        var destroy = (delegate* unmanaged<nint, nint, void>)Symbol(gl, "glXDestroyContext");
        var defaultScreen = (delegate* unmanaged<nint, int>)Symbol(x11, "XDefaultScreen");
        var sync = (delegate* unmanaged<nint, int, int>)Symbol(x11, "XSync");
        var free = (delegate* unmanaged<void*, int>)Symbol(x11, "XFree");
        var setHandler = (delegate* unmanaged<nint, nint>)Symbol(x11, "XSetErrorHandler");
        if (queryExtension is null || chooseConfig is null || getProc is null || destroy is null ||
            defaultScreen is null || sync is null || free is null || setHandler is null)
            return "the OpenGL library is unusable";

        int errorBase, eventBase;
        if (queryExtension(connection, &errorBase, &eventBase) == 0)
            return "the display \"" + display + "\" has no OpenGL (no GLX extension)";

        var wanted = stackalloc int[] { GlxRenderType, GlxRgbaBit, GlxDrawableType, GlxWindowBit, GlxDoubleBuffer, 1, 0 };
        int count;
        var configs = chooseConfig(connection, defaultScreen(connection), wanted, &count);
        if (configs is null || count == 0)
        {
            if (configs is not null)
                free(configs);
            return "the display \"" + display + "\" offers no OpenGL window format";
        }
        try
        {
            nint create;
            fixed (byte* name = "glXCreateContextAttribsARB\0"u8)
                create = getProc(name);
            if (create == 0)
                return "the display's OpenGL cannot make an OpenGL 3.3 context";
            var attributes = stackalloc int[]
            {
                GlxContextMajor, 3, GlxContextMinor, 3, GlxContextProfileMask, GlxContextCoreProfileBit, 0,
            };
            // A refused context is reported as an X error, which would end the process by default.
            xErrors = 0;
            var previous = setHandler((nint)(delegate* unmanaged<nint, nint, int>)&CountError);
            try
            {
                var context = ((delegate* unmanaged<nint, nint, nint, int, int*, nint>)create)(connection, configs[0], 0, 1, attributes);
                sync(connection, 0);
                if (context != 0)
                    destroy(connection, context);
                if (context == 0 || xErrors > 0)
                    return "the display's OpenGL does not offer OpenGL 3.3";
                return null;
            }
            finally
            {
                sync(connection, 0);
                setHandler(previous);
            }
        }
        finally
        {
            free(configs);
        }
    }

    private static void* Symbol(nint library, string name) =>
        NativeLibrary.TryGetExport(library, name, out var address) ? (void*)address : null;

    [UnmanagedCallersOnly]
    private static int CountError(nint connection, nint error)
    {
        xErrors++;
        return 0;
    }
}
