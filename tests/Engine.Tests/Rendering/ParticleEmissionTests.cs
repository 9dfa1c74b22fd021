/*
 * Checks how many particles a system gives off, when it starts and stops, and which way they fly.
 * Each test changes a quiet system made by ParticleRig, which has no rate, no burst and a lifetime
 * of 100 s, so counts come only from what the test sets. Time moves only through Step, in frames
 * of 1/16 s, and results are read from the system or from a snapshot.
 */
using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Rendering.Particles;

namespace Flyway.Engine.Tests.Rendering;

public class ParticleEmissionTests
{
    [Theory]
    // burst, max, loop, duration, frames, expected alive
    [InlineData(12, 200, false, 0f, 1, 12)]
    [InlineData(12, 200, false, 0f, 40, 12)]   // one cycle only
    [InlineData(12, 200, true, 0.5f, 8, 12)]   // 0.5 s: the second cycle's burst comes in the next frame
    [InlineData(12, 200, true, 0.5f, 9, 24)]
    [InlineData(12, 200, true, 0.5f, 17, 36)]
    [InlineData(50, 20, false, 0f, 1, 20)]     // capped
    [InlineData(12, 30, true, 0.5f, 17, 30)]
    public void A_burst_comes_out_at_the_start_of_every_cycle_up_to_the_particle_cap(
        int burst, int max, bool loop, float duration, int frames, int expected)
    {
        var rig = ParticleRig.Start(s =>
        {
            s.Burst = burst;
            s.MaxParticles = max;
            s.Loop = loop;
            s.Duration = duration;
        });

        // Cycles of 0.5 s last eight frames, so bursts fall in frames 1, 9 and 17. With a cap of
        // 30 the third burst is cut from 12 to 6.
        rig.Step(frames);

        Assert.Equal(expected, rig.System.ParticleCount);
    }

    /// <summary>
    /// At 10 a second a frame is worth 0.625 of a particle, so the fraction has to carry over
    /// between frames to reach 20 in 32 frames. The one-shot row stops after 0.5 s × 16 = 8.
    /// </summary>
    [Theory]
    // rate per second, loop, duration, frames of 1/16 s, expected alive
    [InlineData(16f, true, 1f, 16, 16)]
    [InlineData(10f, true, 1f, 32, 20)]
    [InlineData(16f, false, 0.5f, 32, 8)]
    [InlineData(0f, true, 1f, 32, 0)]
    public void A_rate_emits_that_many_a_second_of_game_time_while_the_cycle_lasts(float rate, bool loop, float duration, int frames, int expected)
    {
        var rig = ParticleRig.Start(s =>
        {
            s.Rate = rate;
            s.Loop = loop;
            s.Duration = duration;
        });

        rig.Step(frames);

        Assert.Equal(expected, rig.System.ParticleCount);
        // A looping system counts as emitting even at rate zero; the one-shot's cycle is long over
        // by now.
        Assert.Equal(loop, rig.System.IsEmitting);
    }

    [Fact]
    public void Emit_adds_particles_at_once_even_when_the_system_does_not_play()
    {
        var rig = ParticleRig.Start(s => s.PlayOnStart = false);
        rig.Step(3);
        Assert.False(rig.System.IsAlive);

        rig.System.Emit(4);

        // No step lies between Emit and this check, so the particles must exist as soon as Emit
        // returns.
        Assert.Equal(4, rig.System.ParticleCount);
        Assert.True(rig.System.IsAlive);
        Assert.False(rig.System.IsEmitting);
    }

    [Fact]
    public void Stop_ends_the_emission_and_the_live_particles_still_run_out_their_lifetimes()
    {
        var rig = ParticleRig.Start(s =>
        {
            s.Rate = 16f;
            s.Loop = true;
            s.Lifetime = 1f;
            s.StartSpeed = 2f;
        });
        // At 16 a second one particle is born in each frame, so the eight differ in age by 1/16 s.
        rig.Step(8);
        var before = rig.Snapshot();
        Assert.Equal(8, before.Count);

        rig.System.Stop();
        rig.Step();

        Assert.False(rig.System.IsEmitting);
        Assert.True(rig.System.IsAlive);
        var after = rig.Snapshot();
        Assert.Equal(8, after.Count);
        Assert.All(after, p => Assert.True(p.Position.Y > 0f));
        Assert.True(after.Max(p => p.Age) > before.Max(p => p.Age));

        // Fifteen frames after the stop the youngest is 15/16 s old and the next oldest has just
        // reached its full second, so one is left.
        rig.Step(14);
        Assert.Equal(1, rig.System.ParticleCount); // the youngest, born last, lives a second like the rest
        rig.Step();
        Assert.Equal(0, rig.System.ParticleCount);
        Assert.False(rig.System.IsAlive);
    }

    [Fact]
    public void Play_after_the_end_starts_a_new_cycle_with_its_burst()
    {
        var rig = ParticleRig.Start(s =>
        {
            s.Burst = 5;
            s.Lifetime = 0.25f;
        });
        // The burst lives four frames, so nothing old remains to blur the count of five after
        // Play.
        rig.Step(10);
        Assert.False(rig.System.IsAlive);

        rig.System.Play();
        rig.Step();

        Assert.Equal(5, rig.System.ParticleCount);
    }

    [Theory]
    [InlineData(EmitShape.Cone, 0f)]
    [InlineData(EmitShape.Cone, 30f)]
    [InlineData(EmitShape.Hemisphere, 0f)]
    [InlineData(EmitShape.Sphere, 0f)]
    public void Directions_keep_to_the_shape_about_the_emitters_forward_axis(EmitShape shape, float cone)
    {
        // The rig's emitter looks up, so the shape's axis is world +Y.
        var rig = ParticleRig.Start(s =>
        {
            s.Shape = shape;
            s.ConeAngle = cone;
            // The rig's default speed is zero, and a zero velocity has no direction to normalise
            // below.
            s.StartSpeed = 3f;
            s.Burst = 200;
        });
        rig.Step();

        var cosines = rig.Snapshot().Select(p => Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitY)).ToList();
        // The smallest cosine the shape allows between a direction and its axis: cos 30° ≈ 0.866
        // for the 30° cone.
        var lowest = shape switch
        {
            EmitShape.Sphere => -1f,
            EmitShape.Hemisphere => 0f,
            _ => MathF.Cos(cone * MathUtil.Deg2Rad),
        };
        Assert.All(cosines, c => Assert.InRange(c, lowest - 1e-4f, 1f + 1e-4f));
        // A zero cone has a single direction and so no spread to test. For the 30° cone some
        // particle must fall below about 0.866 + 0.134 × 0.2 = 0.893.
        if (shape != EmitShape.Cone || cone > 0f)
            Assert.True(cosines.Min() < lowest + (1f - lowest) * 0.2f, "the directions should spread over the whole shape");
    }
}
