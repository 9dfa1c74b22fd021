namespace Flyway.Engine.Core;

/// <summary>Which clock a wait runs on.</summary>
public enum TimeKind
{
    /// <summary>Scaled game time: stands still while the time scale is 0.</summary>
    Game,

    /// <summary>Real time: runs whatever the time scale.</summary>
    Real,
}
