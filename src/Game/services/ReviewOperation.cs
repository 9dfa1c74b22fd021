namespace Flyway.Game.Services;

/// <summary>A step of the review flow under way: done or not, and its error once done (null when it worked).</summary>
public sealed class ReviewOperation
{
    public bool IsDone { get; private set; }

    public string? Error { get; private set; }

    internal void Complete(string? error)
    {
        Error = error;
        IsDone = true;
    }
}
