using System.Numerics;
using Flyway.Engine.Animation;
using static Flyway.Game.Content.Models.PartPoses;
using static Flyway.Game.Content.Models.QuadRig;

namespace Flyway.Game.Content.Models;

/// <summary>
/// Clips of the four-legged animals and the ground creature: "walk" (four-beat walk), "run" (gallop),
/// "getHit" (flinch), "death" (legs buckle, falls onto its side) and, for the creature, "attack"
/// (wind-up, lunge with the head sweeping up, the "Hit" event at the strike). Lengths are given by the
/// caller from <see cref="ClipLengths"/>.
/// </summary>
internal static class QuadClips
{
    public static IEnumerable<ClipRecipe> For(QuadLook l, Func<string, float> length, bool attacks)
    {
        var walk = length(AnimationNames.Walk);
        var run = length(AnimationNames.Run);
        var hit = length(AnimationNames.GetHit);
        var die = length(AnimationNames.Die);
        yield return new ClipRecipe(AnimationNames.Walk, walk, true, (t, _, p) => Gait(l, t / walk, p, l.Stride, new[] { 0.25f, 0.75f, 0f, 0.5f }, 0.015f, 2f));
        yield return new ClipRecipe(AnimationNames.Run, run, true, (t, _, p) => Gait(l, t / run, p, l.RunStride, new[] { 0.08f, 0f, 0.55f, 0.45f }, 0.06f, 7f));
        yield return new ClipRecipe(AnimationNames.GetHit, hit, false, (t, _, p) => Flinch(l, t / hit, p));
        yield return new ClipRecipe(AnimationNames.Die, die, false, (t, _, p) => Collapse(l, t / die, p));
        if (attacks)
        {
            var attack = length(AnimationNames.Attack);
            yield return new ClipRecipe(AnimationNames.Attack, attack, false, (t, _, p) => Lunge(l, t / attack, p),
                new ClipEvent(ClipLengths.CreatureHitAt, AnimationNames.HitEvent));
        }
    }

    /// <summary>
    /// Legs swinging about their joints, each a share of the cycle behind (in <see cref="Legs"/> order);
    /// a foot lifts as it swings forward. The body bobs and rocks, the head nods against it.
    /// </summary>
    private static void Gait(QuadLook l, float s, Pose p, float stride, float[] phase, float bob, float rock)
    {
        var a = MathF.Tau * s;
        for (var i = 0; i < Legs.Length; i++)
        {
            var leg = MathF.Tau * (s - phase[i]);
            var swing = stride * MathF.Sin(leg);
            var lift = MathF.Max(0f, -MathF.Cos(leg)) * 0.07f * l.BodyHeight;
            p.Set(Legs[i], Part(new Vector3(0f, lift, 0f), Turn.Pitch(swing)));
        }
        var up = bob * l.BodyHeight * MathF.Cos(2f * a);
        p.Set(Body, Part(new Vector3(0f, up, 0f), Turn.Pitch(rock * MathF.Sin(a))));
        p.Set(Head, Part(Turn.Pitch(-rock * 0.8f * MathF.Sin(a) + 3f * MathF.Cos(2f * a))));
        p.Set(Tail, Part(Turn.Yaw(8f * MathF.Sin(a)).Then(Turn.Pitch(-rock * MathF.Cos(a)))));
    }

    // Struck: jolts aside and back, the head flung up, then steadies.
    private static void Flinch(QuadLook l, float s, Pose p)
    {
        var k = s < 0.15f ? Turn.Smooth(s / 0.15f) : 1f - Turn.Smooth((s - 0.15f) / 0.85f);
        p.Set(Body, Part(new Vector3(-0.06f * l.BodySize.X * k, -0.03f * l.BodyHeight * k, -0.05f * l.BodySize.Z * k), Turn.Roll(-9f * k).Then(Turn.Yaw(6f * k))));
        p.Set(Head, Part(Turn.Pitch(-22f * k).Then(Turn.Yaw(-12f * k))));
        p.Set(Tail, Part(Turn.Pitch(-25f * k)));
        p.Set(FrontLegL, Part(Turn.Pitch(-10f * k)));
        p.Set(FrontLegR, Part(Turn.Pitch(-10f * k)));
        p.Set(HindLegL, Part(Turn.Pitch(8f * k)));
        p.Set(HindLegR, Part(Turn.Pitch(8f * k)));
    }

    // Front legs buckle, then it rolls over onto its side; legs stiffen and the head sinks to the ground.
    private static void Collapse(QuadLook l, float s, Pose p)
    {
        var buckle = Turn.Ease(s, 0f, 0.3f);
        var fall = Turn.Ease(s, 0.25f, 0.75f);
        var settle = Turn.Ease(s, 0.75f, 1f);
        var lying = l.BodySize.X * 0.5f - l.BodyHeight;
        var drop = -0.15f * l.BodyHeight * buckle + (lying + 0.15f * l.BodyHeight) * fall;
        var bounce = 0.04f * l.BodyHeight * MathF.Sin(MathF.PI * settle);
        p.Set(Body, Part(new Vector3(0f, drop + bounce, 0f), Turn.Pitch(12f * buckle * (1f - fall)).Then(Turn.Roll(88f * fall))));
        var stiff = 20f * fall;
        p.Set(FrontLegL, Part(Turn.Pitch(-40f * buckle * (1f - fall) - stiff)));
        p.Set(FrontLegR, Part(Turn.Pitch(-40f * buckle * (1f - fall) - stiff * 0.6f)));
        p.Set(HindLegL, Part(Turn.Pitch(stiff)));
        p.Set(HindLegR, Part(Turn.Pitch(stiff * 1.4f)));
        p.Set(Head, Part(Turn.Pitch(25f * buckle - 10f * fall).Then(Turn.Roll(-30f * fall))));
        p.Set(Tail, Part(Turn.Pitch(20f * fall)));
    }

    // Wind up low, lunge with the head sweeping up (the tusks strike at the Hit event), back off.
    private static void Lunge(QuadLook l, float s, Pose p)
    {
        var t = s * ClipLengths.CreatureAttack;
        var hitAt = ClipLengths.CreatureHitAt;
        var wind = Turn.Ease(t, 0f, hitAt * 0.6f) * (1f - Turn.Ease(t, hitAt * 0.6f, hitAt));
        var lunge = Turn.Ease(t, hitAt * 0.6f, hitAt) * (1f - Turn.Ease(t, hitAt + 0.1f, ClipLengths.CreatureAttack));
        var sweep = Turn.Ease(t, hitAt * 0.75f, hitAt) * (1f - Turn.Ease(t, hitAt + 0.05f, hitAt + 0.35f));
        p.Set(Body, Part(new Vector3(0f, -0.06f * l.BodyHeight * wind, (-0.1f * wind + 0.28f * lunge) * l.BodySize.Z), Turn.Pitch(5f * wind - 6f * lunge)));
        p.Set(Head, Part(Turn.Pitch(28f * wind - 38f * sweep).Then(Turn.Yaw(-10f * sweep))));
        p.Set(FrontLegL, Part(Turn.Pitch(-8f * wind - 25f * lunge)));
        p.Set(FrontLegR, Part(Turn.Pitch(-4f * wind - 18f * lunge)));
        p.Set(HindLegL, Part(Turn.Pitch(-18f * wind + 22f * lunge)));
        p.Set(HindLegR, Part(Turn.Pitch(-14f * wind + 26f * lunge)));
        p.Set(Tail, Part(Turn.Pitch(-30f * (wind + lunge))));
    }
}
