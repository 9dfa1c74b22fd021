/*
 * Checks how live particles change over time: gravity, drag, ageing, size and colour, pausing,
 * seeding and the choice between world and local space. Tests set up a ParticleRig, step it by
 * frames of 1/16 s and compare particles with values worked out by hand. A burst particle is born
 * in the first frame with age zero, so n frames of flight need n + 1 steps. The rig fixes the
 * random seed, which makes tests with random ranges repeatable.
 */
using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Rendering;
using Flyway.Engine.Rendering.Particles;
using Flyway.Engine.Tests.Fixtures;

namespace Flyway.Engine.Tests.Rendering;

public class ParticleMotionTests
{
    [Theory]
    // factor, lowest and highest height after falling for 15/16 s (about g t² / 2 times the factor)
    [InlineData(1f, -4.8f, -4.2f)]
    [InlineData(0.5f, -2.4f, -2.1f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(-0.2f, 0.84f, 0.96f)]
    public void Gravity_pulls_by_its_factor(float factor, float lowest, float highest)
    {
        var rig = ParticleRig.Start(s =>
        {
            s.GravityFactor = factor;
            s.Burst = 3;
        });

        // Fifteen frames of falling are 0.9375 s. With g at 9.81 the exact drop is about 4.31; the
        // band reaches 4.8 because moving in frame-sized steps can overshoot it. A negative factor
        // makes particles rise.
        rig.Step(16);

        Assert.All(rig.Snapshot(), p =>
        {
            Assert.InRange(p.Position.Y, lowest, highest);
            Assert.Equal(0f, p.Position.X, 1e-4f);
        });
    }

    [Fact]
    public void Drag_slows_particles_down_without_turning_them()
    {
        // Builds a fresh rig for each drag, so the two runs share no state.
        float SpeedAfterASecond(float drag)
        {
            var rig = ParticleRig.Start(s =>
            {
                s.StartSpeed = 4f;
                s.Drag = drag;
                s.Burst = 1;
            });
            rig.Step(17); // born in the first frame, then a second of flight
            var p = rig.Snapshot().Single();
            Assert.True(p.Velocity.Y > 0f && MathF.Abs(p.Velocity.X) < 1e-4f);
            return p.Velocity.Length();
        }

        Assert.Equal(4f, SpeedAfterASecond(0f), 1e-4f);
        // Drag is a rate of exponential decay: 4 × e^-2 ≈ 0.541 after one second. Taking off 2/16
        // of the speed each frame would give about 0.472 and fail the tolerance.
        Assert.Equal(4f * MathF.Exp(-2f), SpeedAfterASecond(2f), 1e-3f);
    }

    [Fact]
    public void Particles_die_when_their_lifetimes_run_out()
    {
        var rig = ParticleRig.Start(s =>
        {
            s.Burst = 40;
            s.Lifetime = new ParticleRange(0.25f, 0.5f);
        });
        rig.Step();
        // Lifetimes are noted while all forty particles are alive, since the dead ones can't be
        // read later.
        var lifetimes = rig.Snapshot().Select(p => p.Lifetime).ToList();
        Assert.All(lifetimes, l => Assert.InRange(l, 0.25f, 0.5f));

        rig.Step(6); // 0.375 s after the burst
        // A particle whose age has reached its lifetime is gone, hence the strict comparison.
        Assert.Equal(lifetimes.Count(l => l > 0.375f), rig.System.ParticleCount);
        // Some must have died and some must live, or the count above would prove little.
        Assert.InRange(rig.System.ParticleCount, 1, lifetimes.Count - 1);
        Assert.All(rig.Snapshot(), p => Assert.True(p.Age < p.Lifetime));

        // Eight frames after the burst is 0.5 s, the longest lifetime in the range.
        rig.Step(2);
        Assert.Equal(0, rig.System.ParticleCount);
        Assert.False(rig.System.IsAlive);
    }

    /// <summary>
    /// Size ignores the hold: at progress 0.75 it is 0.2 + 0.8 × 0.75 = 0.8 either way. Colour
    /// waits for it: with hold 0.5 the blend is (0.75 - 0.5) / (1 - 0.5) = 0.5, so red is 100 and
    /// alpha 127.5 rounds to 128.
    /// </summary>
    [Theory]
    // colour hold, frames after the burst, expected size and colour
    [InlineData(0f, 8, 0.6f, 100, 128)]     // half way
    [InlineData(0f, 12, 0.8f, 50, 64)]
    [InlineData(0.5f, 8, 0.6f, 200, 255)]   // still the start colour
    [InlineData(0.5f, 12, 0.8f, 100, 128)]  // half way from the hold to the end
    public void Size_and_colour_follow_the_age_from_start_to_end(float hold, int frames, float size, int red, int alpha)
    {
        var rig = ParticleRig.Start(s =>
        {
            s.Burst = 1;
            s.Lifetime = 1f;
            s.StartSize = 0.2f;
            s.EndSize = 1f;
            s.StartColor = new Rgba(200, 100, 0, 255);
            s.EndColor = new Rgba(0, 100, 200, 0);
            s.ColorHold = hold;
        });
        rig.Step(1 + frames);

        var p = rig.System.Particles[0];
        var color = rig.System.ColorOf(p);

        Assert.Equal(frames / 16f, p.Progress, 1e-5f);
        Assert.Equal(size, rig.System.SizeOf(p), 1e-5f);
        // Red falls from 200 to 0 while blue rises from 0 to 200, so they add up to 200; green is
        // 100 at both ends.
        Assert.Equal(new Rgba((byte)red, 100, (byte)(200 - red), (byte)alpha), color);
    }

    [Fact]
    public void Nothing_moves_ages_or_is_born_while_the_time_scale_is_zero()
    {
        // Emission, gravity, turbulence and spin are all switched on, so that any of them still
        // running during the pause would change the snapshot.
        var rig = ParticleRig.Start(s =>
        {
            s.Rate = 16f;
            s.Loop = true;
            s.Lifetime = 1f;
            s.StartSpeed = 3f;
            s.GravityFactor = 1f;
            s.Turbulence = 2f;
            s.Spin = new ParticleRange(-90f, 90f);
        });
        rig.Step(5);
        var paused = rig.Snapshot();
        rig.World.Time.TimeScale = 0f;

        rig.Step(40);

        Assert.Equal(paused, rig.Snapshot());
        rig.World.Time.TimeScale = 1f;
        rig.Step();
        // Shows that the snapshot does notice movement, which gives the equality above its
        // meaning.
        Assert.NotEqual(paused, rig.Snapshot());
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles_and_another_seed_others()
    {
        // Each run makes its own world, so equal results can only come from the seed.
        List<Particle> Run(int seed)
        {
            var rig = ParticleRig.Start(s =>
            {
                s.Shape = EmitShape.Sphere;
                s.Burst = 10;
                s.Rate = 20f;
                s.Loop = true;
                s.Lifetime = new ParticleRange(0.5f, 2f);
                s.StartSpeed = new ParticleRange(1f, 4f);
                s.EmitRadius = 0.3f;
                s.SizeVariation = 0.4f;
                s.Turbulence = 1f;
                s.GravityFactor = 0.3f;
            }, seed);
            rig.Step(30);
            return rig.Snapshot();
        }

        var first = Run(7);

        Assert.NotEmpty(first);
        Assert.Equal(first, Run(7));
        Assert.NotEqual(first, Run(8));
    }

    [Theory]
    [InlineData(ParticleSpace.World)]
    [InlineData(ParticleSpace.Local)]
    public void World_particles_stay_behind_when_the_emitter_moves_and_local_ones_go_with_it(ParticleSpace space)
    {
        var rig = ParticleRig.Start(s =>
        {
            s.Space = space;
            s.Burst = 1;
        });
        rig.Step();

        rig.System.Transform.Position = new Vector3(5f, 0f, 0f);
        rig.Step();

        var p = rig.System.Particles[0];
        var expected = space == ParticleSpace.World ? Vector3.Zero : new Vector3(5f, 0f, 0f);
        // With a start speed of zero the particle doesn't move by itself, so a change in its world
        // position comes from the emitter.
        Assert.Equal(expected, rig.System.WorldPosition(p));
    }

    [Fact]
    public void A_rate_emitter_moving_in_world_space_leaves_a_trail_not_a_clump()
    {
        var rig = ParticleRig.Start(s =>
        {
            s.Rate = 160f;
            s.Loop = true;
        });
        rig.Step();
        rig.System.Transform.Position = new Vector3(1f, 0f, 0f);

        rig.Step();

        // At 160 a second ten are born per frame. Those of the first frame sit at x = 0 and are
        // filtered out; those of the second are spread along the emitter's way from 0 to 1, at
        // 0.1, 0.2 and so on up to 1.
        var xs = rig.Snapshot().Select(p => p.Position.X).Where(x => x > 0f).Order().ToList();
        Assert.Equal(10, xs.Count);
        Assert.Equal(0.1f, xs[0], 1e-4f);
        Assert.Equal(1f, xs[^1], 1e-4f);
    }
}
