/*
 * Builds the controls screen in code and reopens the one a scene already has. Open looks for the
 * ControlsHost that Build leaves on the canvas and calls Build only when none is found, then shows
 * the wanted tab. Build hands the finished parts to one ControlsScreen: tab buttons, pages, table
 * cells, hint and capture prompt. Cell and value texts start empty and are filled once the screen
 * refreshes, which also runs the callback that updates the options and statistics pages.
 */
using System.Globalization;
using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Rendering;
using Flyway.Engine.UI;
using Flyway.Game.Controls;

namespace Flyway.Game.Content.Controls;

/// <summary>
/// Builds the controls screen on its own canvas over every panel: three pages (the bindings table, the
/// options, the play statistics) on one card, with page buttons, a back button and the prompt shown while a
/// rebinding waits. The keys page is made from the bindings table row by row, so it lists every binding.
/// </summary>
public static class ControlsPanel
{
    /// <summary>Draw order of the screen's canvas: over the menus, the HUD and their panels.</summary>
    public const int CanvasOrder = 960;

    /// <summary>
    /// Offsets below are measured from the middle of the parent, with y growing downwards, so
    /// negative values lie in the upper half of the card.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private const float RowHeight = 24f;
    private const float CellFont = 16f;

    /// <summary>Opens the scene's controls screen on <paramref name="tab"/>, building it the first time.</summary>
    public static ControlsScreen Open(World world, ControlsTab tab = ControlsTab.Keys)
    {
        // Build hides the panel but not the canvas that carries the host, so the host stays on an
        // active object while the screen is closed. Calling Build directly skips this lookup and
        // adds a second canvas.
        var screen = world.FindFirst<ControlsHost>()?.Screen ?? Build(world);
        screen.Open(tab);
        return screen;
    }

    /// <summary>Builds the screen, hidden, on a new canvas of the current scene.</summary>
    public static ControlsScreen Build(World world)
    {
        var canvas = Ui.Canvas(world, "Controls Canvas", CanvasOrder);
        var host = canvas.AddComponent<ControlsHost>();
        var panel = world.CreateObject("Controls Screen", canvas);
        var screen = panel.AddComponent(new ControlsScreen { SelectedTab = Palette.AccentDeep, OtherTab = Palette.PanelLight });
        // Open reads this reference; left null, it would build another screen at each call.
        host.Screen = screen;
        Ui.FullImage(panel, "Dim", Palette.Ink.WithAlpha(0.82f));
        var card = Ui.Image(panel, "Card", Centre, Vector2.Zero, new Vector2(1100, 680), Palette.PanelDark.WithAlpha(1f), 0.04f).Owner;
        screen.Title = Ui.Label(card, "Title", ControlsScreen.TitleOf(ControlsTab.Keys), Palette.HeadingSize - 6f, Centre, new Vector2(0, -302),
            new Vector2(600, 52), Palette.Accent);
        screen.Title.Bold = true;
        Ui.Button(card, "Back Button", "Back", Centre, new Vector2(460, -302), new Vector2(140, 48), screen.Close, dark: true);

        var tabs = new[] { (ControlsTab.Keys, "Keys"), (ControlsTab.Options, "Options"), (ControlsTab.Stats, "Stats") };
        for (var i = 0; i < tabs.Length; i++)
        {
            // Declared inside the loop, so each button's click handler keeps its own tab rather
            // than sharing the last one.
            var (tab, caption) = tabs[i];
            var button = Ui.Button(card, caption + " Tab", caption, Centre, new Vector2(-200 + i * 200, -244), new Vector2(180, 44), () => screen.Show(tab), dark: true);
            screen.TabButtons[tab] = button.Owner.GetComponent<Image>()!;
            var page = world.CreateObject(caption + " Page", card);
            screen.Pages[tab] = page;
        }
        // The three builders take their page from the dictionary, so they must come after the loop
        // that fills it.
        KeysPage(screen, screen.Pages[ControlsTab.Keys]);
        var options = OptionsPage.Build(screen.Pages[ControlsTab.Options]);
        var stats = StatsPage.Build(screen.Pages[ControlsTab.Stats]);
        // The option values are reread at every refresh whichever tab is open, the statistics only
        // while their tab is the current one.
        screen.Refreshing = s =>
        {
            options.Refresh(s.World.Prefs);
            if (s.Tab == ControlsTab.Stats)
                stats.Refresh();
        };

        // Created after the card so that it lies over it and takes the pointer while an input is
        // awaited; a click then does not reach the cells or buttons underneath.
        var blocker = Ui.FullImage(panel, "Capture Blocker", Palette.Ink.WithAlpha(0.55f));
        var prompt = Ui.Image(blocker.Owner, "Capture Prompt", Centre, Vector2.Zero, new Vector2(900, 90), Palette.PanelLight, 0.3f);
        screen.CaptureText = Ui.Label(prompt.Owner, "Text", "", 22f, Centre, Vector2.Zero, new Vector2(880, 80), Palette.Text);
        screen.CaptureText.Wrap = true;
        // The blocker is the prompt's parent, so switching this one object shows or hides both.
        screen.CapturePrompt = blocker.Owner;
        blocker.Owner.SetActive(false);
        panel.SetActive(false);
        return screen;
    }

    /// <summary>The bindings table: a header, then one row per binding with its three cells.</summary>
    private static void KeysPage(ControlsScreen screen, SceneObject page)
    {
        var top = -200f;
        Header(page, "Action", -400, top, 300, TextAlign.Left);
        Header(page, "Keys and mouse", -60, top, 220, TextAlign.Center);
        Header(page, "Also", 150, top, 200, TextAlign.Center);
        Header(page, "Gamepad", 380, top, 240, TextAlign.Center);
        // Rows are read once, while the screen is built, so the screen's table must already be
        // filled here.
        var rows = screen.Table.Rows;
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            // Row 0 lies at -170, row 1 at -146, and so on in steps of RowHeight.
            var y = top + 30 + i * RowHeight;
            // Even rows get a stripe, which lets the pointer through because it is only
            // decoration.
            if (i % 2 == 0)
                Ui.Image(page, "Stripe", Centre, new Vector2(0, y), new Vector2(1060, RowHeight), Palette.PanelLight.WithAlpha(0.35f)).BlocksPointer = false;
            Ui.Label(page, row.Action + " Label", row.Label, CellFont + 1f, Centre, new Vector2(-400, y), new Vector2(300, RowHeight), Palette.Text, TextAlign.Left);
            if (row.Rebindable)
            {
                screen.Cells[(row.Action, BindingSlot.Primary)] = Cell(page, screen, row.Action, BindingSlot.Primary, new Vector2(-60, y), 220);
                screen.Cells[(row.Action, BindingSlot.Secondary)] = Cell(page, screen, row.Action, BindingSlot.Secondary, new Vector2(150, y), 200);
                // A row can have rebindable keys and yet a fixed gamepad input; that cell is then
                // a plain label which starts no capture.
                screen.Cells[(row.Action, BindingSlot.Pad)] = row.FixedPad is null
                    ? Cell(page, screen, row.Action, BindingSlot.Pad, new Vector2(380, y), 240)
                    : Fixed(page, row.Action + " Pad", new Vector2(380, y), 240);
            }
            else
            {
                // One label spans both key columns: centred on 45 and 420 wide, it runs from -165
                // to 255. No Secondary entry is stored for such a row, so code reading Cells must
                // not expect one.
                screen.Cells[(row.Action, BindingSlot.Primary)] = Fixed(page, row.Action + " Keys", new Vector2(45, y), 420);
                screen.Cells[(row.Action, BindingSlot.Pad)] = Fixed(page, row.Action + " Pad", new Vector2(380, y), 240);
            }
        }
        // The footer moves down with the table: 10 rows put it at 88. The card ends at 340 and the
        // button reaches 19 below its centre, so 19 rows (footer at 304) are the most that fit.
        var bottom = top + 30 + rows.Count * RowHeight + 18;
        screen.Note = Ui.Label(page, "Hint", "Click an input, then press the new key, mouse button or gamepad button. Delete clears it.",
            CellFont, Centre, new Vector2(-130, bottom), new Vector2(780, 26), Palette.TextDim, TextAlign.Left);
        Ui.Button(page, "Reset Button", "Defaults", Centre, new Vector2(430, bottom), new Vector2(170, 38), screen.ResetBindings, dark: true);
    }

    private static void Header(SceneObject page, string text, float x, float y, float width, TextAlign align) =>
        Ui.Label(page, text + " Header", text, CellFont, Centre, new Vector2(x, y), new Vector2(width, 24), Palette.Accent, align).Bold = true;

    /// <summary>A clickable cell that starts a rebinding; returns its label.</summary>
    private static Label Cell(SceneObject page, ControlsScreen screen, ControlAction action, BindingSlot slot, Vector2 at, float width)
    {
        // The action and slot name the object, and the click handler captures the same pair, so a
        // click rebinds exactly this cell.
        var obj = page.World.CreateObject(action + " " + slot, page);
        // Slightly smaller than the column and row, which leaves a gap of 3 between cells stacked
        // above each other.
        var size = new Vector2(width - 8, RowHeight - 3);
        var image = obj.AddComponent(new Image { Color = Palette.Ink.WithAlpha(0.6f), Roundness = 0.4f });
        image.Place(Centre, at, size);
        var button = obj.AddComponent(new Button { TargetGraphic = image });
        button.Place(Centre, at, size);
        button.Clicked += () => screen.BeginCapture(action, slot);
        var label = Ui.Label(obj, "Text", "", CellFont, Centre, Vector2.Zero, size, Palette.Text);
        label.Outline = Rgba.Clear;
        return label;
    }

    /// <summary>
    /// A dimmed label without a button, for inputs the player can't change. Its text is empty until
    /// the screen fills it through the returned label.
    /// </summary>
    private static Label Fixed(SceneObject page, string name, Vector2 at, float width)
    {
        var label = Ui.Label(page, name, "", CellFont, Centre, at, new Vector2(width, RowHeight), Palette.TextDim);
        label.Outline = Rgba.Clear;
        return label;
    }

    /// <summary>
    /// Takes a share where 1 is the whole: 0.256 gives "25.6 %", with a decimal point whatever the
    /// system's language.
    /// </summary>
    internal static string Percent(float share) => (share * 100f).ToString("0.0", CultureInfo.InvariantCulture) + " %";
}
