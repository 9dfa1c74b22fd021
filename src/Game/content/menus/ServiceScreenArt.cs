/*
 * Assembles the leaderboard and the achievements list as hidden screens and gathers their
 * changeable parts into one ServiceScreens component. Build creates a holder object, lets each
 * private builder make its screen under it, and passes the returned labels, rows and close buttons
 * on to that component. Screen and Heading are the shared frame, and ServiceDialogArt uses Screen
 * for its cards too. Nothing here reads scores or unlock states: the widgets start with
 * placeholder text and in their locked look.
 */
using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Rendering;
using Flyway.Engine.UI;
using Flyway.Game.Services;

namespace Flyway.Game.Content.Menus;

/// <summary>
/// Builds the leaderboard and achievements screens in the menus' look: each on its own canvas over every
/// panel, a veil that takes every click, a dark card with the heading, a Close button and its content.
/// Positions are reference units (1280×720) inside a card no wider than 1100, so 800×600 shows it all.
/// </summary>
public static class ServiceScreenArt
{
    /// <summary>
    /// Anchors are fractions of the parent: (0.5, 0) is the middle of its top edge and y grows
    /// downwards, so positive offsets from Top move into the card.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 0f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 RowSize = new(520f, 88f);

    /// <summary>Both screens, hidden, under <paramref name="parent"/>, and the component that opens them.</summary>
    public static ServiceScreens Build(SceneObject parent)
    {
        var holder = parent.World.CreateObject("Service Screens", parent);
        var (board, best, note, boardClose) = BuildLeaderboard(holder);
        var (list, count, rows, listClose) = BuildAchievements(holder);
        // Added last because it takes the widgets of both screens. It sits on the holder, not on a
        // screen, so hiding either screen leaves its object active.
        return holder.AddComponent(new ServiceScreens
        {
            LeaderboardPanel = board,
            LeaderboardBest = best,
            LeaderboardNote = note,
            LeaderboardClose = boardClose,
            AchievementsPanel = list,
            AchievementsCount = count,
            Rows = rows,
            AchievementsClose = listClose,
        });
    }

    /// <summary>A hidden screen: its own canvas, the veil and the card of <paramref name="size"/>.</summary>
    internal static (SceneObject Screen, SceneObject Card) Screen(SceneObject parent, string name, Vector2 size, int sortOrder)
    {
        var screen = Ui.Canvas(parent.World, name, sortOrder, parent);
        // Hidden before the callers add their content, so every screen made here starts closed and
        // has to be activated to be seen.
        screen.SetActive(false);
        Ui.FullImage(screen, "Veil", Palette.Ink.WithAlpha(0.82f));
        var card = Ui.Image(screen, "Card", Centre, new Vector2(0f, 0f), size, Palette.PanelDark.WithAlpha(0.97f), 0.05f);
        // Centred 3 units down and 6 high, the line lies flush with the card's top edge, and the
        // 60 taken off the width leaves 30 at each end. Like the other decorations it lets the
        // pointer through.
        Ui.Image(card.Owner, "Top Line", Top, new Vector2(0f, 3f), new Vector2(size.X - 60f, 6f), Palette.Accent, 0.5f).BlocksPointer = false;
        return (screen, card.Owner);
    }

    private static (SceneObject, Label, Label, Button) BuildLeaderboard(SceneObject holder)
    {
        var size = new Vector2(720f, 470f);
        var (screen, card) = Screen(holder, "Leaderboard", size, ServiceConfig.ScreenSortOrder);
        Heading(card, "Leaderboard", "Birds Hunted");
        var close = CloseButton(card);

        // The plate spans 160 to 350 down the card, between the subheading, which ends at 107, and
        // the note, which starts at 378.
        var plate = Ui.Image(card, "Best Plate", Top, new Vector2(0f, 255f), new Vector2(600f, 190f), Palette.PanelLight, 0.12f);
        Ui.Label(plate.Owner, "Rank", "#1", Palette.HeadingSize, new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(110f, 60f), Palette.Accent)
            .Bold = true;
        Ui.Image(plate.Owner, "Bird", new Vector2(0f, 0.5f), new Vector2(170f, 0f), new Vector2(76f, 76f), Palette.Text, 0f, CardArt.BirdIcon())
            .BlocksPointer = false;
        // The x offset is the label's centre, so left edges must be worked out: 350 - 150 here and
        // 375 - 175 for the score below both give 200, which lines the two texts up. Changing a
        // width means moving its x by half the change.
        Ui.Label(plate.Owner, "Player", "You", Palette.SmallSize, new Vector2(0f, 0.5f), new Vector2(350f, -54f), new Vector2(300f, 30f),
            Palette.TextDim, TextAlign.Left);
        // The dash stands in until a score is written to this label through LeaderboardBest.
        var best = Ui.Label(plate.Owner, "Best", "—", Palette.TitleSize * 0.9f, new Vector2(0f, 0.5f), new Vector2(375f, 8f), new Vector2(350f, 100f),
            Palette.Text, TextAlign.Left);
        best.Bold = true;
        var note = Ui.Label(card, "Note", "", Palette.SmallSize, Top, new Vector2(0f, 395f), new Vector2(620f, 34f), Palette.TextDim);
        return (screen, best, note, close);
    }

    private static (SceneObject, Label, List<AchievementRow>, Button) BuildAchievements(SceneObject holder)
    {
        var size = new Vector2(1100f, 640f);
        var (screen, card) = Screen(holder, "Achievements", size, ServiceConfig.ScreenSortOrder);
        // The subheading starts empty and is returned as the count label; the heading itself never
        // changes, so it is dropped.
        var (_, count) = Heading(card, "Achievements", "");
        var close = CloseButton(card);
        // Sits left of Close with a gap of 20: this one spans 330 to 190 from the right edge,
        // Close 170 to 30. Its action is wired here since it needs nothing from ServiceScreens.
        Ui.Button(card, "Stats Button", "Stats", new Vector2(1f, 0f), new Vector2(-260f, 56f), new Vector2(140f, 54f),
            () => Controls.ControlsPanel.Open(card.World, Game.Controls.ControlsTab.Stats), dark: true);
        var rows = new List<AchievementRow>();
        // Rows are added in table order, so rows[i] belongs to achievement i + 1, and reordering
        // the table reorders the rows.
        for (var i = 0; i < ServiceAchievementTable.Entries.Count; i++)
        {
            var (name, description) = ServiceAchievementTable.Entries[i];
            // Fills the left column with five rows, then the right. Entry i = 7 gives column 1 and
            // place 2, so x is 272 and y is 150 + 2 * 98 = 346. The grid holds ten: an eleventh
            // entry would also get x = 272 and land on the sixth.
            var column = i / 5;
            var at = new Vector2(column == 0 ? -272f : 272f, 150f + (i % 5) * 98f);
            rows.Add(Row(card, i + 1, name, description, at));
        }
        return (screen, count, rows, close);
    }

    private static AchievementRow Row(SceneObject card, int number, string name, string description, Vector2 at)
    {
        var background = Ui.Image(card, "Achievement " + number, Top, at, RowSize, Palette.PanelDark, 0.18f);
        var row = background.Owner;
        var left = new Vector2(0f, 0.5f);
        // The star and the lock badge share one centre, so just one of them should be active at a
        // time.
        var star = Ui.Image(row, "Unlocked", left, new Vector2(46f, 0f), new Vector2(60f, 60f), Palette.Accent, 0f, ServiceArt.Star());
        star.BlocksPointer = false;
        var lockBadge = Ui.Image(row, "Locked", left, new Vector2(46f, 0f), new Vector2(56f, 56f), Palette.Ink.WithAlpha(0.6f), 0.5f);
        lockBadge.BlocksPointer = false;
        Ui.Image(lockBadge.Owner, "Padlock", Centre, Vector2.Zero, new Vector2(32f, 32f), Palette.Locked, 0f, CardArt.Lock()).BlocksPointer = false;
        // The second term of x is half the label's width, which puts the left edge at 88, clear of
        // the badge. The description does the same with 210 for its width of 420.
        var title = Ui.Label(row, "Name", name, Palette.SmallSize + 2f, left, new Vector2(88f + 150f, -16f), new Vector2(300f, 32f),
            Palette.TextDim, TextAlign.Left);
        title.Bold = true;
        var state = Ui.Label(row, "State", "Locked", Palette.SmallSize - 4f, new Vector2(1f, 0.5f), new Vector2(-66f, -16f), new Vector2(110f, 28f),
            Palette.Locked, TextAlign.Right);
        state.Bold = true;
        var text = Ui.Label(row, "Description", description, Palette.SmallSize - 3f, left, new Vector2(88f + 210f, 17f), new Vector2(420f, 28f),
            Palette.Locked, TextAlign.Left);
        // Leaves the lock badge showing, to match the "Locked" text and dim colours every row is
        // built with. Unlocking a row therefore means changing the badges, the text and the
        // colours together.
        star.Owner.SetActive(false);
        return new AchievementRow
        {
            Card = row,
            Background = background,
            UnlockedBadge = star.Owner,
            LockedBadge = lockBadge.Owner,
            Name = title,
            Description = text,
            State = state,
        };
    }

    /// <summary>The card's heading and the accent line under it.</summary>
    internal static (Label Heading, Label Sub) Heading(SceneObject card, string text, string sub)
    {
        // 40 is the left margin and 260 is half the width of 520, since the offset places the
        // label's centre.
        var heading = Ui.Label(card, "Heading", text, Palette.HeadingSize, new Vector2(0f, 0f), new Vector2(40f + 260f, 52f), new Vector2(520f, 56f),
            Palette.Text, TextAlign.Left);
        heading.Bold = true;
        var line = Ui.Label(card, "Subheading", sub, Palette.SmallSize, new Vector2(0f, 0f), new Vector2(40f + 260f, 92f), new Vector2(520f, 30f),
            Palette.Accent, TextAlign.Left);
        return (heading, line);
    }

    /// <summary>
    /// The click does nothing by itself; the button is returned so that ServiceScreens can be given
    /// it as the close button of its screen.
    /// </summary>
    private static Button CloseButton(SceneObject card) =>
        Ui.Button(card, "Close Button", "Close", new Vector2(1f, 0f), new Vector2(-100f, 56f), new Vector2(140f, 54f), static () => { }, dark: true);
}
