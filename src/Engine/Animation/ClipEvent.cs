namespace Flyway.Engine.Animation;

/// <summary>A named moment in a clip (an attack landing, a foot touching down), raised when playback passes it.</summary>
public readonly record struct ClipEvent(float Time, string Name);
