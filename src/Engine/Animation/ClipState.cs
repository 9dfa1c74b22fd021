namespace Flyway.Engine.Animation;

/// <summary>
/// One clip as a <see cref="ClipPlayer"/> holds it: the clip, its own playback speed and where its
/// playback stands. Got from the player by name (<c>player["walk"]</c>).
/// </summary>
public sealed class ClipState
{
    private float speed = 1f;

    internal ClipState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
    }

    /// <summary>The name the player knows the clip by.</summary>
    public string Name { get; }

    public AnimationClip Clip { get; }

    /// <summary>Seconds the clip lasts at speed 1.</summary>
    public float Length => Clip.Length;

    public bool Loop => Clip.Loop;

    /// <summary>This clip's playback speed, multiplied by the player's; negative values are taken as 0.</summary>
    public float Speed
    {
        get => speed;
        set => speed = value > 0f && float.IsFinite(value) ? value : 0f;
    }

    /// <summary>Seconds played since the clip was started (a loop keeps counting past its length).</summary>
    public float Time { get; internal set; }

    /// <summary><see cref="Time"/> in lengths: 0.5 halfway through, 2.25 a quarter into a loop's third cycle.</summary>
    public float NormalizedTime => Time / Length;

    /// <summary>True once a one-shot clip has played to its end (never for a loop).</summary>
    public bool Finished => !Loop && Time >= Length;

    /// <summary>The pose last sampled from this clip.</summary>
    internal Pose Pose { get; } = new();

    /// <summary>Set on a restart so the first advance also raises events at the very start.</summary>
    internal bool FreshStart { get; set; }

    internal void Restart()
    {
        Time = 0f;
        FreshStart = true;
    }

    /// <summary>Moves the time on by <paramref name="dt"/> × <see cref="Speed"/> (a one-shot stops at its end); returns the new time.</summary>
    internal float Step(float dt)
    {
        var to = Time + dt * speed;
        Time = Loop ? to : MathF.Min(to, Length);
        return Time;
    }

    internal void SampleInto()
    {
        Pose.Clear();
        Clip.Sample(Time, Pose);
    }
}
