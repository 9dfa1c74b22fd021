using System.Numerics;
using Flyway.Engine.Hosting;
using Flyway.Engine.Input;
using Flyway.Engine.UI;

namespace Flyway.Game.Tests;

/// <summary>Clicks as a player makes them: through the pointer, at the middle of where a button is drawn.</summary>
internal static class PointerClicks
{
    /// <summary>The middle of <paramref name="button"/> in window pixels, what the pointer reaches there, and whether that is the button.</summary>
    public static (Vector2 At, UIElement? Top, bool Mine) Aim(HeadlessHost host, Button button)
    {
        var world = host.World;
        var (w, h) = world.ScreenSize;
        var r = button.Owner.GetComponent<UIElement>()!.ScreenRect(w, h);
        var at = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        var top = world.Pointer.ElementAt(at);
        return (at, top, PointerSystem.HandlerFor<Button>(top)?.Owner == button.Owner);
    }

    /// <summary>
    /// Moves the mouse to the middle of <paramref name="button"/>, presses and releases, a frame each. Fails
    /// when something else is on top there.
    /// </summary>
    public static void Click(HeadlessHost host, Button button)
    {
        var (at, top, mine) = Aim(host, button);
        Assert.True(mine, button.Owner.Name + " is covered by " +
                          (top is null ? "nothing that takes the pointer" : top.Owner.Name + " of " + top.Transform.Root.Owner.Name));
        host.Input.ReportMousePosition(at);
        host.Step();
        host.Input.ReportMouseButton(MouseButton.Left, true);
        host.Step();
        host.Input.ReportMouseButton(MouseButton.Left, false);
        host.Step();
    }

    /// <summary>Clicks the one active button called <paramref name="name"/> (see <see cref="Click(HeadlessHost, Button)"/>).</summary>
    public static void Click(HeadlessHost host, string name) => Click(host, Named(host, name));

    /// <summary>The one active button called <paramref name="name"/>.</summary>
    public static Button Named(HeadlessHost host, string name) =>
        host.World.FindAll<Button>().SingleOrDefault(b => b.Owner.Name == name && b.Owner.ActiveInHierarchy)
        ?? throw new InvalidOperationException("no button " + name + " is up");
}
