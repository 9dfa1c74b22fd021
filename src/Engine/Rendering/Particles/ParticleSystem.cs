using System.Numerics;
using Flyway.Engine.Core;

namespace Flyway.Engine.Rendering.Particles;

/// <summary>
/// Emits, moves and ages particles on game time, so they freeze while the time scale is 0, and leaves
/// their drawing to the window. One emission cycle lasts <see cref="Duration"/> seconds: a burst of
/// <see cref="Burst"/> particles at its start, then <see cref="Rate"/> a second; a looping system starts
/// the next cycle when one ends. Randomness comes from the world's random source, so a seeded world
/// repeats exactly. The simulation runs in <see cref="Behaviour.Update"/>; <see cref="Emit"/> adds
/// particles at once. Settings may change at any time and apply to particles born afterwards (size,
/// colour and motion settings apply to live ones too).
/// </summary>
public sealed partial class ParticleSystem : Behaviour
{
    /// <summary>Acceleration of gravity in the world, metres per second squared; scaled by <see cref="GravityFactor"/>.</summary>
    public static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    private Particle[] particles = [];
    private int count;
    private bool playing;
    private bool burstDue;
    private bool hasPlayed;
    private float cycleTime;
    private float rateCarry;
    private Vector3 lastEmitterPosition;
    private bool destroyRequested;

    /// <summary>Starts emitting when the behaviour starts (before its first update).</summary>
    public bool PlayOnStart { get; set; } = true;

    /// <summary>Seconds one emission cycle lasts.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Starts a new cycle (with its burst) when one ends; otherwise emission stops after one cycle.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Particles emitted at once at the start of each cycle.</summary>
    public int Burst { get; set; }

    /// <summary>Particles emitted per second of game time while the system plays.</summary>
    public float Rate { get; set; } = 10f;

    /// <summary>Most particles alive at once; emission beyond it is dropped.</summary>
    public int MaxParticles { get; set; } = 200;

    /// <summary>Seconds each particle lives.</summary>
    public ParticleRange Lifetime { get; set; } = new(1f, 1.5f);

    /// <summary>Speed at birth in metres per second, along the emitted direction.</summary>
    public ParticleRange StartSpeed { get; set; } = new(1f, 2f);

    /// <summary>The directions particles leave in, about the object's +Z axis.</summary>
    public EmitShape Shape { get; set; } = EmitShape.Cone;

    /// <summary>Half-angle of the cone of directions in degrees, for <see cref="EmitShape.Cone"/>.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Particles are born anywhere in a ball of this radius (metres) around the emitter.</summary>
    public float EmitRadius { get; set; }

    /// <summary>Share of <see cref="Gravity"/> that pulls the particles: 0 floats, 1 falls, negative rises.</summary>
    public float GravityFactor { get; set; }

    /// <summary>Air drag per second: velocity shrinks by e^(−drag × seconds).</summary>
    public float Drag { get; set; }

    /// <summary>Strength of a gentle sway in metres per second squared (drifting smoke, falling feathers).</summary>
    public float Turbulence { get; set; }

    /// <summary>Edge length of a particle in metres at birth.</summary>
    public float StartSize { get; set; } = 0.2f;

    /// <summary>Edge length at the end of its life; sizes in between are interpolated.</summary>
    public float EndSize { get; set; } = 0.2f;

    /// <summary>Each particle's size is scaled by a factor picked in 1 ± this (0..1).</summary>
    public float SizeVariation { get; set; }

    /// <summary>Colour and alpha at birth.</summary>
    public Rgba StartColor { get; set; } = Rgba.White;

    /// <summary>Colour and alpha at the end of its life; colours in between are interpolated.</summary>
    public Rgba EndColor { get; set; } = Rgba.White.WithAlpha(0f);

    /// <summary>Share of its life (0..1) a particle keeps <see cref="StartColor"/> before turning towards <see cref="EndColor"/> (late fades).</summary>
    public float ColorHold { get; set; }

    /// <summary>Each particle is darkened by a share picked in 0..this (0..1), so a cloud is not one flat colour.</summary>
    public float ColorVariation { get; set; }

    /// <summary>Turning speed in degrees per second, picked per particle (puffs and flakes).</summary>
    public ParticleRange Spin { get; set; } = ParticleRange.Of(0f);

    /// <summary>Whether live particles stay where they were born or move with the object; change it only while none live.</summary>
    public ParticleSpace Space { get; set; } = ParticleSpace.World;

    /// <summary>How each particle is drawn.</summary>
    public ParticleLook Look { get; set; } = ParticleLook.Puff;

    /// <summary>How particles mix with what is behind them.</summary>
    public ParticleBlend Blend { get; set; } = ParticleBlend.Alpha;

    /// <summary>Shaded by the scene's ambient, sun and nearby point lights; false for things that glow.</summary>
    public bool Lit { get; set; } = true;

    /// <summary>
    /// Puffs fade out as they come about the eye (see the window's particle painter), so a cloud made at the
    /// player's gun does not cover the whole view. Off by default.
    /// </summary>
    public bool FadesNearEye { get; set; }

    /// <summary>Extra length of a streak per metre per second of speed, in seconds.</summary>
    public float StreakScale { get; set; } = 0.03f;

    /// <summary>How strongly a flake flashes when it turns its face to the light (0 none).</summary>
    public float Glint { get; set; }

    /// <summary>
    /// Destroys the object once this system and every particle system below it have played and have
    /// nothing left alive (one-shot effects clean up after themselves).
    /// </summary>
    public bool DestroyWhenDone { get; set; }

    /// <summary>True while the system emits on its own (between <see cref="Play"/> and the end of its cycles or <see cref="Stop"/>).</summary>
    public bool IsEmitting => playing;

    /// <summary>True while it emits or any of its particles lives.</summary>
    public bool IsAlive => playing || count > 0;

    /// <summary>Particles alive now.</summary>
    public int ParticleCount => count;

    /// <summary>The live particles, in no particular order; valid until the next update or emission.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Starts emitting from the beginning of a cycle; the cycle's burst comes out in the next update.</summary>
    public void Play()
    {
        playing = true;
        hasPlayed = true;
        burstDue = true;
        cycleTime = 0f;
        rateCarry = 0f;
        lastEmitterPosition = Transform.Position;
    }

    /// <summary>Stops emitting; the particles alive go on until their lifetimes end.</summary>
    public void Stop() => playing = false;

    /// <summary>Removes every live particle at once (emission goes on if playing).</summary>
    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="n"/> particles now, at the emitter's current place, whether or not the system plays.</summary>
    public void Emit(int n)
    {
        hasPlayed = true;
        var pose = EmitterPose();
        for (var i = 0; i < n; i++)
            Spawn(pose.Position, pose.Rotation, 0f);
    }

    /// <summary>Where a particle is in the world (its position turned into world space for a local system).</summary>
    public Vector3 WorldPosition(in Particle p) =>
        Space == ParticleSpace.World ? p.Position : Transform.Position + Vector3.Transform(p.Position, Transform.Rotation);

    /// <summary>A direction of a particle (velocity, axis) turned into world space.</summary>
    public Vector3 WorldDirection(Vector3 v) =>
        Space == ParticleSpace.World ? v : Vector3.Transform(v, Transform.Rotation);

    /// <summary>A particle's edge length now, in metres.</summary>
    public float SizeOf(in Particle p) => MathUtil.Lerp(StartSize, EndSize, p.Progress) * p.SizeScale;

    /// <summary>A particle's colour now, before lighting.</summary>
    public Rgba ColorOf(in Particle p)
    {
        var hold = Math.Clamp(ColorHold, 0f, 0.999f);
        var c = Rgba.Lerp(StartColor, EndColor, (p.Progress - hold) / (1f - hold));
        if (p.Shade >= 1f)
            return c;
        return new Rgba((byte)(c.R * p.Shade), (byte)(c.G * p.Shade), (byte)(c.B * p.Shade), c.A);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (PlayOnStart && !hasPlayed)
            Play();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f)
            return;
        Simulate(dt);
        if (playing)
            EmitForFrame(dt);
        if (DestroyWhenDone && hasPlayed && !destroyRequested && IsDone())
        {
            destroyRequested = true;
            World.Destroy(Owner);
        }
    }

    private bool IsDone()
    {
        if (IsAlive)
            return false;
        foreach (var child in Owner.GetComponentsInChildren<ParticleSystem>())
        {
            if (child.IsAlive)
                return false;
        }
        return true;
    }
}
