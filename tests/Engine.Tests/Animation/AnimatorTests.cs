/*
 * Checks how an Animator stores its named parameters and how its rules use them to choose a clip.
 * The two damping tests need just a bare Animator, because each SetFloat call carries its own time
 * step and moves the value at once. The rule test runs a BirdRig, where parameters set between
 * host steps decide the clip that the next step plays.
 */
using Flyway.Engine.Animation;
using static Flyway.Engine.Tests.Fixtures.TestWorld;

namespace Flyway.Engine.Tests.Animation;

public class AnimatorTests
{
    [Theory]
    [InlineData(0f, 10f, 2f, 0.1f)]
    [InlineData(5f, -3f, 0.3f, 1f / 60f)]
    [InlineData(1f, 1.5f, 0.1f, 0.05f)]
    [InlineData(0f, 1f, 0.05f, 0.1f)]
    public void A_damped_float_moves_smoothly_towards_its_target_settles_in_about_the_damp_time_and_never_passes_it(
        float from, float to, float dampTime, float step)
    {
        var animator = new Animator();
        animator.SetFloat("speed", from);
        var previous = from;
        // Runs for five damp times, rounded up: 2 s at 0.1 s steps gives 100 calls, while 0.05 s
        // at 0.1 s gives 2.5, so 3.
        var steps = (int)MathF.Ceiling(5f * dampTime / step);
        var atDampTime = float.NaN;
        for (var i = 1; i <= steps; i++)
        {
            animator.SetFloat("speed", to, dampTime, step);
            var now = animator.GetFloat("speed");
            // Never away from the target, never past it.
            Assert.InRange((now - previous) * MathF.Sign(to - from), 0f, float.MaxValue);
            // Multiplying by the sign of the whole move lets one range check serve rising and
            // falling cases such as 5 to -3.
            Assert.InRange((to - now) * MathF.Sign(to - from), 0f, float.MaxValue);
            if (i == 1 && step < dampTime)
                Assert.True(MathF.Abs(now - from) < 0.5f * MathF.Abs(to - from), "the first step is no jump");
            // NaN marks the share as not yet taken, so only the first step to reach the damp time
            // records it; the small margin absorbs rounding in i * step.
            if (float.IsNaN(atDampTime) && i * step >= dampTime - 1e-6f)
                atDampTime = (now - from) / (to - from);
            previous = now;
        }
        // With coarser steps the sample can land well beyond the damp time, so only the first two
        // data rows are held to this window.
        if (step < dampTime / 4f)
            Assert.InRange(atDampTime, 0.5f, 0.7f);
        Assert.Equal(to, animator.GetFloat("speed"), MathF.Abs(to - from) * 1e-3f);
    }

    [Fact]
    public void A_damped_float_still_rising_fast_does_not_pass_a_nearer_target_and_damp_time_zero_sets_at_once()
    {
        var animator = new Animator();
        for (var i = 0; i < 10; i++)
            animator.SetFloat("speed", 10f, 1f, 0.1f);
        var rising = animator.GetFloat("speed");
        Assert.InRange(rising, 3f, 8f);

        // Its momentum would carry it past a target just ahead.
        var target = rising + 0.3f;
        // Keeping the peak over all steps catches a brief overshoot that the final value would
        // hide.
        var highest = float.MinValue;
        for (var i = 0; i < 100; i++)
        {
            animator.SetFloat("speed", target, 1f, 0.1f);
            highest = MathF.Max(highest, animator.GetFloat("speed"));
        }
        Assert.True(highest <= target, $"went up to {highest}, past {target}");
        Assert.Equal(target, animator.GetFloat("speed"), 1e-3f);

        animator.SetFloat("speed", 7f, 0f, 0.1f);
        Assert.Equal(7f, animator.GetFloat("speed"));
        Assert.Equal(0f, animator.GetFloat("unset"));
        Assert.False(animator.GetBool("unset"));
    }

    [Fact]
    public void Rules_pick_the_clip_in_the_same_frame_in_order_and_a_disabled_animator_picks_none()
    {
        var rig = new BirdRig(withAnimator: true);
        var animator = rig.Animator!;
        var driven = 0;
        // Order matters: once attack is set while speed is 2, the first two conditions both hold
        // and "peck" must win; "fold" holds unconditionally, so it comes last.
        animator.Rules.Add(new AnimatorRule("peck", a => a.GetBool("attack"), 0f));
        animator.Rules.Add(new AnimatorRule("flap", a => a.GetFloat("speed") > 0.5f, 0f) { Speed = a => a.GetFloat("speed") });
        animator.Rules.Add(new AnimatorRule("fold", _ => true, 0f));
        animator.Drive = (a, player) =>
        {
            Assert.Same(rig.Player, player);
            driven++;
        };

        rig.Host.Step();
        Assert.True(rig.Player.IsPlaying("fold"));

        animator.SetFloat("speed", 2f);
        rig.Host.Step();
        Assert.True(rig.Player.IsPlaying("flap"));
        Assert.Equal(2f, rig.Player["flap"].Speed);
        // A clip chosen in this step has already advanced by one frame at double speed.
        Assert.Equal(2f * (float)Frame, rig.Player["flap"].Time, 1e-5f);

        animator.SetBool("attack", true);
        rig.Host.Step();
        Assert.True(rig.Player.IsPlaying("peck"));
        Assert.Equal(3, driven);

        animator.Enabled = false;
        // With attack cleared and speed still 2, an enabled animator would turn to "flap"; staying
        // on "peck" shows that no rule ran.
        animator.SetBool("attack", false);
        rig.Host.Step();
        Assert.Equal("peck", rig.Player.Current?.Name);
        Assert.Equal(3, driven);
        Assert.True(animator.GetBool("attack") == false && animator.GetFloat("speed") == 2f);
    }
}
