namespace Flyway.Engine.Raylib;

/// <summary>What one frame of <see cref="WindowHost"/> took, handed to <see cref="WindowOptions.AfterFrame"/>.</summary>
/// <param name="Frame">Number of the frame, the first is 1.</param>
/// <param name="RealDelta">Real seconds since the previous frame began (what the world's step was given).</param>
/// <param name="StepSeconds">Seconds spent in the world's step.</param>
/// <param name="DrawSeconds">Seconds spent drawing, including handing the frame to the display.</param>
/// <param name="Stats">What the frame drew (the host's one instance, refilled every frame: keep a <see cref="RenderStats.Snapshot"/>).</param>
/// <param name="Host">The running host (screenshots, stopping).</param>
public readonly record struct FrameInfo(
    long Frame, double RealDelta, double StepSeconds, double DrawSeconds, RenderStats Stats, WindowHost Host);
