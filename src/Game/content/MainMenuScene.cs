using Flyway.Engine.Core;
using Flyway.Engine.Rendering;
using Flyway.Game.Ambient;
using Flyway.Game.Content.Menus;
using Flyway.Game.Services;

namespace Flyway.Game.Content;

/// <summary>
/// The main menu scene: the valley backdrop under a slowly circling camera with its wildlife, the menu
/// music (it follows the music slider), analytics, the ad manager and the reward
/// router (they stay from the start-up scene when there was one; these then go away), and the kept front-end
/// canvas, whose main menu comes up when the scene starts.
/// </summary>
public static class MainMenuScene
{
    public static void Build(World world, Scene scene)
    {
        Backdrop.Build(world, scene, seed: 7, clearRing: Backdrop.MenuRing);
        scene.Render.SkyHorizon = Rgba.FromHex("#CFE3EE");
        scene.Render.FogColor = scene.Render.SkyHorizon;
        scene.Render.SkyTop = Rgba.FromHex("#2F6DB5");

        var camera = MenuBackdropCamera.Add(world, startAngle: 20f);
        AmbientProps.AddMenuWildlife(world, camera.Transform.Parent!.Owner, (x, z) => Backdrop.Height(x, z, 7));
        AmbientProps.AddMenuMusic(world);

        world.CreateObject("AdManager").AddComponent<AdManager>();
        world.CreateObject("RewardManager").AddComponent<RewardManager>();
        world.CreateObject("GameAnalyticsManager").AddComponent<GameAnalyticsManager>();

        FrontEndCanvas.Ensure(world);
        world.CreateObject("Main Menu Start").AddComponent<MainMenuStart>();
    }
}
