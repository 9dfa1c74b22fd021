using System.Globalization;
using System.Text.Json.Nodes;
using Flyway.Engine.Services;

namespace Flyway.Game.Services;

/// <summary>
/// Our local analytics service: design events are appended, one JSON object per line, to
/// <see cref="ServiceConfig.AnalyticsFileName"/> in the data folder; nothing leaves the machine. Events sent
/// before <see cref="Initialize"/> are dropped, as an uninitialised service would drop them. A disk that
/// refuses is logged once and the event is lost; the game goes on.
/// </summary>
public sealed class LocalAnalytics
{
    private bool warned;

    public LocalAnalytics(string folder)
    {
        FilePath = Path.Combine(folder, ServiceConfig.AnalyticsFileName);
    }

    /// <summary>Full path of the events file.</summary>
    public string FilePath { get; }

    public bool IsInitialized { get; private set; }

    public void Initialize() => IsInitialized = true;

    /// <summary>Appends the design event <paramref name="eventId"/> with <paramref name="value"/>, stamped with <paramref name="at"/>.</summary>
    public void NewDesignEvent(string eventId, float value, DateTime at)
    {
        if (!IsInitialized)
        {
            Log.Warning("Analytics event \"" + eventId + "\" sent before analytics started; dropped");
            return;
        }
        var line = new JsonObject
        {
            ["time"] = at.ToString("s", CultureInfo.InvariantCulture),
            ["event"] = eventId ?? "",
            ["value"] = float.IsFinite(value) ? value : null,
        }.ToJsonString() + "\n";
        try
        {
            File.AppendAllText(FilePath, line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!warned)
                Log.Warning("Analytics events could not be written to " + FilePath + ": " + e.Message);
            warned = true;
        }
    }
}
