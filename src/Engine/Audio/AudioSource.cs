using System.Numerics;
using Flyway.Engine.Core;

namespace Flyway.Engine.Audio;

/// <summary>
/// Plays clips on the world's sound device: its own <see cref="Clip"/> (one play at a time, optionally
/// looping) and any number of overlapping <see cref="PlayOneShot"/>s.
/// <para>
/// Timing is the engine's, not the device's: a play lasts the clip's length divided by the pitch, in
/// real seconds of the device clock (<see cref="IAudioDevice.Time"/>), so <see cref="IsPlaying"/> is the
/// same with the silent device as with a sound card. Sounds run on real time, not game time, with two
/// exceptions: <see cref="Pause"/> holds everything the source plays until <see cref="UnPause"/>; and
/// while the world's time scale is 0 every source that does not <see cref="IgnorePause"/> is held too
/// (the game is paused, so are its sounds; menu music and interface sounds set the flag), and goes on
/// when the time scale rises again. A slowed game (time scale between 0 and 1) does not slow its
/// sounds. The time scale is checked when a play starts and in each frame's update, so a source
/// follows it within the frame it changes or the next.
/// </para>
/// <para>
/// A <see cref="Spatial"/> source is heard from where its object is: every play (one-shots included) is
/// faded by the distance to the world's listener (the active main camera, <see cref="World.Listener"/>)
/// between <see cref="NearDistance"/> and <see cref="FarDistance"/> by <see cref="RollOff"/>, and set
/// between the speakers by the side the sound is on (<see cref="SpatialSound.Pan"/>). Both are worked out
/// when a play starts and again in each frame's update while it plays, so a sound follows the listener
/// turning and the source moving. A flat source (the default: music, interface sounds) plays centred at
/// its volume wherever the listener is.
/// </para>
/// Disabling the source or deactivating its object stops it; enabling it again plays the clip when
/// <see cref="PlayOnAwake"/> is set.
/// </summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>Slowest playback speed a source accepts.</summary>
    public const float MinPitch = 0.01f;

    /// <summary>Fastest playback speed a source accepts.</summary>
    public const float MaxPitch = 10f;

    private readonly List<AudioPlayback> oneShots = new();
    private AudioPlayback? main;
    private AudioClip? clip;
    private float volume = 1f;
    private float pitch = 1f;
    private bool mute;
    private bool ignorePause;
    private bool paused;
    private bool scaleHeld;
    private bool spatial;
    private float pan = SpatialSound.Centre;
    private float distanceGain = 1f;

    /// <summary>The clip <see cref="Play"/> plays. Setting another clip stops the current play of the old one (one-shots go on).</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value))
                return;
            clip = value;
            StopPlayback(ref main);
            if (value is not null && Owner is not null)
                World.Audio.Load(value);
        }
    }

    /// <summary>
    /// Heard from the object's place (faded by distance, panned by side) rather than flat. Turning it off
    /// puts plays under way back in the centre at the source's volume.
    /// </summary>
    public bool Spatial
    {
        get => spatial;
        set
        {
            if (spatial == value)
                return;
            spatial = value;
            Place();
        }
    }

    /// <summary>Metres from the listener within which a spatial source is heard at its full volume (and pans less the closer it is).</summary>
    public float NearDistance { get; set; }

    /// <summary>Metres from the listener at which a spatial source has faded out (90 unless set: a bird's call).</summary>
    public float FarDistance { get; set; } = 90f;

    /// <summary>The fade between the near and far distances (<see cref="AudioRollOff.Squared"/> unless set).</summary>
    public AudioRollOff RollOff { get; set; } = AudioRollOff.Squared;

    /// <summary>
    /// What a caption says when this source starts a play that can be heard ("Crow calls"), unless the
    /// one-shot names its own; null for none. Each captioned play raises <see cref="World.SoundStarted"/>.
    /// </summary>
    public string? Caption { get; set; }

    /// <summary>Where the source sits between the speakers now: 0 left, 0.5 centred (always, for a flat source), 1 right.</summary>
    public float Pan => pan;

    /// <summary>The distance fade applied now, 0..1 (1 for a flat source).</summary>
    public float DistanceGain => distanceGain;

    /// <summary>The distance fade of this source heard from <paramref name="distance"/> metres.</summary>
    public float GainAt(float distance) => SpatialSound.Gain(distance, NearDistance, FarDistance, RollOff);

    /// <summary>Whether <see cref="Play"/> loops the clip until stopped. Takes effect at the next <see cref="Play"/>.</summary>
    public bool Loop { get; set; }

    /// <summary>Plays the clip each time the source becomes active and enabled (false unless set).</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Silences the source without changing its timing: muted plays still run out.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            if (mute == value)
                return;
            mute = value;
            ApplyVolume();
        }
    }

    /// <summary>Loudness 0..1 of everything the source plays; changes apply to plays under way.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            var v = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            if (v == volume)
                return;
            volume = v;
            ApplyVolume();
        }
    }

    /// <summary>
    /// Playback speed (1 normal, 2 twice as fast and an octave up, so half as long), clamped to
    /// <see cref="MinPitch"/>..<see cref="MaxPitch"/>. A change applies to plays under way: the rest of the
    /// clip is played at the new speed.
    /// </summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            var p = float.IsFinite(value) ? Math.Clamp(value, MinPitch, MaxPitch) : 1f;
            if (p == pitch)
                return;
            var old = pitch;
            pitch = p;
            ForEachPlayback(pb =>
            {
                pb.Repitch(Now, old, p);
                World.Audio.SetPitch(pb.Voice, p);
            });
        }
    }

    /// <summary>Keeps playing while the world's time scale is 0 (pause menus, interface sounds).</summary>
    public bool IgnorePause
    {
        get => ignorePause;
        set
        {
            ignorePause = value;
            if (Owner is not null)
                FollowTimeScale();
        }
    }

    /// <summary>
    /// True from <see cref="Play"/> or <see cref="PlayOneShot"/> until every play has run its length (a
    /// loop never does) or was stopped; false while paused by <see cref="Pause"/>. A source held by time
    /// scale 0 still counts as playing: it will go on by itself.
    /// </summary>
    public bool IsPlaying
    {
        get
        {
            Prune();
            return !paused && (main is not null || oneShots.Count > 0);
        }
    }

    /// <summary>True between <see cref="Pause"/> and <see cref="UnPause"/> (or the next Play or Stop).</summary>
    public bool IsPaused => paused;

    /// <summary>One-shots still under way.</summary>
    public int OneShotCount
    {
        get
        {
            Prune();
            return oneShots.Count;
        }
    }

    private double Now => World.Audio.Time;

    private bool Suspended => paused || scaleHeld;

    /// <summary>
    /// Plays <see cref="Clip"/> from its start, replacing a play of it under way; clears a pause. Does
    /// nothing without a clip or while the source is not active and enabled.
    /// </summary>
    public void Play()
    {
        if (!IsActiveAndEnabled || clip is null)
            return;
        StopPlayback(ref main);
        if (paused)
        {
            paused = false;
            ApplySuspension();
        }
        main = Begin(clip, 1f, Loop);
        Announce(Caption);
    }

    /// <summary>
    /// Plays <paramref name="shot"/> once over whatever the source is playing, at <see cref="Volume"/> ×
    /// <paramref name="volumeScale"/> and the source's pitch, captioned <paramref name="caption"/> (the
    /// source's <see cref="Caption"/> when null). Does nothing while the source is not active and enabled.
    /// </summary>
    public void PlayOneShot(AudioClip? shot, float volumeScale = 1f, string? caption = null)
    {
        if (!IsActiveAndEnabled || shot is null)
            return;
        Prune();
        var scale = float.IsFinite(volumeScale) ? Math.Max(volumeScale, 0f) : 0f;
        oneShots.Add(Begin(shot, scale, loop: false));
        Announce(caption ?? Caption);
    }

    /// <summary>Stops every play of the source, its clip and its one-shots, and clears a pause.</summary>
    public void Stop()
    {
        StopPlayback(ref main);
        foreach (var pb in oneShots)
            World.Audio.Stop(pb.Voice);
        oneShots.Clear();
        paused = false;
    }

    /// <summary>Holds everything the source plays where it is; the time left does not run down until <see cref="UnPause"/>.</summary>
    public void Pause()
    {
        Prune();
        if (paused || (main is null && oneShots.Count == 0))
            return;
        paused = true;
        ApplySuspension();
    }

    /// <summary>Goes on after <see cref="Pause"/> from where the source was held.</summary>
    public void UnPause()
    {
        if (!paused)
            return;
        paused = false;
        ApplySuspension();
    }

    protected override void Awake()
    {
        if (clip is not null)
            World.Audio.Load(clip);
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake)
            Play();
    }

    protected override void OnDisable() => Stop();

    /// <summary>Follows the world's time scale, lets finished plays go and places a spatial source's plays again.</summary>
    protected override void Update()
    {
        FollowTimeScale();
        Prune();
        if (spatial && (main is not null || oneShots.Count > 0))
            Place();
    }

    private AudioPlayback Begin(AudioClip what, float scale, bool loop)
    {
        FollowTimeScale();
        if (spatial)
            Measure();
        var device = World.Audio;
        var pb = new AudioPlayback(device.Play(what, EffectiveVolume(scale), pitch, loop, pan), what, scale, loop);
        pb.Begin(device.Time, pitch);
        if (Suspended)
        {
            pb.Hold(device.Time);
            device.Pause(pb.Voice);
        }
        return pb;
    }

    private void FollowTimeScale()
    {
        var hold = !ignorePause && Time.TimeScale == 0f;
        if (hold == scaleHeld)
            return;
        var wasSuspended = Suspended;
        scaleHeld = hold;
        if (Suspended != wasSuspended)
            ApplySuspension();
    }

    private void ApplySuspension()
    {
        var now = Now;
        var hold = Suspended;
        var device = World.Audio;
        ForEachPlayback(pb =>
        {
            if (hold)
            {
                pb.Hold(now);
                device.Pause(pb.Voice);
            }
            else
            {
                pb.Release(now);
                device.Resume(pb.Voice);
            }
        });
    }

    /// <summary>Works out the pan and fade for where the source and the listener are now.</summary>
    private void Measure()
    {
        if (!spatial || Owner is null || !World.Listener.TryGetPose(out var ears))
        {
            pan = SpatialSound.Centre;
            distanceGain = 1f;
            return;
        }
        var at = Transform.Position;
        distanceGain = GainAt(Vector3.Distance(at, ears.Position));
        pan = SpatialSound.Pan(ears.Position, ears.Right, at, NearDistance);
    }

    /// <summary>Measures again and hands a changed pan or fade to the plays under way.</summary>
    private void Place()
    {
        var (oldPan, oldGain) = (pan, distanceGain);
        Measure();
        if (Owner is null)
            return;
        if (pan != oldPan)
        {
            var device = World.Audio;
            if (main is not null)
                device.SetPan(main.Voice, pan);
            for (var i = 0; i < oneShots.Count; i++)
                device.SetPan(oneShots[i].Voice, pan);
        }
        if (distanceGain != oldGain)
            ApplyVolume();
    }

    private void Announce(string? caption)
    {
        if (caption is not null && distanceGain > SpatialSound.Audible)
            World.ReportSoundStarted(this, caption);
    }

    private void ApplyVolume()
    {
        if (Owner is null)
            return;
        // A plain loop: this runs every frame a placed sound moves, and a lambda would allocate.
        var device = World.Audio;
        if (main is not null)
            device.SetVolume(main.Voice, EffectiveVolume(main.VolumeScale));
        for (var i = 0; i < oneShots.Count; i++)
            device.SetVolume(oneShots[i].Voice, EffectiveVolume(oneShots[i].VolumeScale));
    }

    private float EffectiveVolume(float scale) => mute ? 0f : Math.Clamp(volume * scale * distanceGain, 0f, 1f);

    private void Prune()
    {
        if (main is null && oneShots.Count == 0)
            return;
        var now = Now;
        if (main is not null && main.IsOver(now))
            main = null;
        // A plain loop: a lambda here would allocate its closure on every source every frame.
        var kept = 0;
        for (var i = 0; i < oneShots.Count; i++)
        {
            if (!oneShots[i].IsOver(now))
                oneShots[kept++] = oneShots[i];
        }
        if (kept < oneShots.Count)
            oneShots.RemoveRange(kept, oneShots.Count - kept);
    }

    private void StopPlayback(ref AudioPlayback? pb)
    {
        if (pb is null)
            return;
        if (Owner is not null)
            World.Audio.Stop(pb.Voice);
        pb = null;
    }

    private void ForEachPlayback(Action<AudioPlayback> action)
    {
        if (Owner is null)
            return;
        if (main is not null)
            action(main);
        foreach (var pb in oneShots)
            action(pb);
    }
}
