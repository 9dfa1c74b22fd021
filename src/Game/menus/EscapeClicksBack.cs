using Flyway.Engine.Core;
using Flyway.Engine.UI;

namespace Flyway.Game.Menus;

/// <summary>
/// Escape (the back key) on a screen that shows its own way back presses it, as a click would: an open
/// pop-up's "No", "Close", "Okay" or "Collect" first, else the screen's "Back". It sits on the screen's object (a panel, or
/// a scene's canvas) and looks only among the buttons under it that are shown and take clicks, so a
/// hidden Back (a panel left only forward) leaves Escape doing nothing. One press presses one button, and
/// none while the controls screen or a dialog lies over the screen (they take the key themselves).
/// </summary>
public sealed class EscapeClicksBack : Behaviour
{
    private static readonly string[] Closers = ["No Button", "No", "Close Button", "Close", "Okay Button", "Collect Button"];
    private static readonly string[] Backs = ["Back Button", "Back"];

    protected override void Update()
    {
        if (BackKey.Pressed(World))
            Press(Owner);
    }

    /// <summary>Presses the way back shown under <paramref name="scope"/>; false when it shows none.</summary>
    public static bool Press(SceneObject scope)
    {
        var buttons = scope.GetComponentsInChildren<Button>();
        return Click(buttons, Closers) || Click(buttons, Backs);
    }

    private static bool Click(List<Button> buttons, string[] names)
    {
        foreach (var name in names)
        {
            foreach (var button in buttons)
            {
                if (button.Owner.Name == name && button.Interactable && button.Click())
                    return true;
            }
        }
        return false;
    }
}
