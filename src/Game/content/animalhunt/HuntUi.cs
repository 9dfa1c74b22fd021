using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Rendering;
using Flyway.Engine.UI;

namespace Flyway.Game.Content.AnimalHunt;

/// <summary>The animal-hunt screens' building blocks, in the game's palette and type scale.</summary>
internal static class HuntUi
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    /// <summary>Colour of the night screens' panels.</summary>
    public static readonly Rgba NightPanel = Rgba.FromHex("#101A38EE");

    private static Picture? lockPicture;

    /// <summary>A full-window object to hang a panel's widgets on (it draws nothing itself).</summary>
    public static SceneObject Panel(SceneObject parent, string name, bool active = true)
    {
        var obj = parent.World.CreateObject(name, parent);
        var area = obj.AddComponent(new Image { Color = Rgba.Clear, BlocksPointer = false });
        area.Fill();
        obj.SetActive(active);
        return obj;
    }

    /// <summary>A dark rounded box.</summary>
    public static Image Box(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Rgba? colour = null) =>
        Ui.Image(parent, name, anchor, position, size, colour ?? Palette.PanelDark, 0.12f);

    public static Label Title(SceneObject parent, string text, float y, float size = Palette.HeadingSize)
    {
        var label = Ui.Label(parent, "Title", text, size, Top, new Vector2(0, y), new Vector2(1000, size * 1.6f));
        label.Bold = true;
        return label;
    }

    public static Label Text(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, float size = Palette.BodySize,
        Rgba? colour = null, float width = 600f)
        => Ui.Label(parent, name, text, size, anchor, position, new Vector2(width, size * 1.6f), colour);

    /// <summary>A button of the usual size running <paramref name="onClick"/>.</summary>
    public static Button Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Action onClick,
        bool dark = false, float width = 260f, float height = 64f) =>
        Ui.Button(parent, name, caption, anchor, position, new Vector2(width, height), onClick, dark);

    /// <summary>The coin balance box, top right: returns its number label.</summary>
    public static Label Coins(SceneObject parent, string name = "Coins")
    {
        var wallet = Ui.Image(parent, name, TopRight, new Vector2(-150, 50), new Vector2(240, 60), Palette.PanelDark, 0.5f);
        Ui.Image(wallet.Owner, "Coin Icon", new Vector2(0f, 0.5f), new Vector2(34, 0), new Vector2(40, 40), Rgba.White, 0f, Art.Coin());
        var coins = Ui.Label(wallet.Owner, "Amount", "", Palette.BodySize, new Vector2(0f, 0.5f), new Vector2(136, 0),
            new Vector2(160, 50), Palette.Coin, TextAlign.Left);
        coins.Bold = true;
        return coins;
    }

    /// <summary>A lock mark covering a button of <paramref name="size"/>: grey veil and a padlock; it takes the pointer so the button under it cannot be pressed.</summary>
    public static SceneObject LockMark(SceneObject button, Vector2 size)
    {
        var veil = Ui.Image(button, "Lock", Centre, Vector2.Zero, size, Palette.Locked.WithAlpha(0.97f), 0.5f);
        veil.DrawOrder = 5;
        Ui.Image(veil.Owner, "Padlock", Centre, Vector2.Zero, new Vector2(size.Y * 0.6f, size.Y * 0.6f), Palette.Text, 0f, Lock());
        return veil.Owner;
    }

    /// <summary>A padlock drawn in white on clear (tint it).</summary>
    public static Picture Lock() => lockPicture ??= Picture.Generate("animal-hunt-lock", 64, 64, (u, v) =>
    {
        // Body: a rounded block in the lower part; shackle: a ring above it.
        var inBody = u is > 0.2f and < 0.8f && v is > 0.45f and < 0.9f;
        var dx = u - 0.5f;
        var dy = v - 0.45f;
        var r = MathF.Sqrt(dx * dx + dy * dy);
        var inShackle = v < 0.47f && r is > 0.16f and < 0.26f;
        var keyhole = MathF.Abs(u - 0.5f) < 0.05f && v is > 0.6f and < 0.76f;
        return (inBody && !keyhole) || inShackle ? Rgba.White : Rgba.Clear;
    });
}
