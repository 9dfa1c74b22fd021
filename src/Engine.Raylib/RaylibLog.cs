using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Flyway.Engine.Services;
using Raylib_cs;

namespace Flyway.Engine.Raylib;

/// <summary>Sends raylib's warnings and errors to the engine log instead of the console. Installed before the window opens.</summary>
internal static unsafe class RaylibLog
{
    public static void Install()
    {
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetTraceLogCallback(&OnLine);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLine(int level, sbyte* text, sbyte* args)
    {
        var message = "raylib: " + Logging.GetLogMessage((nint)text, (nint)args);
        if (level >= (int)TraceLogLevel.Error)
            Log.Error(message);
        else if (level >= (int)TraceLogLevel.Warning)
            Log.Warning(message);
    }
}
