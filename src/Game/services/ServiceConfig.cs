namespace Flyway.Game.Services;

/// <summary>
/// Everything about the games service, analytics, the review flow and the promotion links that is build
/// configuration rather than code: identifiers, store pages, file names and the preference keys that
/// simulate the desktop's answers (whether the games companion app is installed, whether sign-in and the
/// review flow succeed). Read by the services when they start and when they are asked.
/// </summary>
public static class ServiceConfig
{
    /// <summary>The one leaderboard: the birds-hunted total.</summary>
    public const string LeaderboardID = "flyway.leaderboard.birds-hunted";

    /// <summary>The achievements in order; entry n−1 is unlocked by <c>UnlockAchievment</c>n.</summary>
    public static readonly IReadOnlyList<string> AchievementIDs =
    [
        "flyway.achievement.hunted-10",
        "flyway.achievement.hunted-50",
        "flyway.achievement.hunted-100",
        "flyway.achievement.hunted-500",
        "flyway.achievement.hunted-1000",
        "flyway.achievement.hunted-10000",
        "flyway.achievement.hunted-100000",
        "flyway.achievement.ground-1-complete",
        "flyway.achievement.ground-2-complete",
        "flyway.achievement.ground-3-complete",
    ];

    /// <summary>Package identifier of the games service's companion app.</summary>
    public const string CompanionAppId = "games.flyway.companion";

    /// <summary>Store page of the companion app, offered when it is missing.</summary>
    public const string CompanionStorePage = "https://games.flyway.example/companion";

    /// <summary>Preference key: 1 (or absent) when the companion app counts as installed, 0 when it is missing.</summary>
    public const string CompanionInstalledKey = "Services.CompanionInstalled";

    /// <summary>Preference key: 1 makes the local sign-in refuse (0 or absent: it succeeds).</summary>
    public const string SignInRefusedKey = "Services.SignInRefused";

    /// <summary>The games service's file in the data folder: sign-in, leaderboard bests and unlocked achievements.</summary>
    public const string GamesFileName = "games.json";

    /// <summary>The analytics file in the data folder: one design event per line.</summary>
    public const string AnalyticsFileName = "analytics.jsonl";

    /// <summary>The user-name text of the design event sent when analytics starts.</summary>
    public const string AnalyticsUserName = "FlywayPlayer";

    /// <summary>The value of the design event sent when analytics starts.</summary>
    public const float AnalyticsStartValue = 24f;

    /// <summary>Preference key: 1 makes the review request fail, 2 makes the launch fail (0 or absent: both succeed).</summary>
    public const string ReviewFailureKey = "Services.ReviewFailure";

    /// <summary>Real seconds the local review request and the games-service sign-in take to answer.</summary>
    public const float ServiceAnswerSeconds = 0.3f;

    /// <summary>The publisher's page listing its games (the main menu's and the animal hunt's more-games buttons).</summary>
    public const string MoreGamesPage = "https://games.flyway.example/";

    /// <summary>This game's own store page (the animal hunt's rate buttons).</summary>
    public const string RatePage = "https://games.flyway.example/store/flyway";

    /// <summary>Store pages of the four promoted games, in button order (<c>openlink.click1</c> … <c>click4</c>).</summary>
    public static readonly IReadOnlyList<string> PromoPages =
    [
        "https://games.flyway.example/store/canyon-rally",
        "https://games.flyway.example/store/reef-diver",
        "https://games.flyway.example/store/sky-harbour",
        "https://games.flyway.example/store/frost-trail",
    ];

    /// <summary>Buttons of the promotion row (0 to 3) whose games are new: they carry a "New" badge from <see cref="NewGamesFrom"/>.</summary>
    public static readonly IReadOnlyList<int> NewGames = [2, 3];

    /// <summary>Day, month and year from whose local midnight the "New" badges show.</summary>
    public static readonly (int Day, int Month, int Year) NewGamesFrom = (1, 11, 2026);

    /// <summary>The engine preference key that records a successful sign-in (0 when the manager is first created).</summary>
    public const string LoggedInKey = "GPGLoggedIn";

    /// <summary>
    /// Canvas order of the in-game service screens and dialogs: over every panel and over the banners (as a
    /// games service's own screens cover the whole game), under full-screen ads.
    /// </summary>
    public const int ScreenSortOrder = AdConfig.BannerSortOrder + 50;
}
