namespace Flyway.Engine.Services;

/// <summary>The calendar date and time of day, for the few features that need the real date.</summary>
public interface IWallClock
{
    /// <summary>The local date and time.</summary>
    DateTime Now { get; }
}
