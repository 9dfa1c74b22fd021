using System.Runtime.InteropServices;

namespace Flyway.Engine.Raylib.Rendering;

/// <summary>Where the system's OpenGL library is found, for the calls raylib does not expose.</summary>
internal static class GlLibrary
{
    /// <summary>The library names to try, in order, on this system.</summary>
    public static string[] Names =>
        OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];

    /// <summary>The address of the GL call <paramref name="export"/>, or zero where no library has it.</summary>
    public static nint Find(string export)
    {
        foreach (var name in Names)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, export, out var address))
                return address;
        }
        return 0;
    }
}
