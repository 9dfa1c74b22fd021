using System.Collections;
using Flyway.Engine.Core;

namespace Flyway.Game.Services;

/// <summary>
/// Runs the store's in-app review flow (our local one, <see cref="LocalReviewFlow"/>) when the main menu's
/// rate button asks (<see cref="ShowInAppReview"/>, on the main menu's own object). The flow is a routine:
/// request, wait; on error stop; launch, wait until the player closes the rating card; on error stop; one
/// more frame and done. Nothing is shown on error and the game never learns whether a review was given.
/// The routine ends early if this object is deactivated; the card, if up, stays until closed.
/// </summary>
public sealed class Review : Behaviour
{
    private Routine? running;

    /// <summary>True while a flow is under way.</summary>
    public bool IsRunning => running is { IsRunning: true };

    /// <summary>Starts the review flow (a second press while one is under way is ignored).</summary>
    public void ShowInAppReview()
    {
        if (IsRunning)
            return;
        running = StartRoutine(Flow());
    }

    private IEnumerator Flow()
    {
        var manager = new LocalReviewFlow(this);
        var request = manager.RequestReviewFlow();
        yield return Wait.Until(() => request.IsDone);
        if (request.Error is not null)
            yield break;
        var launch = manager.LaunchReviewFlow();
        yield return Wait.Until(() => launch.IsDone);
        if (launch.Error is not null)
            yield break;
        yield return null;
    }
}
