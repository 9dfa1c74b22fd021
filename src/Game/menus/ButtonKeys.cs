using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Input;
using Flyway.Engine.UI;

namespace Flyway.Game.Menus;

/// <summary>
/// Keys that press on-screen buttons: each frame, the first binding whose key (or gamepad button) went
/// down clicks its button — only while that button is up, enabled and what the pointer would reach at its
/// middle, so nothing is pressed behind a pop-up, an advertisement or the loading picture.
/// </summary>
public sealed class ButtonKeys : Behaviour
{
    /// <summary>The bindings, in the order they are tried.</summary>
    public readonly List<(Button Button, Key[] Keys, GamepadButton[] Pad)> Bindings = new();

    /// <summary>Adds a binding of <paramref name="keys"/> and <paramref name="pad"/> to <paramref name="button"/>.</summary>
    public ButtonKeys Bind(Button button, Key[] keys, params GamepadButton[] pad)
    {
        Bindings.Add((button, keys, pad));
        return this;
    }

    protected override void Update()
    {
        var input = World.Input;
        foreach (var (button, keys, pad) in Bindings)
        {
            if (!keys.Any(input.WasKeyPressed) && !pad.Any(input.WasGamepadPressed))
                continue;
            if (IsReachable(button))
                button.Click();
            return;
        }
    }

    /// <summary>True when <paramref name="button"/> is up, enabled and topmost at its middle.</summary>
    private bool IsReachable(Button button)
    {
        if (!button.Owner.ActiveInHierarchy || !button.Interactable || button.Owner.GetComponent<UIElement>() is not { } element)
            return false;
        var (w, h) = World.ScreenSize;
        var rect = element.ScreenRect(w, h);
        var middle = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
        for (var t = World.Pointer.ElementAt(middle)?.Transform; t is not null; t = t.Parent)
        {
            if (t.Owner == button.Owner)
                return true;
        }
        return false;
    }
}
