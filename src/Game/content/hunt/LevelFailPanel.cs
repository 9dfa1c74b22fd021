using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Rendering;
using Flyway.Game.Level;

namespace Flyway.Game.Content.Hunt;

/// <summary>Builds the level-fail panel: why the level was lost; Home or Restart.</summary>
public static class LevelFailPanel
{
    /// <summary>The colour of the failure title.</summary>
    public static readonly Rgba FailRed = Rgba.FromHex("#E5533D");

    /// <summary>Builds the panel, hidden, under <paramref name="canvas"/>.</summary>
    public static LevelFailController Build(SceneObject canvas)
    {
        var card = HuntCard.Build(canvas, "Level Fail Panel", "LEVEL FAILED", FailRed, new Vector2(640, 380));
        var fail = card.Panel.AddComponent(new LevelFailController { TotalCoinsText = card.Coins, TotalScoreText = card.Score });
        fail.HintText = card.Text("Hint", LevelFailController.TimeOutHint, 140, 84, Palette.Text);
        card.Buttons(true,
            ("Home Button", "Home", fail.Home),
            ("Restart Button", "Restart", fail.Restart));
        return fail;
    }
}
