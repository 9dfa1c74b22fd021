using Raylib_cs;

namespace Flyway.Engine.Raylib.Rendering;

/// <summary>
/// Which part of the depth buffer's 0..1 a pass writes into (glDepthRange, which raylib does not expose).
/// A pass given a nearer part than another always lies in front of it, with no depth clear between them.
/// Where the GL library or the call cannot be found, <see cref="Available"/> is false and nothing is set.
/// Main thread, while the window is open.
/// </summary>
internal static unsafe class GlDepthRange
{
    private static readonly delegate* unmanaged<double, double, void> Range = (delegate* unmanaged<double, double, void>)GlLibrary.Find("glDepthRange");

    /// <summary>Whether the depth range can be set on this system.</summary>
    public static bool Available => Range != null;

    /// <summary>Draws raylib's pending batch, then maps the passes' depth into <paramref name="near"/>..<paramref name="far"/>.</summary>
    public static void Set(double near, double far)
    {
        if (Range == null)
            return;
        Rlgl.DrawRenderBatchActive();
        Range(near, far);
    }
}
