using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Flyway.Engine.Services;
using Raylib_cs;

namespace Flyway.Engine.Raylib;

/// <summary>
/// Sends raylib's warnings and errors to the engine log instead of the console. Installed before the
/// window opens. While a <see cref="Hold"/> scope is open the lines are kept in it instead (a probe that
/// expects to fail says so in one line of its own).
/// </summary>
internal static unsafe class RaylibLog
{
    private static HoldScope? holding;

    public static void Install()
    {
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetTraceLogCallback(&OnLine);
    }

    /// <summary>Keeps raylib's lines out of the log until the returned scope is disposed.</summary>
    public static HoldScope Hold() => holding = new HoldScope();

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLine(int level, sbyte* text, sbyte* args)
    {
        if (level < (int)TraceLogLevel.Warning)
            return;
        var message = "raylib: " + Logging.GetLogMessage((nint)text, (nint)args);
        if (holding is { } scope)
            scope.Lines.Add(message);
        else if (level >= (int)TraceLogLevel.Error)
            Log.Error(message);
        else
            Log.Warning(message);
    }

    /// <summary>raylib's lines held back while open.</summary>
    internal sealed class HoldScope : IDisposable
    {
        public List<string> Lines { get; } = new();

        public void Dispose()
        {
            if (ReferenceEquals(holding, this))
                holding = null;
        }
    }
}
