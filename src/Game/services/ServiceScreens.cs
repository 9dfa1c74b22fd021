using System.Globalization;
using Flyway.Engine.Core;
using Flyway.Engine.UI;
using Flyway.Game.Content;

namespace Flyway.Game.Services;

/// <summary>
/// The games service's own screens in the game: the leaderboard (the best birds-hunted total posted) and the
/// achievements (all ten, locked or unlocked). Built hidden under the kept menu canvas by the menus; the
/// games-service manager opens them while the player is signed in. Each fills itself from the service when
/// it opens; its Close button or Escape hides it again.
/// </summary>
public sealed class ServiceScreens : Behaviour
{
    public SceneObject LeaderboardPanel { get; init; } = null!;

    /// <summary>The big number of the leaderboard screen.</summary>
    public Label LeaderboardBest { get; init; } = null!;

    /// <summary>The line under it ("your best so far" or how to get onto the board).</summary>
    public Label LeaderboardNote { get; init; } = null!;

    public SceneObject AchievementsPanel { get; init; } = null!;

    /// <summary>The "n of 10 unlocked" line of the achievements screen.</summary>
    public Label AchievementsCount { get; init; } = null!;

    public IReadOnlyList<AchievementRow> Rows { get; init; } = [];

    public Button LeaderboardClose { get; init; } = null!;

    public Button AchievementsClose { get; init; } = null!;

    /// <summary>The screens of <paramref name="world"/>, or null when no menu built them.</summary>
    public static ServiceScreens? Find(World world) => world.FindFirst<ServiceScreens>();

    protected override void Awake()
    {
        LeaderboardClose.Clicked += Close;
        AchievementsClose.Clicked += Close;
    }

    protected override void Update()
    {
        if ((LeaderboardPanel.ActiveSelf || AchievementsPanel.ActiveSelf) && World.Input.BackPressed)
            Close();
    }

    /// <summary>Opens the leaderboard screen with the best score <paramref name="service"/> holds for <paramref name="leaderboardId"/>.</summary>
    public void ShowLeaderboard(LocalGamesService service, string leaderboardId)
    {
        var best = service.Best(leaderboardId);
        LeaderboardBest.Text = best is { } b ? b.ToString("N0", CultureInfo.InvariantCulture) : "—";
        LeaderboardNote.Text = best is null ? "Finish a hunt to post your first score." : "Your best birds-hunted total";
        AchievementsPanel.SetActive(false);
        LeaderboardPanel.SetActive(true);
    }

    /// <summary>Opens the achievements screen: a row per achievement, unlocked as <paramref name="service"/> says.</summary>
    public void ShowAchievements(LocalGamesService service, IReadOnlyList<string> achievementIds)
    {
        var count = 0;
        for (var i = 0; i < Rows.Count; i++)
        {
            var unlocked = i < achievementIds.Count && service.IsUnlocked(achievementIds[i]);
            Mark(Rows[i], unlocked);
            if (unlocked)
                count++;
        }
        AchievementsCount.Text = count.ToString(CultureInfo.InvariantCulture) + " of " + Rows.Count.ToString(CultureInfo.InvariantCulture) + " unlocked";
        LeaderboardPanel.SetActive(false);
        AchievementsPanel.SetActive(true);
    }

    /// <summary>Hides whichever screen is open.</summary>
    public void Close()
    {
        LeaderboardPanel.SetActive(false);
        AchievementsPanel.SetActive(false);
    }

    private static void Mark(AchievementRow row, bool unlocked)
    {
        row.ShowsUnlocked = unlocked;
        row.UnlockedBadge.SetActive(unlocked);
        row.LockedBadge.SetActive(!unlocked);
        row.Background.Color = unlocked ? Palette.PanelLight : Palette.PanelDark;
        row.Name.Color = unlocked ? Palette.Text : Palette.TextDim;
        row.Description.Color = unlocked ? Palette.TextDim : Palette.Locked;
        row.State.Text = unlocked ? "Unlocked" : "Locked";
        row.State.Color = unlocked ? Palette.Leaf : Palette.Locked;
    }
}
