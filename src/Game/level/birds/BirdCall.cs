using System.Numerics;
using Flyway.Engine.Audio;
using Flyway.Engine.Core;
using Flyway.Game.Controls;
using Flyway.Game.State;

namespace Flyway.Game.Level.Birds;

/// <summary>
/// A live bird's call, now and then: every <see cref="MinGap"/> to <see cref="MaxGap"/> seconds of game time
/// (the first within <see cref="MaxGap"/> of the start, so a flock does not call in chorus) it plays
/// <see cref="call"/> once on its <see cref="AudioSource"/>, a little higher or lower each time, at the sound
/// volume. The source is placed in the world: fainter the farther the bird is from the listener (the
/// curve of <see cref="LoudnessAt"/>), silent beyond <see cref="Range"/>, and heard from the side the bird
/// is on. A call from out of range is not played. It helps a hunter find birds out of sight; it stops with the bird.
/// </summary>
public sealed class BirdCall : Behaviour
{
    public AudioClip? call;

    public float MinGap = 5f;

    public float MaxGap = 14f;

    /// <summary>Metres from the player at which the call has faded out.</summary>
    public float Range = 90f;

    /// <summary>Loudness of the call next to the player, before the sound volume.</summary>
    public float Loudness = 0.6f;

    private AudioSource? source;
    private SceneObject? player;
    private float wait;

    /// <summary>Seconds until the next call.</summary>
    public float Wait => wait;

    /// <summary>Loudness of a call heard at <paramref name="distance"/> metres, before the sound volume: full close by, none at <see cref="Range"/>.</summary>
    public float LoudnessAt(float distance) => Loudness * SpatialSound.Gain(distance, 0f, MathF.Max(Range, 0.01f), AudioRollOff.Squared);

    protected override void Start()
    {
        source = GetComponent<AudioSource>();
        if (source is not null)
        {
            source.Spatial = true;
            source.NearDistance = 0f;
            source.FarDistance = MathF.Max(Range, 0.01f);
            source.RollOff = AudioRollOff.Squared;
        }
        wait = World.Random.Range(0.5f, MathF.Max(MaxGap, 0.5f));
    }

    protected override void Update()
    {
        wait -= Time.DeltaTime;
        if (wait > 0f)
            return;
        wait = World.Random.Range(MinGap, MathF.Max(MaxGap, MinGap));
        if (!SceneObject.Exists(player))
            player = World.FindWithTag("Player");
        if (source is null || call is null || player is null)
            return;
        // Out of range it is not heard; with the sound off it is played (silent) only for its caption.
        if (LoudnessAt(Vector3.Distance(player.Transform.Position, Transform.Position)) <= SpatialSound.Audible)
            return;
        if (Loudness * DataCentre.SOUND <= SpatialSound.Audible && !ControlSettings.SoundCaptions(World.Prefs, World.Audio.IsAudible))
            return;
        source.Pitch = World.Random.Range(0.93f, 1.07f);
        source.PlayOneShot(call, Loudness * DataCentre.SOUND);
    }
}
