namespace Flyway.Engine.Core;

/// <summary>
/// The clocks of a world. The host passes each frame's real duration to <see cref="World.Step"/>; the
/// engine never reads a clock of its own. Frame time is the real duration, capped at
/// <see cref="MaxFrameTime"/>, times <see cref="TimeScale"/>.
/// </summary>
public sealed class TimeState
{
    private float timeScale = 1f;

    /// <summary>Longest frame the game clock accepts, in seconds (a stall is not a leap).</summary>
    public float MaxFrameTime { get; set; } = 0.1f;

    /// <summary>Fixed timestep of the physics loop, in seconds of game time.</summary>
    public float FixedDeltaTime { get; set; } = 1f / 60f;

    /// <summary>Global time scale: 1 normal, 0 paused. Negative values are taken as 0.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value > 0f && float.IsFinite(value) ? value : 0f;
    }

    /// <summary>Scaled duration of this frame, in seconds.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Unscaled (capped) duration of this frame, in seconds.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Seconds of game time since the world started.</summary>
    public double GameTime { get; private set; }

    /// <summary>Seconds of real time since the world started (not capped).</summary>
    public double RealTime { get; private set; }

    /// <summary>Seconds of game time since the current scene was switched in.</summary>
    public double TimeSinceSceneLoad { get; private set; }

    /// <summary>Number of frames begun so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>The clock of <paramref name="kind"/>.</summary>
    public double Now(TimeKind kind) => kind == TimeKind.Game ? GameTime : RealTime;

    internal void BeginFrame(double realDelta)
    {
        if (!double.IsFinite(realDelta) || realDelta < 0)
            realDelta = 0;
        FrameCount++;
        RealTime += realDelta;
        UnscaledDeltaTime = (float)Math.Min(realDelta, MaxFrameTime);
        DeltaTime = UnscaledDeltaTime * timeScale;
        GameTime += DeltaTime;
        TimeSinceSceneLoad += DeltaTime;
    }

    internal void SceneSwitched() => TimeSinceSceneLoad = 0;
}
