using Flyway.Engine.Core;
using Flyway.Game.State;

namespace Flyway.Game.Menus.FrontEnd;

/// <summary>
/// The markers of a ground card. Every frame: an unlocked ground shows its play marker; a locked one shows
/// the lock marker and the line telling how to unlock it.
/// </summary>
public sealed class EnvironmentLocking : Behaviour
{
    /// <summary>The card's ground index, 0 to 2 (set by the scene).</summary>
    public int buttonID;

    /// <summary>The play marker, the lock marker and the unlock information (set by the scene).</summary>
    public SceneObject? TaptoPlay, Locked, Info;

    /// <summary>Runs every frame while the card is shown.</summary>
    protected override void Update()
    {
        if (Unlocks.At(DataCentre.UnlockEnvironment, buttonID) is { } open)
            LockMarkers.Show(open, TaptoPlay, Locked, Info);
    }
}
