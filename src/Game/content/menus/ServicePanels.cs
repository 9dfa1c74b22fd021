using Flyway.Engine.Core;
using Flyway.Game.Services;

namespace Flyway.Game.Content.Menus;

/// <summary>
/// Builds the games-service side of the kept front-end canvas: the leaderboard and achievements screens,
/// the yes/no dialog and the review card (all hidden, each on its own canvas over the panels), and the
/// games-service manager, which lives for the whole run (an object kept across loads; built here once
/// when no earlier scene made one). Called once, when the kept canvas is built.
/// </summary>
public static class ServicePanels
{
    public static void Build(SceneObject canvas)
    {
        ServiceScreenArt.Build(canvas);
        ServiceDialogArt.BuildDialog(canvas);
        ServiceDialogArt.BuildReview(canvas);
        var world = canvas.World;
        if (world.FindFirst<GPGManager>() is null)
            world.CreateObject("GPGManager").AddComponent<GPGManager>();
    }
}
