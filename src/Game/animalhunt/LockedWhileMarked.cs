using Flyway.Engine.Core;
using Flyway.Engine.UI;

namespace Flyway.Game.AnimalHunt;

/// <summary>
/// On a level button: the button cannot be pressed while its lock mark is showing. Checked in the late
/// step, after the level list has put the marks right for the frame.
/// </summary>
public sealed class LockedWhileMarked : Behaviour
{
    /// <summary>The lock mark over the button.</summary>
    public SceneObject? mark;

    /// <summary>Every frame, late: the button is usable exactly while the mark is hidden.</summary>
    protected override void LateUpdate()
    {
        if (GetComponent<Button>() is { } button)
            button.Interactable = mark is null || !mark.ActiveSelf;
    }
}
