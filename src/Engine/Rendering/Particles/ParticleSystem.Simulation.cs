/*
 * Steps the pool of live particles through one frame of game time and gives birth to new ones.
 * Update runs Simulate first and EmitForFrame second, so a newborn is not stepped in its birth
 * frame; Spawn applies its partial age instead. Live particles fill slots 0 to count − 1 of the
 * shared array, and removal reorders them. Play sets the cycle time, carry and last emitter
 * position that EmitForFrame builds on.
 */
using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Services;

namespace Flyway.Engine.Rendering.Particles;

// Moving, ageing and giving birth to particles.
public sealed partial class ParticleSystem
{
    private (Vector3 Position, Quaternion Rotation) EmitterPose() => (Transform.Position, Transform.Rotation);

    /// <summary>Ages every particle by <paramref name="dt"/>, drops the expired ones and moves the rest.</summary>
    private void Simulate(float dt)
    {
        if (count == 0)
            return;
        var gravity = Gravity * GravityFactor;
        // Local velocities are in the object's frame, so world gravity is turned into it;
        // otherwise "down" would tilt with the object.
        if (Space == ParticleSpace.Local)
            gravity = Vector3.Transform(gravity, Quaternion.Inverse(Transform.Rotation));
        // The exponential makes damping independent of frame length: two steps of dt/2 shrink
        // velocity as much as one of dt.
        var damping = Drag > 0f ? MathF.Exp(-Drag * dt) : 1f;
        var sway = Turbulence;
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // The last live particle fills the gap, and stepping i back makes the loop visit
                // it too; without that it would miss this frame's ageing and motion.
                particles[i] = particles[--count];
                i--;
                continue;
            }
            var acceleration = gravity;
            if (sway != 0f)
            {
                var t = p.Age + p.Phase;
                acceleration += sway * new Vector3(MathF.Sin(t * 2.1f), 0.4f * MathF.Sin(t * 1.3f + 1f), MathF.Cos(t * 1.7f + p.Phase));
            }
            // Velocity changes before position, so the move uses the new velocity.
            p.Velocity = (p.Velocity + acceleration * dt) * damping;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
        }
    }

    /// <summary>The emission of one frame of a playing system: the cycle's burst, then the rate, spread over the frame.</summary>
    private void EmitForFrame(float dt)
    {
        var (position, rotation) = EmitterPose();
        if (burstDue)
        {
            burstDue = false;
            for (var i = 0; i < Burst; i++)
                Spawn(position, rotation, 0f);
        }
        // A one-shot system emits only for what is left of its cycle: with Duration 1, cycleTime
        // 0.95 and dt 0.1, that is 0.05 s.
        var emitting = Loop ? dt : Math.Clamp(Duration - cycleTime, 0f, dt);
        // The fraction carries over between frames: 10 a second at 0.016 s adds 0.16, so the
        // seventh frame reaches 1.12, emits one and keeps 0.12.
        rateCarry += Math.Max(Rate, 0f) * emitting;
        var n = (int)rateCarry;
        rateCarry -= n;
        for (var i = 0; i < n; i++)
        {
            // Born evenly through the frame: the earlier ones have aged and the emitter has moved since.
            var along = (i + 1f) / n;
            var from = Space == ParticleSpace.World ? Vector3.Lerp(lastEmitterPosition, position, along) : position;
            Spawn(from, rotation, (1f - along) * dt);
        }
        lastEmitterPosition = position;
        cycleTime += dt;
        if (cycleTime < Duration)
            return;
        if (Loop)
        {
            // The remainder keeps the cycle's timing: 1.03 s of a 1 s cycle restarts at 0.03. The
            // new burst waits for the next frame.
            cycleTime = Duration > 0f ? cycleTime % Duration : 0f;
            burstDue = true;
        }
        else
        {
            playing = false;
        }
    }

    /// <summary>Adds one particle born <paramref name="age"/> seconds ago at the emitter pose given.</summary>
    private void Spawn(Vector3 emitterPosition, Quaternion emitterRotation, float age)
    {
        if (count >= MaxParticles)
            return;
        // Capacity doubles from 16 up to the cap, so 200 is reached through 16, 32, 64 and 128.
        if (count == particles.Length)
            Array.Resize(ref particles, Math.Min(Math.Max(particles.Length * 2, 16), Math.Max(MaxParticles, 1)));
        // The order of the draws below decides what a seeded run produces; reordering them changes
        // its particles.
        var random = World.Random;
        var direction = Direction(random);
        var offset = EmitRadius > 0f ? random.InsideUnitSphere() * EmitRadius : Vector3.Zero;
        var speed = StartSpeed.Pick(random);
        var p = new Particle
        {
            Lifetime = Math.Max(Lifetime.Pick(random), 1e-3f),
            SizeScale = 1f + random.Range(-SizeVariation, SizeVariation),
            Shade = 1f - random.Range(0f, Math.Clamp(ColorVariation, 0f, 1f)),
            Rotation = random.Range(0f, MathF.Tau),
            Spin = Spin.Pick(random) * MathUtil.Deg2Rad,
            Axis = UnitVector(random.Range(-1f, 1f), random.Range(0f, MathF.Tau)),
            Phase = random.Range(0f, MathF.Tau),
        };
        if (Space == ParticleSpace.World)
        {
            p.Position = emitterPosition + Vector3.Transform(offset, emitterRotation);
            p.Velocity = Vector3.Transform(direction * speed, emitterRotation);
        }
        else
        {
            p.Position = offset;
            p.Velocity = direction * speed;
        }
        // The head start uses birth velocity alone, without gravity, drag or sway.
        if (age > 0f)
        {
            p.Age = age;
            p.Position += p.Velocity * age;
        }
        particles[count++] = p;
    }

    /// <summary>A unit direction of the emit shape, about +Z.</summary>
    private Vector3 Direction(GameRandom random)
    {
        // A 25° cone gives about 0.906; 0° gives 1, leaving only +Z.
        var cosMin = Shape switch
        {
            EmitShape.Sphere => -1f,
            EmitShape.Hemisphere => 0f,
            _ => MathF.Cos(Math.Clamp(ConeAngle, 0f, 180f) * MathUtil.Deg2Rad),
        };
        // Uniform over the cap: the cosine of the angle from +Z is uniform in [cosMin, 1].
        var z = random.Range(cosMin, 1f);
        var around = random.Range(0f, MathF.Tau);
        // Rounding could push 1 − z² below zero, and the square root would then be NaN.
        var r = MathF.Sqrt(Math.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(around), r * MathF.Sin(around), z);
    }

    private static Vector3 UnitVector(float z, float around)
    {
        var r = MathF.Sqrt(Math.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(around), r * MathF.Sin(around), z);
    }
}
