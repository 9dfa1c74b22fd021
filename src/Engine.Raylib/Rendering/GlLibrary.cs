namespace Flyway.Engine.Raylib.Rendering;

/// <summary>Where the system's OpenGL library is found, for the calls raylib does not expose.</summary>
internal static class GlLibrary
{
    /// <summary>The library names to try, in order, on this system.</summary>
    public static string[] Names =>
        OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
}
