/*
 * Builds the particle systems for a bullet hit, one factory method per kind of surface, each
 * returning a new array of layers meant to play together. Every layer is a one-shot: Rate is 0 and
 * Loop is false, so Burst alone decides how many particles appear. Dust, Wood and Sparks are put
 * together from the shared Cloud and Chips helpers, so retuning a helper changes several surfaces
 * at once, while Splash and Glass spell out their own layers. The helpers fade a particle by
 * keeping its colour and taking alpha to zero. No state is kept between calls.
 */
using Flyway.Engine.Rendering;
using Flyway.Engine.Rendering.Particles;

namespace Flyway.Game.Content.Effects;

/// <summary>What a bullet throws up from the surface it hits, flying out along the surface normal (+Z).</summary>
internal static class ImpactEffects
{
    /// <summary>A grey cloud and a spray of grit.</summary>
    public static ParticleSystem[] Dust() =>
    [
        Cloud(new Rgba(172, 166, 156, 175), burst: 8),
        Chips(new Rgba(124, 120, 112), burst: 7, size: 0.05f),
    ];

    /// <summary>Splinters and a puff of sawdust.</summary>
    public static ParticleSystem[] Wood() =>
    [
        Chips(new Rgba(158, 112, 64), burst: 11, size: 0.08f),
        Cloud(new Rgba(150, 118, 80, 150), burst: 5),
    ];

    /// <summary>A fan of hot sparks and a dark wisp.</summary>
    public static ParticleSystem[] Sparks() =>
    [
        new ParticleSystem
        {
            // Additive and unlit, so the sparks brighten what is behind them and glow the same in
            // shade as in sun. They are brief next to the wisp below: the last spark is gone after
            // 0.45 s, while Cloud's puffs live 0.6 to 1.3 s, so the smoke outlasts the flash.
            // Speed times lifetime bounds the reach at 10 * 0.45 = 4.5 units, before drag shortens
            // it.
            Burst = 16,
            Rate = 0f,
            Loop = false,
            Duration = 0f,
            Look = ParticleLook.Streak,
            Blend = ParticleBlend.Additive,
            Lit = false,
            Lifetime = new ParticleRange(0.15f, 0.45f),
            StartSpeed = new ParticleRange(4f, 10f),
            ConeAngle = 65f,
            GravityFactor = 0.9f,
            Drag = 1.2f,
            StartSize = 0.03f,
            EndSize = 0.012f,
            StreakScale = 0.02f,
            StartColor = new Rgba(255, 236, 160, 255),
            EndColor = new Rgba(255, 110, 30, 0),
            ColorHold = 0.3f,
        },
        Cloud(new Rgba(92, 92, 96, 120), burst: 3),
    ];

    /// <summary>Drops leaping up and falling back, and a white spray.</summary>
    public static ParticleSystem[] Splash() =>
    [
        new ParticleSystem
        {
            // Speed, gravity and lifetime have to be tuned together for the drops to rise and fall
            // within their life. Taking gravity as 9.81 and no drag, a drop sent straight up at
            // 2.5 peaks after about 0.25 s and is back at 0.51 s; one at 5.5 peaks after 0.56 s
            // and, living at most 0.85 s, fades out before it lands.
            Burst = 18,
            Rate = 0f,
            Loop = false,
            Duration = 0f,
            Look = ParticleLook.Streak,
            Lifetime = new ParticleRange(0.45f, 0.85f),
            StartSpeed = new ParticleRange(2.5f, 5.5f),
            ConeAngle = 22f,
            GravityFactor = 1f,
            StartSize = 0.05f,
            EndSize = 0.03f,
            StreakScale = 0.05f,
            StartColor = new Rgba(236, 244, 252, 230),
            EndColor = new Rgba(220, 234, 248, 0),
            ColorHold = 0.5f,
        },
        new ParticleSystem
        {
            Burst = 7,
            Rate = 0f,
            Loop = false,
            Duration = 0f,
            Lifetime = new ParticleRange(0.5f, 0.9f),
            StartSpeed = new ParticleRange(0.6f, 1.8f),
            ConeAngle = 50f,
            Drag = 3f,
            GravityFactor = 0.1f,
            StartSize = 0.12f,
            EndSize = 0.8f,
            SizeVariation = 0.3f,
            StartColor = new Rgba(244, 250, 255, 170),
            EndColor = new Rgba(236, 244, 252, 0),
            Spin = new ParticleRange(-60f, 60f),
        },
    ];

    /// <summary>Shards that flash as they turn, and a few white glints.</summary>
    public static ParticleSystem[] Glass() =>
    [
        new ParticleSystem
        {
            // StartSize equals EndSize because shards are solid and must not swell or shrink; they
            // disappear through alpha alone, as both colours share the same RGB. The spin range is
            // symmetric about zero, so shards turn either way. The glints in the second layer last
            // at most 0.2 s, so they are over before the first shard expires at 0.5 s.
            Burst = 14,
            Rate = 0f,
            Loop = false,
            Duration = 0f,
            Look = ParticleLook.Flake,
            Lifetime = new ParticleRange(0.5f, 1.1f),
            StartSpeed = new ParticleRange(1.5f, 4f),
            ConeAngle = 55f,
            GravityFactor = 1f,
            Drag = 0.5f,
            StartSize = 0.07f,
            EndSize = 0.07f,
            SizeVariation = 0.45f,
            StartColor = new Rgba(196, 226, 238, 210),
            EndColor = new Rgba(196, 226, 238, 0),
            ColorHold = 0.6f,
            Spin = new ParticleRange(-900f, 900f),
            Glint = 1.6f,
        },
        new ParticleSystem
        {
            Burst = 5,
            Rate = 0f,
            Loop = false,
            Duration = 0f,
            Blend = ParticleBlend.Additive,
            Lit = false,
            Lifetime = new ParticleRange(0.08f, 0.2f),
            StartSpeed = new ParticleRange(1f, 3f),
            ConeAngle = 50f,
            StartSize = 0.1f,
            EndSize = 0.02f,
            StartColor = new Rgba(255, 255, 255, 220),
            EndColor = new Rgba(220, 240, 255, 0),
        },
    ];

    /// <summary>A cloud of puffs that swell and settle: the dust part of most impacts.</summary>
    internal static ParticleSystem Cloud(Rgba color, int burst) => new()
    {
        Burst = burst,
        Rate = 0f,
        Loop = false,
        Duration = 0f,
        Lifetime = new ParticleRange(0.6f, 1.3f),
        StartSpeed = new ParticleRange(0.6f, 2.2f),
        ConeAngle = 40f,
        EmitRadius = 0.04f,
        Drag = 3.2f,
        GravityFactor = 0.12f,
        Turbulence = 0.2f,
        StartSize = 0.07f,
        EndSize = 0.55f,
        SizeVariation = 0.3f,
        StartColor = color,
        EndColor = color.WithAlpha(0f),
        ColorVariation = 0.15f,
        Spin = new ParticleRange(-60f, 60f),
    };

    /// <summary>Small flat bits thrown out fast that tumble and fall.</summary>
    internal static ParticleSystem Chips(Rgba color, int burst, float size) => new()
    {
        Burst = burst,
        Rate = 0f,
        Loop = false,
        Duration = 0f,
        Look = ParticleLook.Flake,
        Lifetime = new ParticleRange(0.45f, 0.9f),
        StartSpeed = new ParticleRange(2f, 5f),
        ConeAngle = 50f,
        GravityFactor = 1f,
        Drag = 0.6f,
        StartSize = size,
        EndSize = size,
        SizeVariation = 0.4f,
        StartColor = color,
        EndColor = color.WithAlpha(0f),
        ColorHold = 0.7f,
        ColorVariation = 0.3f,
        Spin = new ParticleRange(-1080f, 1080f),
    };
}
