namespace Flyway.Engine.Animation;

/// <summary>
/// A procedural clip: a function that poses the named parts of a model at a time between 0 and
/// <see cref="Length"/> seconds. A looping clip wraps; a one-shot clip holds its last pose. Clips are
/// made by the game's content code; players built on this contract sample them every frame.
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop, Action<float, Pose> sample)
    {
        if (!(length > 0f) || !float.IsFinite(length))
            throw new ArgumentOutOfRangeException(nameof(length), "A clip needs a positive length.");
        Name = name;
        Length = length;
        Loop = loop;
        Sampler = sample;
    }

    public string Name { get; }

    /// <summary>Seconds the clip lasts at speed 1.</summary>
    public float Length { get; }

    public bool Loop { get; }

    /// <summary>Writes the pose at a time in [0, Length] into the pose given.</summary>
    public Action<float, Pose> Sampler { get; }

    /// <summary>Named moments of the clip, in time order.</summary>
    public List<ClipEvent> Events { get; } = new();

    /// <summary>Samples at <paramref name="time"/> (wrapped for a loop, clamped otherwise) into <paramref name="pose"/>.</summary>
    public void Sample(float time, Pose pose)
    {
        var t = Loop ? ((time % Length) + Length) % Length : Math.Clamp(time, 0f, Length);
        Sampler(t, pose);
    }

    /// <summary>Adds a named moment and returns the clip (for building).</summary>
    public AnimationClip WithEvent(float time, string name)
    {
        Events.Add(new ClipEvent(time, name));
        Events.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        return this;
    }
}
