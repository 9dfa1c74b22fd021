/*
 * Describes the particle systems for blood and feathers as arrays that Effects turns into objects.
 * Order counts: the first system goes on the effect's root and is told to destroy it when done,
 * the others go on child objects. Each call makes new systems, which matters because Effects
 * changes the first one and attaches them all.
 */
using Flyway.Engine.Rendering;
using Flyway.Engine.Rendering.Particles;

namespace Flyway.Game.Content.Effects;

/// <summary>What a hit creature gives off: blood, and a bird's feathers.</summary>
internal static class CreatureEffects
{
    /// <summary>A red spray out along the hit normal, drops that fall, and a faint mist.</summary>
    public static ParticleSystem[] Blood() =>
    [
        new ParticleSystem
        {
            // With no rate and no loop, the burst is all that is emitted: 9 spray particles, 10
            // streaks and 3 of mist. The spray grows as it fades and is slowed by drag, while the
            // streaks shrink and take full gravity.
            Burst = 9,
            Rate = 0f,
            Loop = false,
            Duration = 0f,
            Lifetime = new ParticleRange(0.3f, 0.6f),
            StartSpeed = new ParticleRange(1f, 3f),
            ConeAngle = 35f,
            GravityFactor = 0.8f,
            Drag = 1.5f,
            StartSize = 0.06f,
            EndSize = 0.16f,
            SizeVariation = 0.3f,
            StartColor = new Rgba(150, 12, 16, 235),
            EndColor = new Rgba(104, 6, 10, 0),
            ColorHold = 0.4f,
            ColorVariation = 0.2f,
        },
        new ParticleSystem
        {
            Burst = 10,
            Rate = 0f,
            Loop = false,
            Duration = 0f,
            Look = ParticleLook.Streak,
            Lifetime = new ParticleRange(0.3f, 0.65f),
            StartSpeed = new ParticleRange(2f, 4.5f),
            ConeAngle = 40f,
            GravityFactor = 1f,
            StartSize = 0.035f,
            EndSize = 0.025f,
            StreakScale = 0.03f,
            StartColor = new Rgba(128, 8, 12, 255),
            EndColor = new Rgba(110, 6, 10, 0),
            ColorHold = 0.6f,
        },
        ImpactEffects.Cloud(new Rgba(172, 22, 26, 60), burst: 3),
    ];

    /// <summary>Feathers of <paramref name="color"/> bursting out, then tumbling and swaying slowly down, and a puff of down.</summary>
    public static ParticleSystem[] Feathers(Rgba color) =>
    [
        new ParticleSystem
        {
            // Lives at least 2.6 seconds against at most 1 for the down, so the system that cleans
            // up outlasts its child; keep it first. Emission is spherical, so the effect needs no
            // facing. The down's colour is moved 70 % towards white: a channel at 0.4 becomes
            // 0.82.
            Burst = 12,
            Rate = 0f,
            Loop = false,
            Duration = 0f,
            Shape = EmitShape.Sphere,
            Look = ParticleLook.Flake,
            MaxParticles = 32,
            EmitRadius = 0.15f,
            Lifetime = new ParticleRange(2.6f, 4.2f),
            StartSpeed = new ParticleRange(0.8f, 2.6f),
            GravityFactor = 0.1f,
            Drag = 2.2f,
            Turbulence = 0.9f,
            StartSize = 0.13f,
            EndSize = 0.13f,
            SizeVariation = 0.3f,
            StartColor = color,
            EndColor = color.WithAlpha(0f),
            ColorHold = 0.75f,
            ColorVariation = 0.3f,
            Spin = new ParticleRange(-220f, 220f),
        },
        new ParticleSystem
        {
            Burst = 4,
            Rate = 0f,
            Loop = false,
            Duration = 0f,
            Shape = EmitShape.Sphere,
            Lifetime = new ParticleRange(0.6f, 1f),
            StartSpeed = new ParticleRange(0.3f, 1f),
            Drag = 3f,
            StartSize = 0.12f,
            EndSize = 0.45f,
            StartColor = Rgba.Lerp(color, Rgba.White, 0.7f).WithAlpha(0.6f),
            EndColor = Rgba.Lerp(color, Rgba.White, 0.7f).WithAlpha(0f),
        },
    ];
}
