using System.Globalization;
using System.Numerics;
using System.Text;
using Flyway.Engine.Core;
using Flyway.Engine.Services;
using Flyway.Engine.UI;
using Flyway.Game.Controls;

namespace Flyway.Game.Content.Controls;

/// <summary>
/// The statistics page: shots, hits and accuracy; birds brought down per kind; the best time of every level
/// won. Read from the data folder's statistics file each time the page is shown.
/// </summary>
public sealed class StatsPage
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private Label summary = null!;
    private Label kinds = null!;
    private Label times = null!;

    /// <summary>The data folder to read (the game's when unset).</summary>
    public string? Folder { get; set; }

    public static StatsPage Build(SceneObject page)
    {
        var stats = new StatsPage();
        Column(page, "Shooting", -360);
        Column(page, "Birds brought down", 0);
        Column(page, "Best times", 360);
        stats.summary = Body(page, "Summary", -360);
        stats.kinds = Body(page, "Kinds", 0);
        stats.times = Body(page, "Times", 360);
        return stats;
    }

    /// <summary>Rereads the file and rewrites the three columns.</summary>
    public void Refresh()
    {
        var s = PlayerStats.Open(Folder ?? DataFolder.Path);
        summary.Text = Text(s);
        kinds.Text = s.Kills.Count == 0
            ? "None yet"
            : string.Join("\n", s.Kills.OrderByDescending(k => k.Value).Select(k => k.Key + ":  " + Flyway.Game.Menus.BalanceLabels.Amount(k.Value)));
        times.Text = s.BestTimes.Count == 0
            ? "No level won yet"
            : string.Join("\n", s.BestTimes.OrderBy(t => t.Key, StringComparer.Ordinal).Take(14).Select(t => t.Key + "   " + PlayerStats.FormatTime(t.Value)));
    }

    /// <summary>The shooting column for <paramref name="s"/>.</summary>
    public static string Text(PlayerStats s)
    {
        var sb = new StringBuilder();
        sb.Append("Shots:  ").Append(Flyway.Game.Menus.BalanceLabels.Amount(s.Shots)).Append('\n');
        sb.Append("Hits:  ").Append(Flyway.Game.Menus.BalanceLabels.Amount(s.Hits)).Append('\n');
        sb.Append("Accuracy:  ").Append(ControlsPanel.Percent(s.Accuracy)).Append('\n');
        sb.Append("Brought down:  ").Append(Flyway.Game.Menus.BalanceLabels.Amount(s.Kills.Values.Sum()));
        return sb.ToString();
    }

    private static void Column(SceneObject page, string title, float x) =>
        Ui.Label(page, title + " Heading", title, Palette.SmallSize, Centre, new Vector2(x, -196), new Vector2(340, 30), Palette.Accent).Bold = true;

    private static Label Body(SceneObject page, string name, float x)
    {
        var label = Ui.Label(page, name, "", Palette.SmallSize - 4f, new Vector2(0.5f, 0.5f), new Vector2(x, 40), new Vector2(340, 440), Palette.Text);
        label.Wrap = true;
        return label;
    }
}
