using Raylib_cs;

namespace Flyway.Engine.Raylib.Rendering;

/// <summary>
/// Hands what has been drawn so far to the driver without waiting for it (glFlush, which raylib does not
/// expose). A software renderer fills pixels only once the frame is handed over; flushed after the 3D view,
/// its threads fill the view while the game thread builds the interface, instead of both one after the
/// other at the end of the frame. Where the GL library cannot be found this does nothing but end
/// raylib's batch. Main thread, while the window is open.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> Flush = (delegate* unmanaged<void>)GlLibrary.Find("glFlush");

    /// <summary>Draws raylib's pending batch and flushes.</summary>
    public static void Now()
    {
        Rlgl.DrawRenderBatchActive();
        if (Flush != null)
            Flush();
    }
}
