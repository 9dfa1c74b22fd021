using System.Text.Json;
using System.Text.Json.Nodes;
using Flyway.Engine.Services;

namespace Flyway.Game.Services;

/// <summary>
/// Our own games service on this machine: the player's sign-in, the best score of each leaderboard and the
/// unlocked achievements, kept in <see cref="ServiceConfig.GamesFileName"/> in the data folder and written
/// crash-safely after every change. A damaged file keeps every entry that is still whole (the sign-in,
/// each best, each achievement; see <see cref="GamesFileReader"/>): its bytes are copied aside unchanged
/// (<see cref="DamagedFile"/>: ".damaged-" and the date added to the name), the damage is logged, and the file is written again with what was
/// kept; nothing in the file can make opening it throw. The in-game screens ask it
/// for what to show; <see cref="GPGManager"/> is the only game code that reports to it. Main thread only.
/// </summary>
public sealed class LocalGamesService
{
    private readonly Dictionary<string, long> bests = new(StringComparer.Ordinal);
    private readonly HashSet<string> unlocked = new(StringComparer.Ordinal);
    private bool setAsidePending;

    private LocalGamesService(string path)
    {
        FilePath = path;
    }

    /// <summary>Full path of the service's file.</summary>
    public string FilePath { get; }

    /// <summary>True once the local player has signed in (kept across runs, as a real service's silent sign-in would).</summary>
    public bool IsAuthenticated { get; private set; }

    /// <summary>True while the service is the active one (after <see cref="Activate"/>).</summary>
    public bool IsActive { get; private set; }

    /// <summary>True once the service's pop-ups were asked to sit at the bottom of the screen.</summary>
    public bool PopupsAtBottom { get; private set; }

    /// <summary>When set, the next sign-ins are refused (a player who cancels, no network).</summary>
    public bool RefuseSignIn { get; set; }

    /// <summary>Raised when the achievements screen is asked for.</summary>
    public event Action? AchievementsScreenRequested;

    /// <summary>Raised when a leaderboard's screen is asked for, with its identifier.</summary>
    public event Action<string>? LeaderboardScreenRequested;

    /// <summary>Opens the service kept in <paramref name="folder"/>, reading its file if there is one.</summary>
    public static LocalGamesService Open(string folder)
    {
        var service = new LocalGamesService(Path.Combine(folder, ServiceConfig.GamesFileName));
        service.Read();
        return service;
    }

    /// <summary>Makes this the active games service.</summary>
    public void Activate() => IsActive = true;

    /// <summary>Signs the local player in and answers <paramref name="done"/> with whether it worked.</summary>
    public void Authenticate(Action<bool> done)
    {
        if (!IsActive || RefuseSignIn)
        {
            done(false);
            return;
        }
        if (!IsAuthenticated)
        {
            IsAuthenticated = true;
            Write();
        }
        done(true);
    }

    /// <summary>Asks for the service's pop-ups at the bottom of the screen.</summary>
    public void SetPopupsAtBottom() => PopupsAtBottom = true;

    /// <summary>
    /// Reports <paramref name="score"/> to <paramref name="leaderboardId"/>, which keeps the best one. Fails
    /// while signed out or for an unknown leaderboard.
    /// </summary>
    public void ReportScore(long score, string leaderboardId, Action<bool> done)
    {
        if (!IsAuthenticated || leaderboardId != ServiceConfig.LeaderboardID)
        {
            done(false);
            return;
        }
        if (!bests.TryGetValue(leaderboardId, out var best) || score > best)
        {
            bests[leaderboardId] = score;
            Write();
        }
        done(true);
    }

    /// <summary>
    /// Reports progress (percent) on <paramref name="achievementId"/>: 100 or more unlocks it for good. Fails
    /// while signed out, for an identifier that is not one of ours, or for a progress that is no number.
    /// </summary>
    public void ReportProgress(string achievementId, double percent, Action<bool> done)
    {
        if (!IsAuthenticated || !ServiceConfig.AchievementIDs.Contains(achievementId) || !double.IsFinite(percent))
        {
            done(false);
            return;
        }
        if (percent >= 100.0 && unlocked.Add(achievementId))
            Write();
        done(true);
    }

    /// <summary>The best score of <paramref name="leaderboardId"/>, or null when none was posted.</summary>
    public long? Best(string leaderboardId) => bests.TryGetValue(leaderboardId, out var best) ? best : null;

    /// <summary>True when <paramref name="achievementId"/> is unlocked.</summary>
    public bool IsUnlocked(string achievementId) => unlocked.Contains(achievementId);

    /// <summary>Asks for the achievements screen (only while signed in).</summary>
    public void ShowAchievementsUI()
    {
        if (IsAuthenticated)
            AchievementsScreenRequested?.Invoke();
    }

    /// <summary>Asks for the screen of <paramref name="leaderboardId"/> (only while signed in).</summary>
    public void ShowLeaderboardUI(string leaderboardId)
    {
        if (IsAuthenticated)
            LeaderboardScreenRequested?.Invoke(leaderboardId);
    }

    private void Write()
    {
        var text = ToText();
        // A damaged file that could not be set aside yet is not written over.
        if (setAsidePending && DamagedFile.SetAside(FilePath) is null)
            return;
        setAsidePending = false;
        SafeFile.TryWriteAllText(FilePath, text, "The games service could not write " + FilePath + "; its progress stays in memory");
    }

    /// <summary>
    /// Goes through a score and an unlock on a scratch copy, to text and back, touching no file: the code a
    /// hunt first runs when a bird falls is then ready before the hunt starts. True when it read back.
    /// </summary>
    public static bool Rehearse()
    {
        var scratch = new LocalGamesService("") { IsAuthenticated = true };
        scratch.bests["birds"] = 1;
        scratch.unlocked.Add("first");
        var read = GamesFileReader.Read(System.Text.Encoding.UTF8.GetBytes(scratch.ToText()));
        return !read.Damaged && read.SignedIn && read.Unlocked.Contains("first");
    }

    private string ToText()
    {
        var root = new JsonObject
        {
            ["signedIn"] = IsAuthenticated,
            ["leaderboards"] = new JsonObject(bests.OrderBy(p => p.Key, StringComparer.Ordinal)
                .Select(p => KeyValuePair.Create(p.Key, (JsonNode?)JsonValue.Create(p.Value)))),
            ["achievements"] = new JsonArray(unlocked.Order(StringComparer.Ordinal).Select(id => (JsonNode?)JsonValue.Create(id)).ToArray()),
        };
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n";
    }

    private void Read()
    {
        if (!File.Exists(FilePath))
            return;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The games service file " + FilePath + " could not be read; starting signed out with nothing unlocked: " + e.Message);
            return;
        }
        var read = GamesFileReader.Read(bytes);
        IsAuthenticated = read.SignedIn;
        foreach (var (id, best) in read.Bests)
            bests[id] = best;
        unlocked.UnionWith(read.Unlocked);
        if (!read.Damaged)
            return;
        // The damaged bytes go aside first; only then is the file replaced with what was kept.
        var setAside = DamagedFile.SetAside(FilePath);
        Log.Error("The games service file " + FilePath + " is damaged; "
                  + (setAside is not null ? "it was set aside as " + setAside : "it could not be set aside and is not written over until it is")
                  + "; every entry that could be read was kept (" + (IsAuthenticated ? "signed in" : "signed out") + ", " + bests.Count
                  + " best score(s), " + unlocked.Count + " achievement(s)): " + read.Problems);
        setAsidePending = setAside is null;
        if (setAside is not null)
            Write();
    }
}
