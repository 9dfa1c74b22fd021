/*
 * Builds the screen in one pass and leaves its running to components. Build sets up the backdrop,
 * camera and canvas, then puts LevelSelection and EnvoirnmentSelection on one control object,
 * since the buttons made afterwards bind to those two instances. Card makes the two choices of the
 * day or night panel, and List makes each level grid, using Handler, Face and DoneBadge for every
 * button. The panels, lock marks and badges are handed to LevelSelection through its fields, so
 * the order of each array is a contract with it.
 */
using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Rendering;
using Flyway.Engine.UI;
using Flyway.Game.AnimalHunt;

using Flyway.Game.Menus;

namespace Flyway.Game.Content.AnimalHunt;

/// <summary>
/// "LevelSelection": first the choice of day or night, then that list's 24 level buttons for the chosen
/// animal, each level after the first under a lock mark until the level before it is completed, each
/// completed one with a "DONE" badge. A level button opens the gun shop. Day buttons are amber with dark
/// numbers, night buttons moonlit blue with white ones, both large enough to read across the room.
/// </summary>
public static class LevelSelectionScene
{
    /// <summary>
    /// With 24 levels this gives four rows. The row formula in List centres exactly four, so a
    /// change here or in the level count means changing its 1.5 as well.
    /// </summary>
    private const int Columns = 6;
    private static readonly Vector2 ButtonSize = new(150, 96);

    /// <summary>The face of a night level button: moonlit blue, light enough to stand off the night box.</summary>
    public static readonly Rgba NightButton = Rgba.FromHex("#3A5BB0");

    /// <summary>Size of the number on a level button.</summary>
    public const float NumberSize = 40f;

    private static readonly Vector2 DoneSize = new(96, 24);

    /// <summary>
    /// Only the day or night panel starts active; both level lists are created hidden. The coin box
    /// hangs on the canvas and not on a panel, so it stays up whichever panel is showing.
    /// </summary>
    public static void Build(World world, Scene scene)
    {
        Backdrop.Build(world, scene, seed: 41, clearRing: Backdrop.MenuRing);
        var cam = world.CreateObject("Main Camera");
        cam.AddComponent(new Camera { FieldOfView = 55f, FarClip = 400f });
        cam.AddComponent(new OrbitCamera { Angle = 60f, Speed = 1.2f, Radius = Backdrop.OrbitRadius, Height = 22f });
        HuntMusic.Add(cam);

        var canvas = Ui.Canvas(world, "Level Selection Canvas");
        canvas.AddComponent(new EscapeClicksBack());
        Ui.FullImage(canvas, "Shade", Palette.PanelDark.WithAlpha(0.35f));
        HuntUi.Coins(canvas).Owner.AddComponent(new CoinsText());

        // Both components must exist before any card or level button is made, because the click
        // handlers are delegates bound to these instances.
        var control = world.CreateObject("Level Selection");
        var levels = control.AddComponent(new LevelSelection { mainCamera = cam });
        var chooser = control.AddComponent(new EnvoirnmentSelection { mainCamera = cam });

        var environment = HuntUi.Panel(canvas, "Environment Panel");
        HuntUi.Title(environment, "DAY OR NIGHT?", 60);
        Card(environment, "Day", "DAY", "Clear light, long sight lines", new Vector2(-250, 20), Rgba.FromHex("#F2B33DEE"), Palette.Ink, chooser.Day);
        Card(environment, "Night", "NIGHT", "Moonlight and lanterns", new Vector2(250, 20), Rgba.FromHex("#22336BEE"), Palette.Text, chooser.Night);
        HuntUi.Button(environment, "Back", "Back", HuntUi.BottomLeft, new Vector2(120, -52), chooser.Back, dark: true, width: 160);

        levels.environmentPanel = environment;
        levels.daylevelsPanel = List(canvas, levels, "Day Levels Panel", "Day levels", day: true, out levels.dayLocks);
        levels.nightLevelsPanel = List(canvas, levels, "Night Levels Panel", "Night levels", day: false, out levels.nightLocks);
    }

    /// <summary>
    /// Image and button share one object and one rectangle, so the whole card is the click area.
    /// Both labels drop their outline, leaving the given ink straight on the card's colour.
    /// </summary>
    private static void Card(SceneObject parent, string name, string caption, string line, Vector2 at, Rgba colour, Rgba ink, Action onClick)
    {
        var size = new Vector2(400, 300);
        var obj = parent.World.CreateObject(name, parent);
        var image = obj.AddComponent(new Image { Color = colour, Roundness = 0.15f });
        image.Place(HuntUi.Centre, at, size);
        var button = obj.AddComponent(new Button { TargetGraphic = image });
        button.Place(HuntUi.Centre, at, size);
        button.Clicked += onClick;
        var title = Ui.Label(obj, "Caption", caption, Palette.TitleSize * 0.7f, HuntUi.Centre, new Vector2(0, -20), new Vector2(380, 90), ink);
        title.Bold = true;
        title.Outline = Rgba.Clear;
        var sub = Ui.Label(obj, "Line", line, Palette.SmallSize, HuntUi.Centre, new Vector2(0, 60), new Vector2(380, 34), ink);
        sub.Outline = Rgba.Clear;
    }

    /// <summary>
    /// Builds one list, hidden, and returns its panel. The lock marks go out through the parameter,
    /// while the badges are stored on the day or night field of LevelSelection just before
    /// returning.
    /// </summary>
    private static SceneObject List(SceneObject canvas, LevelSelection levels, string name, string heading, bool day, out SceneObject?[] locks)
    {
        var panel = HuntUi.Panel(canvas, name, active: false);
        var box = HuntUi.Box(panel, "Box", HuntUi.Centre, new Vector2(0, 20), new Vector2(1080, 560), day ? Palette.PanelDark : HuntUi.NightPanel);
        var title = HuntUi.Title(panel, heading, 38);
        title.Owner.AddComponent(new ListCaption { list = heading });
        // The two arrays are offset differently: badge n - 1 belongs to level n, but lock n - 2
        // does, as level 1 has none. Level 2 uses locks[0] and level 24 uses locks[22], so
        // LockCount must be at least AllLevels - 1.
        locks = new SceneObject?[LevelSelection.LockCount];
        var done = new SceneObject?[AllLevels];
        for (var n = 1; n <= AllLevels; n++)
        {
            // Centres the grid on the box. Level 8 gives column 1 and row 1, so x = (1 - 2.5) *
            // 170 = -255 and y = (1 - 1.5) * 122 = -61, left of the middle and one row above it.
            var column = (n - 1) % Columns;
            var row = (n - 1) / Columns;
            var at = new Vector2((column - (Columns - 1) / 2f) * 170f, (row - 1.5f) * 122f);
            var handler = Handler(levels, day, n);
            var button = Ui.Button(box.Owner, (day ? "Day" : "Night") + n, n.ToString(System.Globalization.CultureInfo.InvariantCulture),
                HuntUi.Centre, at, ButtonSize, handler);
            // Face takes the first label it finds under the button, so it runs before DoneBadge
            // adds a second one.
            Face(button.Owner, day);
            done[n - 1] = DoneBadge(button.Owner);
            if (n == 1)
                continue;
            var mark = HuntUi.LockMark(button.Owner, ButtonSize);
            locks[n - 2] = mark;
            button.Owner.AddComponent(new LockedWhileMarked { mark = mark });
        }
        HuntUi.Button(panel, "Back", "Back", HuntUi.BottomLeft, new Vector2(120, -40), levels.Back, dark: true, width: 160);
        if (day)
            levels.dayDone = done;
        else
            levels.nightDone = done;
        return panel;
    }

    /// <summary>The button's colours and its number: amber and ink by day, moonlit blue and white by night.</summary>
    private static void Face(SceneObject button, bool day)
    {
        button.GetComponent<Image>()!.Color = day ? Palette.Accent : NightButton;
        var number = button.GetComponentInChildren<Label>(includeInactive: true)!;
        number.FontSize = NumberSize;
        number.Bold = true;
        number.Color = day ? Palette.Ink : Palette.Text;
        number.Outline = day ? Rgba.Clear : new Rgba(0, 0, 0, 200);
        number.Place(HuntUi.Centre, new Vector2(0, -8), ButtonSize);
    }

    /// <summary>A green "DONE" badge along the button's foot, hidden until the level is completed.</summary>
    private static SceneObject DoneBadge(SceneObject button)
    {
        // Positive y points down, so the offset is 48 - 12 - 6 = 30: the badge's lower edge lies 6
        // units above the button's foot. It lets the pointer through, so a completed level can
        // still be clicked there.
        var badge = Ui.Image(button, "Done", HuntUi.Centre, new Vector2(0, ButtonSize.Y * 0.5f - DoneSize.Y * 0.5f - 6f), DoneSize, Palette.Leaf, 0.5f);
        badge.BlocksPointer = false;
        var text = Ui.Label(badge.Owner, "Caption", "DONE", Palette.SmallSize - 8f, HuntUi.Centre, Vector2.Zero, DoneSize, Palette.Ink);
        text.Bold = true;
        text.Outline = Rgba.Clear;
        badge.Owner.SetActive(false);
        return badge.Owner;
    }

    private const int AllLevels = HuntKeys.LevelCount;

    /// <summary>
    /// Finds the public method named after the list and level, such as Day7 or Night12, and binds
    /// it to this LevelSelection. A missing name throws while the screen is being built, not when
    /// the button is pressed.
    /// </summary>
    private static Action Handler(LevelSelection levels, bool day, int n)
    {
        var method = typeof(LevelSelection).GetMethod((day ? "Day" : "Night") + n)
            ?? throw new InvalidOperationException("LevelSelection has no handler for level " + n);
        return method.CreateDelegate<Action>(levels);
    }
}
