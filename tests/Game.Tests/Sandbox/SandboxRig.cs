using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Hosting;
using Flyway.Engine.Input;
using Flyway.Engine.UI;
using Flyway.Game.Content;
using Flyway.Game.Content.Sandbox;
using Flyway.Game.Menus;

namespace Flyway.Game.Tests.Sandbox;

/// <summary>The game's real scene list started in the sandbox, with clicks made through the pointer as a mouse makes them.</summary>
internal sealed class SandboxRig
{
    private SandboxRig(int width, int height)
    {
        Host = new HeadlessHost(GameScenes.Create(), new HeadlessOptions { Width = width, Height = height });
        Assert.True(Host.Start(SandboxScene.Name));
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public MenuManager Manager => MenuManager.Instance ?? throw new InvalidOperationException("no menu manager");

    public SandboxFirstPanel First => Find<SandboxFirstPanel>();

    public SandboxSecondPanel Second => Find<SandboxSecondPanel>();

    public LoadingScript Loading => Manager.LoadingScreen!;

    public static SandboxRig Start(int width = 1280, int height = 720) => new(width, height);

    public static bool IsUp(Component c) => c.Owner.ActiveInHierarchy;

    /// <summary>The active button on an object called <paramref name="name"/>.</summary>
    public Button ButtonNamed(string name) =>
        World.FindAll<Button>().SingleOrDefault(b => b.Owner.Name == name) ?? throw new InvalidOperationException("no button " + name);

    /// <summary>The centre of <paramref name="element"/> in window pixels.</summary>
    public Vector2 CentreOf(UIElement element)
    {
        var (w, h) = World.ScreenSize;
        var r = element.ScreenRect(w, h);
        return new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
    }

    /// <summary>Moves the mouse to the centre of the button, presses, releases, one frame each, as a player clicks.</summary>
    public void Click(string buttonName)
    {
        var at = CentreOf(ButtonNamed(buttonName));
        Host.Input.ReportMousePosition(at);
        Host.Step();
        Host.Input.ReportMouseButton(MouseButton.Left, true);
        Host.Step();
        Host.Input.ReportMouseButton(MouseButton.Left, false);
        Host.Step();
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds and returns the real seconds that took.</summary>
    public double SecondsUntil(Func<bool> condition, double timeout = 10)
    {
        var start = World.Time.RealTime;
        Assert.True(Host.RunUntil(condition, timeout), "the condition never held");
        return World.Time.RealTime - start;
    }

    private T Find<T>() where T : Component =>
        Manager.Owner.GetComponentInChildren<T>(includeInactive: true) ?? throw new InvalidOperationException("no " + typeof(T).Name);
}
