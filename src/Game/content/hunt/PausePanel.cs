using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Game.Level;

namespace Flyway.Game.Content.Hunt;

/// <summary>Builds the hunt's pause panel: Home, Restart and Resume over the dimmed, stopped hunt.</summary>
public static class PausePanel
{
    /// <summary>
    /// Builds the panel, hidden, under <paramref name="canvas"/>. Resume also resumes
    /// <paramref name="hud"/>'s look and goes back to it.
    /// </summary>
    public static PauseMenuController Build(SceneObject canvas, HUDMenuController hud)
    {
        var card = HuntCard.Build(canvas, "Pause Panel", "PAUSED", Palette.Accent, new Vector2(640, 380));
        var pause = card.Panel.AddComponent(new PauseMenuController { Hud = hud, TotalCoinsText = card.Coins, TotalScoreText = card.Score });
        card.Text("Hint", "The birds will wait. Resume when you are ready.", 132);
        card.Buttons(true,
            ("Home Button", "Home", pause.Home),
            ("Restart Button", "Restart", pause.Restart),
            ("Resume Button", "Resume", pause.ResumeHunt));
        Ui.Button(card.Panel, "Controls Button", "Controls", new Vector2(0.5f, 0.5f), new Vector2(0, 250), new Vector2(220, 50),
            () => Controls.ControlsPanel.Open(canvas.World), dark: true);
        return pause;
    }
}
