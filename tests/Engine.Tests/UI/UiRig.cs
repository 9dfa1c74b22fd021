using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Hosting;
using Flyway.Engine.Input;
using Flyway.Engine.Rendering;
using Flyway.Engine.Tests.Fixtures;
using Flyway.Engine.UI;

namespace Flyway.Engine.Tests.UI;

/// <summary>
/// A running headless world with one canvas, and a player's hand on the mouse: every gesture reports
/// input and steps frames, so the pointer system sees it exactly as it would in the window.
/// At the default 1280×720 a reference unit is a pixel and elements placed from the top-left corner sit
/// at the pixel coordinates they are given.
/// </summary>
internal sealed class UiRig
{
    private UiRig(HeadlessHost host, int width, int height)
    {
        Host = host;
        World.ScreenSize = (width, height);
        Canvas = NewCanvas("canvas", 0);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public SceneObject Canvas { get; }

    public Vector2 Pointer { get; private set; }

    public static UiRig Start(int width = 1280, int height = 720)
    {
        var rig = new UiRig(TestWorld.Start((_, _) => { }), width, height);
        rig.Host.Step();
        return rig;
    }

    public SceneObject NewCanvas(string name, int sortOrder)
    {
        var obj = World.CreateObject(name);
        obj.AddComponent(new Canvas { SortOrder = sortOrder });
        return obj;
    }

    /// <summary>An element of type <typeparamref name="T"/> centred at <paramref name="centre"/> from the parent's top-left corner.</summary>
    public T Add<T>(string name, Vector2 centre, Vector2 size, SceneObject? parent = null) where T : UIElement, new()
    {
        var obj = World.CreateObject(name, parent ?? Canvas);
        var element = obj.AddComponent(new T());
        element.Place(Vector2.Zero, centre, size);
        return element;
    }

    /// <summary>A button with its own background image, as the game builds them.</summary>
    public Button Button(string name, Vector2 centre, Vector2 size, SceneObject? parent = null)
    {
        var image = Add<Image>(name, centre, size, parent);
        image.Color = new Rgba(200, 120, 40);
        var button = image.Owner.AddComponent(new Button());
        button.Place(Vector2.Zero, centre, size);
        return button;
    }

    public void MoveTo(Vector2 at, int frames = 1)
    {
        Pointer = at;
        Host.Input.ReportMousePosition(at);
        Host.Step(frames);
    }

    public void Press()
    {
        Host.Input.ReportMouseButton(MouseButton.Left, true);
        Host.Step();
    }

    public void Release()
    {
        Host.Input.ReportMouseButton(MouseButton.Left, false);
        Host.Step();
    }

    /// <summary>Press and release between two frames, as a touchpad tap or a synthetic click arrives.</summary>
    public void Tap(Vector2 at)
    {
        Pointer = at;
        Host.Input.ReportMousePosition(at);
        Host.Input.ReportMouseButton(MouseButton.Left, true);
        Host.Input.ReportMouseButton(MouseButton.Left, false);
        Host.Step();
    }

    public void Click(Vector2 at)
    {
        MoveTo(at);
        Press();
        Release();
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in <paramref name="steps"/> frames and, unless told not to, releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 6, bool release = true)
    {
        MoveTo(from);
        Press();
        for (var i = 1; i <= steps; i++)
            MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        if (release)
            Release();
    }

    public void Wheel(float amount)
    {
        Host.Input.ReportWheel(amount);
        Host.Step();
    }

    /// <summary>The centre of an element on screen, in window pixels.</summary>
    public Vector2 CentreOf(UIElement element)
    {
        var r = element.ScreenRect(World.ScreenSize.Width, World.ScreenSize.Height);
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }
}
