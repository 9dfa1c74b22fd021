using System.Globalization;
using System.Text.Json.Nodes;
using Flyway.Engine.Core;
using Flyway.Engine.Services;

namespace Flyway.Game.Services;

/// <summary>
/// Our local stand-in for the store's review flow. <see cref="RequestReviewFlow"/> answers after a moment
/// of real time; <see cref="LaunchReviewFlow"/> opens the rating card (<see cref="ReviewPrompt"/>) and
/// completes when the player closes it. Whether a rating was given is never told to the game; a rating is
/// kept only in the review file of the data folder; a review file that does not read as one is set aside
/// (<see cref="DamagedFile"/>) before a new rating replaces it. The preference <see cref="ServiceConfig.ReviewFailureKey"/>
/// makes the request (1) or the launch (2) fail, as a store without a review quota would.
/// </summary>
public sealed class LocalReviewFlow
{
    /// <summary>The review file in the data folder: the last rating and when it was given.</summary>
    public const string FileName = "review.json";

    private readonly Behaviour host;

    /// <summary>A review manager whose waits run on <paramref name="host"/>'s delayed calls.</summary>
    public LocalReviewFlow(Behaviour host)
    {
        this.host = host;
    }

    /// <summary>Asks for a review flow; completes after a moment, with an error when the store refuses.</summary>
    public ReviewOperation RequestReviewFlow()
    {
        var request = new ReviewOperation();
        var refuse = host.World.Prefs.GetInt(ServiceConfig.ReviewFailureKey) == 1;
        host.InvokeRealtime(() => request.Complete(refuse ? "The store has no review flow for this game right now" : null),
            ServiceConfig.ServiceAnswerSeconds);
        return request;
    }

    /// <summary>Launches the flow the request returned: opens the rating card and completes when it closes.</summary>
    public ReviewOperation LaunchReviewFlow()
    {
        var launch = new ReviewOperation();
        if (host.World.Prefs.GetInt(ServiceConfig.ReviewFailureKey) == 2)
        {
            launch.Complete("The review flow could not be shown");
            return launch;
        }
        ReviewPrompt.For(host.World).Open(() => launch.Complete(null));
        return launch;
    }

    /// <summary>Keeps <paramref name="stars"/> in the review file (the store's side of the flow).</summary>
    internal static void Record(World world, int stars)
    {
        var text = new JsonObject
        {
            ["stars"] = stars,
            ["given"] = world.Clock.Now.ToString("s", CultureInfo.InvariantCulture),
        }.ToJsonString() + "\n";
        var path = Path.Combine(DataFolder.Path, FileName);
        if (!ReadsWhole(path))
        {
            Log.Warning("The review file " + path + " is damaged; it is set aside before the new rating is kept");
            if (DamagedFile.SetAside(path) is null)
                return;
        }
        if (SafeFile.TryWriteAllText(path, text, "The review could not be kept in " + path))
            Log.Info("Review given: " + stars.ToString(CultureInfo.InvariantCulture) + " stars");
    }

    /// <summary>True when there is no review file, or it holds a rating as <see cref="Record"/> writes one.</summary>
    private static bool ReadsWhole(string path)
    {
        try
        {
            if (!File.Exists(path))
                return true;
            var bytes = File.ReadAllBytes(path);
            return SafeFile.IsUtf8(bytes)
                   && JsonNode.Parse(bytes) is JsonObject root
                   && root["stars"] is JsonValue stars && stars.TryGetValue<int>(out _)
                   && root["given"] is JsonValue given && given.TryGetValue<string>(out _);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException or InvalidOperationException or ArgumentException)
        {
            return false;
        }
    }
}
