using Flyway.Engine.Core;
using Flyway.Game.State;

namespace Flyway.Game.Menus.FrontEnd;

/// <summary>
/// The markers of a bird card. Every frame, for the ground chosen now: an unlocked bird shows its play
/// marker, a locked one the lock marker and its unlock information. With no ground chosen nothing changes.
/// </summary>
public sealed class BirdLocking : Behaviour
{
    /// <summary>The card's bird index, 0 to 6 (bird number − 1; set by the scene).</summary>
    public int buttonID;

    /// <summary>The play marker, the lock marker and the unlock information (set by the scene).</summary>
    public SceneObject? TaptoPlay, Locked, Info;

    /// <summary>Runs every frame while the card is shown.</summary>
    protected override void Update()
    {
        if (Unlocks.At(Unlocks.Birds(DataCentre.EnvID), buttonID) is { } open)
            LockMarkers.Show(open, TaptoPlay, Locked, Info);
    }
}
