/*
 * Builds all panels of the level up front and wires them both ways to the GameOverLevelCompleted
 * it is given: the buttons call its methods, and its fields receive the panels, labels and objects
 * it works with. Only the playing panel starts active. The four dialogs come from the shared
 * Dialog helper, which returns the panel to show or hide and, separately, the box to fill. The day
 * flag changes nothing but the colour of those boxes.
 */
using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Rendering;
using Flyway.Engine.UI;
using Flyway.Game.AnimalHunt;
using Flyway.Game.Controls;

namespace Flyway.Game.Content.AnimalHunt;

/// <summary>
/// The animal-hunt level's interface: the playing panel (countdown, animals left, pause, the HUD), the
/// pause panel, the level-completed panel with its coins and next level, the time-out offer of a video
/// for more time, the game-over panel and the coin box shown with every panel but the playing one.
/// </summary>
internal static class HuntPanels
{
    /// <summary>The bird hunt's HUD objects this level puts away.</summary>
    private static readonly string[] BirdHuntPieces = ["Time", "Birds Left", "Health", "Pause Button"];

    /// <summary>
    /// Needs results to exist already, since its methods are bound as click handlers while the
    /// panels are being made.
    /// </summary>
    public static void Build(World world, GameOverLevelCompleted results, bool day)
    {
        var canvas = Ui.Canvas(world, "Level Canvas", 5);
        var box = day ? Palette.PanelDark : HuntUi.NightPanel;

        var game = HuntUi.Panel(canvas, "Game Panel");
        var hud = Hunt.HudPanel.Build(game);
        // The bird hunt's read-outs and its own pause have no part here: this level shows its own clock,
        // the animals left and a pause of its own in their places.
        foreach (var piece in BirdHuntPieces)
            hud.Owner.FindChild(piece)?.SetActive(false);
        var clock = HuntUi.Box(game, "Clock", HuntUi.Top, new Vector2(0, 46), new Vector2(180, 64));
        var time = Ui.Label(clock.Owner, "Time", "", Palette.HeadingSize, HuntUi.Centre, Vector2.Zero, new Vector2(170, 60), Palette.Text);
        time.Bold = true;
        results.TimeLAbel = time;
        var left = HuntUi.Text(game, "Animals Left", "", HuntUi.Top, new Vector2(0, 104), Palette.SmallSize, Palette.TextDim, 300);
        left.Owner.AddComponent(new AnimalsLeft { results = results });
        var pauseButton = Hunt.HudButton.Round(game, "Pause", "II", "P", HuntUi.TopRight, new Vector2(-58, 52), 76f);
        pauseButton.Clicked += results.Pause;
        // Keeps the HUD's list of on-screen buttons in step with what is visible: entries named in
        // BirdHuntPieces drop out and this level's button joins. A list holding "Pause Button"
        // loses it and gains "Pause". Without an OnScreenButtons component there is no list to
        // mend.
        if (hud.Owner.GetComponent<OnScreenButtons>() is { } buttons)
            buttons.Buttons = [.. buttons.Buttons.Where(b => !BirdHuntPieces.Contains(b.Name)), pauseButton.Owner];
        // Sits on the canvas and not on the playing panel, because it has work to do while a
        // dialog is up: resuming from the pause and keeping the mouse look off.
        canvas.AddComponent(new HuntControls { results = results });
        results.GamePanel = game;

        // The returned panel, veil included, is what results shows and hides; the out value is the
        // inner box, which the buttons are placed in.
        results.PausePanel = Dialog(canvas, "Pause Panel", "PAUSED", box, out var pause);
        HuntUi.Button(pause, "Resume", "Resume", HuntUi.Centre, new Vector2(0, -10), results.Resume, width: 300);
        HuntUi.Button(pause, "Restart", "Restart", HuntUi.Centre, new Vector2(-160, 80), results.Restart, dark: true, width: 280);
        HuntUi.Button(pause, "Menu", "Menu", HuntUi.Centre, new Vector2(160, 80), results.Menu, dark: true, width: 280);

        results.LevelCompletedPanel = Dialog(canvas, "Level Completed Panel", "LEVEL COMPLETE", box, out var done);
        var coins = HuntUi.Text(done, "Gifted Coins", "", HuntUi.Centre, new Vector2(0, -40), Palette.BodySize, Palette.Coin, 640);
        coins.Bold = true;
        results.LevelCompleteCoinsLabel = coins;
        // Besides the click handler, results gets the button's object itself, so it can act on
        // this one button apart from the rest of the panel.
        results.next = HuntUi.Button(done, "Next", "Next level", HuntUi.Centre, new Vector2(0, 40), results.Next, width: 300).Owner;
        HuntUi.Button(done, "Restart", "Restart", HuntUi.Centre, new Vector2(-160, 120), results.Restart, dark: true, width: 280);
        HuntUi.Button(done, "Menu", "Menu", HuntUi.Centre, new Vector2(160, 120), results.Menu, dark: true, width: 280);

        var offer = Dialog(canvas, "Rewarded Video Panel", "OUT OF TIME", box, out var video);
        offer.AddComponent(new TimeExtensionOffer { results = results });
        HuntUi.Text(video, "Offer", "Watch a video for 20 more seconds?", HuntUi.Centre, new Vector2(0, -40), Palette.BodySize, null, 640);
        HuntUi.Button(video, "Watch", "Watch video", HuntUi.Centre, new Vector2(-160, 60), results.GetReward, width: 280);
        HuntUi.Button(video, "Skip", "No thanks", HuntUi.Centre, new Vector2(160, 60), results.Skip, dark: true, width: 280);
        results.RewardedVideoPanel = offer;

        results.GameOverPanel = Dialog(canvas, "Game Over Panel", "GAME OVER", box, out var over);
        HuntUi.Text(over, "Line", "The animals got away.", HuntUi.Centre, new Vector2(0, -40), Palette.BodySize, null, 640);
        HuntUi.Button(over, "Restart", "Try again", HuntUi.Centre, new Vector2(-160, 60), results.Restart, width: 280);
        HuntUi.Button(over, "Menu", "Menu", HuntUi.Centre, new Vector2(160, 60), results.Menu, dark: true, width: 280);

        var wallet = HuntUi.Coins(canvas, "Coins Menu");
        wallet.Owner.AddComponent(new CoinsText());
        // The coin box to show and hide is the parent of the object that HuntUi.Coins hands back.
        // If that nesting changes, this line must change too: with one level less, the parent
        // would be the canvas, and the next line would hide the whole interface.
        results.coinsMenu = wallet.Owner.Transform.Parent!.Owner;
        results.coinsMenu.SetActive(false);
    }

    /// <summary>
    /// Makes a hidden panel with a veil, a centred box of 700 by 360 and a heading. Callers place
    /// their content from the box's centre with y growing downwards, so offsets must stay within
    /// 180 either way; the heading takes -118, and the lowest buttons in use sit at 120.
    /// </summary>
    private static SceneObject Dialog(SceneObject canvas, string name, string heading, Rgba colour, out SceneObject body)
    {
        var panel = HuntUi.Panel(canvas, name, active: false);
        Ui.FullImage(panel, "Veil", Palette.Ink.WithAlpha(0.55f));
        var box = HuntUi.Box(panel, "Box", HuntUi.Centre, new Vector2(0, 10), new Vector2(700, 360), colour);
        var title = HuntUi.Text(box.Owner, "Heading", heading, HuntUi.Centre, new Vector2(0, -118), Palette.HeadingSize, Palette.Accent, 640);
        title.Bold = true;
        body = box.Owner;
        return panel;
    }
}
