using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Rendering;
using Flyway.Engine.Rendering.Particles;

namespace Flyway.Game.Content.Effects;

/// <summary>
/// A grenade going off: a white-orange fireball with a flash of light over the surroundings, fast streaks of
/// grit, and a dark column of smoke that swells and drifts up for a few seconds. Made to stand on the ground
/// with its +Z up.
/// </summary>
internal static class BlastEffects
{
    /// <summary>Seconds the flash of light lasts.</summary>
    public const float FlashSeconds = 0.15f;

    public static ParticleSystem[] Blast(SceneObject root)
    {
        var light = root.World.CreateObject("blast light", root);
        light.Transform.LocalPosition = new Vector3(0f, 0f, 0.6f);
        light.AddComponent(new Light { Kind = LightKind.Point, Color = new Rgba(255, 190, 110), Intensity = 3.5f, Range = 14f });
        root.World.Destroy(light, FlashSeconds);
        return
        [
            // Smoke first: it outlives the rest, and the first system cleans the whole effect up.
            new ParticleSystem
            {
                Burst = 34,
                Rate = 0f,
                Loop = false,
                Duration = 0f,
                MaxParticles = 48,
                Shape = EmitShape.Hemisphere,
                EmitRadius = 0.7f,
                Lifetime = new ParticleRange(2.4f, 4f),
                StartSpeed = new ParticleRange(1.5f, 4.5f),
                Drag = 1.6f,
                GravityFactor = -0.12f,
                Turbulence = 0.6f,
                StartSize = 1.4f,
                EndSize = 4.6f,
                SizeVariation = 0.3f,
                StartColor = new Rgba(92, 88, 80, 230),
                EndColor = new Rgba(150, 148, 142, 0),
                ColorHold = 0.2f,
                ColorVariation = 0.15f,
                Spin = new ParticleRange(-30f, 30f),
            },
            new ParticleSystem
            {
                Burst = 24,
                Rate = 0f,
                Loop = false,
                Duration = 0f,
                Shape = EmitShape.Hemisphere,
                EmitRadius = 0.4f,
                Blend = ParticleBlend.Additive,
                Lit = false,
                Lifetime = new ParticleRange(0.25f, 0.45f),
                StartSpeed = new ParticleRange(2f, 7f),
                Drag = 4f,
                StartSize = 1.8f,
                EndSize = 3.2f,
                SizeVariation = 0.3f,
                StartColor = new Rgba(255, 236, 180, 255),
                EndColor = new Rgba(255, 96, 20, 0),
                ColorHold = 0.25f,
            },
            new ParticleSystem
            {
                Burst = 30,
                Rate = 0f,
                Loop = false,
                Duration = 0f,
                ConeAngle = 70f,
                Look = ParticleLook.Streak,
                Lifetime = new ParticleRange(0.4f, 0.9f),
                StartSpeed = new ParticleRange(6f, 14f),
                GravityFactor = 1f,
                Drag = 0.8f,
                StartSize = 0.05f,
                EndSize = 0.03f,
                StreakScale = 0.04f,
                StartColor = new Rgba(96, 84, 66, 255),
                EndColor = new Rgba(96, 84, 66, 0),
                ColorHold = 0.6f,
            },
        ];
    }
}
