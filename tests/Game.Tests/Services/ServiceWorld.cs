using Flyway.Engine.Core;
using Flyway.Engine.Hosting;
using Flyway.Engine.Services;
using Flyway.Game.Content;
using Flyway.Game.Content.Menus;
using Flyway.Game.Services;

namespace Flyway.Game.Tests.Services;

/// <summary>
/// A small world with a menu canvas holding the service screens, dialogs and the games-service manager (as
/// the kept front-end canvas holds them), started up. Every address handed to the desktop's opener is kept
/// in <see cref="Opened"/>. A second rig over the same data folder is the game after a restart.
/// </summary>
internal sealed class ServiceWorld
{
    public const string Scene = "Services";

    public ServiceWorld(bool companionInstalled = true, bool refuseSignIn = false, Action<World>? build = null, int? loggedInPref = null)
    {
        Prefs = PreferenceStore.InMemory();
        if (!companionInstalled)
            Prefs.SetInt(ServiceConfig.CompanionInstalledKey, 0);
        if (refuseSignIn)
            Prefs.SetInt(ServiceConfig.SignInRefusedKey, 1);
        if (loggedInPref is { } v)
            Prefs.SetInt(ServiceConfig.LoggedInKey, v);
        var scenes = new SceneList();
        scenes.Add(Scene, 0, (world, _) =>
        {
            var canvas = Ui.Canvas(world, "Menus", 10);
            ServicePanels.Build(canvas);
            world.KeepAcrossLoads(canvas);
            build?.Invoke(world);
        });
        scenes.Add("Next", 1, (_, _) => { });
        Host = new HeadlessHost(scenes, new HeadlessOptions { FrameTime = 0.05, Prefs = Prefs, UrlOpener = Opened.Add });
        Host.Start(Scene);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public PreferenceStore Prefs { get; }

    /// <summary>Every address the opener was handed, in order.</summary>
    public List<Uri> Opened { get; } = new();

    public GPGManager Games => GPGManager.Instance ?? throw new InvalidOperationException("no games-service manager");

    public ServiceScreens Screens => ServiceScreens.Find(World) ?? throw new InvalidOperationException("no service screens");

    public NativeDialogPanel Dialog => NativeDialogPanel.Find(World) ?? throw new InvalidOperationException("no dialog panel");

    /// <summary>Signs in as the main menu does when it is shown, and checks that it worked.</summary>
    public ServiceWorld SignedIn()
    {
        Games.GPGSignIn();
        Assert.True(Games.Service.IsAuthenticated);
        return this;
    }

    public void Step(int frames = 1) => Host.Step(frames);
}
