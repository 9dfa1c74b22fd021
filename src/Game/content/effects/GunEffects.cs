using Flyway.Engine.Core;
using Flyway.Engine.Rendering;
using Flyway.Engine.Rendering.Particles;

namespace Flyway.Game.Content.Effects;

/// <summary>What a shot leaves at the muzzle: smoke and the flash.</summary>
internal static class GunEffects
{
    /// <summary>Pale puffs that swell, slow down in the air and drift up, left behind in the world.</summary>
    public static ParticleSystem Smoke(int burst = 0) => new()
    {
        Burst = burst,
        Rate = 0f,
        Loop = false,
        Duration = 0f,
        MaxParticles = 64,
        Lifetime = new ParticleRange(0.9f, 1.6f),
        StartSpeed = new ParticleRange(0.5f, 1.3f),
        ConeAngle = 14f,
        Drag = 2.8f,
        GravityFactor = -0.04f,
        Turbulence = 0.35f,
        StartSize = 0.08f,
        EndSize = 0.7f,
        SizeVariation = 0.25f,
        StartColor = new Rgba(214, 212, 206, 120),
        EndColor = new Rgba(200, 200, 198, 0),
        ColorVariation = 0.12f,
        Spin = new ParticleRange(-40f, 40f),
        FadesNearEye = true, // made at the muzzle, half a metre from the eye
    };

    /// <summary>
    /// A hot white-yellow bloom with a few fast streaks, carried by the gun, over in a few hundredths of a
    /// second, and a point light that lights the surroundings for as long.
    /// </summary>
    public static ParticleSystem[] Flash(SceneObject root)
    {
        var glow = root.World.CreateObject("flash light", root);
        glow.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0f, 0.1f);
        glow.AddComponent(new Light { Kind = LightKind.Point, Color = new Rgba(255, 196, 120), Intensity = 2.2f, Range = 7f });
        root.World.Destroy(glow, 0.05f);
        return
        [
            new ParticleSystem
            {
                Burst = 5,
                Rate = 0f,
                Loop = false,
                Duration = 0f,
                Space = ParticleSpace.Local,
                Blend = ParticleBlend.Additive,
                Lit = false,
                Lifetime = new ParticleRange(0.04f, 0.07f),
                StartSpeed = new ParticleRange(1.5f, 7f),
                ConeAngle = 8f,
                StartSize = 0.2f,
                EndSize = 0.07f,
                SizeVariation = 0.35f,
                StartColor = new Rgba(255, 196, 110, 170),
                EndColor = new Rgba(255, 120, 40, 0),
            },
            new ParticleSystem
            {
                Burst = 5,
                Rate = 0f,
                Loop = false,
                Duration = 0f,
                Space = ParticleSpace.Local,
                Look = ParticleLook.Streak,
                Blend = ParticleBlend.Additive,
                Lit = false,
                Lifetime = new ParticleRange(0.03f, 0.06f),
                StartSpeed = new ParticleRange(5f, 10f),
                ConeAngle = 28f,
                StartSize = 0.04f,
                EndSize = 0.02f,
                StreakScale = 0.03f,
                StartColor = new Rgba(255, 240, 190, 255),
                EndColor = new Rgba(255, 150, 60, 0),
            },
        ];
    }
}
