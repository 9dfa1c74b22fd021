using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Rendering;
using Flyway.Engine.UI;
using Flyway.Game.Menus;

namespace Flyway.Game.Content;

/// <summary>
/// Builds the loading panel in the game's style: one full-screen picture per loading index (see
/// <see cref="LoadingPictures"/>), each with its caption, an amber bar and a percentage label laid out as
/// on the start-up screen.
/// </summary>
public static class LoadingPanelArt
{
    /// <summary>The caption of each picture, by loading index.</summary>
    public static readonly string[] Captions = ["Loading", "Level complete", "Paused", "Level failed"];

    private static readonly Vector2 BarAnchor = new(0.5f, 0.82f);

    /// <summary>
    /// Builds the panel, hidden, under <paramref name="parent"/> (the menu manager's canvas) and returns
    /// it. Its pictures start hidden too; the panel shows the chosen one each time it is shown.
    /// </summary>
    public static LoadingScript Build(SceneObject parent)
    {
        var world = parent.World;
        var panel = world.CreateObject("Loading Panel", parent);
        panel.SetActive(false);
        panel.AddComponent(new Image { Color = Palette.Ink }).Fill();
        var count = LoadingPictures.Count;
        var script = panel.AddComponent(new LoadingScript
        {
            LoadingPanels = new SceneObject[count],
            slider = new Image[count],
            ProgressText = new Label[count],
        });
        for (var i = 0; i < count; i++)
        {
            var picture = Ui.FullImage(panel, "Loading Picture " + i, Rgba.White, LoadingPictures.For(i)).Owner;
            picture.SetActive(false);
            Ui.Label(picture, "Caption", Captions[i], Palette.HeadingSize, BarAnchor, new Vector2(0, -48), new Vector2(800, 56)).Bold = true;
            script.LoadingPanels[i] = picture;
            script.slider[i] = Ui.Bar(picture, "Progress Bar", BarAnchor, Vector2.Zero, new Vector2(560, 26), 0f);
            script.ProgressText[i] = Ui.Label(picture, "Progress Text", "", Palette.SmallSize, BarAnchor, new Vector2(0, 36),
                new Vector2(200, 30), Palette.TextDim);
        }
        return script;
    }
}
