namespace Flyway.Engine.Audio;

/// <summary>
/// One play of a clip by a source, timed on the device clock: while it runs it ends at
/// <see cref="EndTime"/>; while it is held (paused) the real seconds it still has are kept in
/// <see cref="Remaining"/> and the clock does not eat them.
/// </summary>
internal sealed class AudioPlayback(int voice, AudioClip clip, float volumeScale, bool loop)
{
    public int Voice { get; } = voice;

    public AudioClip Clip { get; } = clip;

    /// <summary>1 for the source's own clip, the one-shot's scale otherwise.</summary>
    public float VolumeScale { get; } = volumeScale;

    public bool Loop { get; } = loop;

    public bool Held { get; private set; }

    /// <summary>Device time at which a running, non-looping play ends.</summary>
    public double EndTime { get; private set; }

    /// <summary>Real seconds left while held.</summary>
    public double Remaining { get; private set; }

    public void Begin(double now, float pitch) => EndTime = now + Clip.Length / (double)pitch;

    /// <summary>True when a non-looping play has run its length; a held play never finishes.</summary>
    public bool IsOver(double now) => !Loop && !Held && now >= EndTime;

    /// <summary>Real seconds left at <paramref name="now"/> (infinite for a loop).</summary>
    public double TimeLeft(double now) =>
        Loop ? double.PositiveInfinity : Held ? Remaining : Math.Max(EndTime - now, 0.0);

    public void Hold(double now)
    {
        if (Held)
            return;
        Remaining = Math.Max(EndTime - now, 0.0);
        Held = true;
    }

    public void Release(double now)
    {
        if (!Held)
            return;
        EndTime = now + Remaining;
        Held = false;
    }

    /// <summary>Keeps the part of the clip still to play and spreads it over the new playback speed.</summary>
    public void Repitch(double now, float oldPitch, float newPitch)
    {
        var scale = oldPitch / (double)newPitch;
        if (Held)
            Remaining *= scale;
        else
            EndTime = now + Math.Max(EndTime - now, 0.0) * scale;
    }
}
