using System.Numerics;
using Flyway.Engine.Animation;
using static Flyway.Game.Content.Models.BirdPoses;
using static Flyway.Game.Content.Models.PartPoses;
using static Flyway.Game.Content.Models.BirdRig;

namespace Flyway.Game.Content.Models;

/// <summary>
/// The six clips every bird has, written once in modelling terms and shaped by the species' habits:
/// "fly" (wing beat), "glide" (wings out, slow banking sway), "walk" (steps or hops with a head bob),
/// "idle3" (looking about and pecking), "deathGoToFall" (falls over onto its side) and
/// "inAirDeathGoToFall" (wings fold, the body tumbles). Lengths come from <see cref="ClipLengths"/>.
/// </summary>
internal static class BirdClips
{
    private static readonly string[] Wings = { WingR, WingL, WingTipR, WingTipL };

    /// <summary>The clips of a species; <paramref name="folded"/> is its walking stance, whose folded wings and tail the ground clips keep.</summary>
    public static IEnumerable<ClipRecipe> For(BirdLook l, Pose folded)
    {
        float Len(string clip) => ClipLengths.Bird(l.Number, clip);
        yield return new ClipRecipe(AnimationNames.Fly, Len(AnimationNames.Fly), true, (t, _, p) => Fly(l, t / Len(AnimationNames.Fly), p));
        yield return new ClipRecipe(AnimationNames.Glide, Len(AnimationNames.Glide), true, (t, _, p) => Glide(l, t / Len(AnimationNames.Glide), p));
        yield return new ClipRecipe(AnimationNames.Walk, Len(AnimationNames.Walk), true, (t, _, p) => Walk(l, folded, t / Len(AnimationNames.Walk), p));
        yield return new ClipRecipe(AnimationNames.Idle, Len(AnimationNames.Idle), true, (t, _, p) => Idle(l, folded, t / Len(AnimationNames.Idle), p));
        yield return new ClipRecipe(AnimationNames.Death, Len(AnimationNames.Death), false, (t, stance, p) => FallOver(l, t / Len(AnimationNames.Death), stance, p));
        yield return new ClipRecipe(AnimationNames.InAirDeath, Len(AnimationNames.InAirDeath), false, (t, stance, p) => Tumble(l, t / Len(AnimationNames.InAirDeath), stance, p));
    }

    // Wing beat: a fast downstroke lifts the body, the hand lags the arm, the head stays steady.
    private static void Fly(BirdLook l, float s, Pose p)
    {
        var a = MathF.Tau * s;
        var stroke = MathF.Sin(a);
        SpreadWings(p, l.Flap * stroke + l.Flap * 0.15f, l.Flap * 0.55f * MathF.Sin(a - 0.9f), -7f * MathF.Cos(a));
        var bob = 0.09f * l.BodySize.Y * (l.Flap / 40f);
        p.Set(Body, Part(new Vector3(0f, -bob * stroke, 0f), Turn.Pitch(-2f * MathF.Cos(a))));
        p.Set(Head, Part(new Vector3(0f, bob * 0.6f * stroke, 0f), Turn.Pitch(2f * MathF.Cos(a))));
        p.Set(Tail, Part(Turn.Pitch(-4f * MathF.Sin(a + 0.5f))));
        TuckLegs(p);
    }

    // Soaring: wings held in a shallow V, the body banks gently one way and the other, the tail steers.
    private static void Glide(BirdLook l, float s, Pose p)
    {
        var a = MathF.Tau * s;
        var bank = 7f * MathF.Sin(a);
        SpreadWings(p, 7f + 1.5f * MathF.Sin(a * 2f), 3f, -2f);
        p.Set(Body, Part(Turn.Yaw(-3f * MathF.Sin(a - 0.6f)).Then(Turn.Roll(bank))));
        p.Set(Head, Part(Turn.Roll(-bank * 0.7f)));
        p.Set(Tail, Part(Turn.Yaw(-6f * MathF.Sin(a - 0.3f))));
        TuckLegs(p);
    }

    private static void Walk(BirdLook l, Pose folded, float s, Pose p)
    {
        var a = MathF.Tau * s;
        if (l.Hops)
        {
            // Two-footed hop: crouch, spring, land; the tail flicks up on landing.
            var air = MathF.Max(0f, MathF.Sin(a));
            Stand(p, l, l.StandPitch, lean: 6f * air, legR: -25f * air, legL: -25f * air, lift: 0.5f * l.LegLength * air);
            p.Set(Tail, Part(folded.Get(Tail).Rotation.Then(Turn.Pitch(-14f * MathF.Max(0f, -MathF.Sin(a))))));
        }
        else
        {
            var step = 24f * MathF.Sin(a);
            var bob = -0.05f * l.LegLength * MathF.Cos(2f * a);
            Stand(p, l, l.StandPitch, lean: 2f * MathF.Cos(2f * a), legR: step, legL: -step, roll: l.Waddle * MathF.Sin(a), lift: bob);
            p.Set(Tail, Part(folded.Get(Tail).Rotation.Then(Turn.Yaw(l.Waddle * 0.8f * MathF.Sin(a)))));
        }
        if (l.HeadBob)
        {
            // The head thrusts forward with each step, then holds still while the body catches up.
            var phase = (s * 2f) % 1f;
            var thrust = phase < 0.35f ? Turn.Smooth(phase / 0.35f) : 1f - Turn.Smooth((phase - 0.35f) / 0.65f);
            var reach = 0.22f * l.BodySize.Z;
            p.Set(Head, p.Get(Head) with { Offset = new Vector3(0f, 0f, reach * (thrust - 0.5f)) });
        }
        KeepFolded(p, folded);
    }

    // Looks one way, then the other, then pecks twice at the ground (an owl tilts its head instead).
    private static void Idle(BirdLook l, Pose folded, float s, Pose p)
    {
        var t = s * ClipLengths.BirdIdle;
        var yaw = l.LookAround * (Turn.Ease(t, 0.1f, 0.5f) - 2f * Turn.Ease(t, 1.1f, 1.5f) + Turn.Ease(t, 2.0f, 2.3f));
        var peck = 0f;
        if (l.Pecks)
            peck = Bump(t, 2.5f, 2.85f) + Bump(t, 2.95f, 3.3f);
        Stand(p, l, l.StandPitch, lean: peck * 38f);
        var tilt = l.Pecks ? 0f : 22f * (Bump(t, 2.4f, 3.3f) - Bump(t, 3.3f, 3.9f));
        var head = p.Get(Head);
        p.Set(Head, head with { Rotation = Turn.Pitch(peck * 35f).Then(Turn.Roll(tilt)).Then(Turn.Yaw(yaw)).Then(head.Rotation) });
        p.Set(Tail, Part(folded.Get(Tail).Rotation.Then(Turn.Pitch(-10f * Bump(t, 3.6f, 3.9f)))));
        KeepFolded(p, folded);
    }

    private static void KeepFolded(Pose p, Pose folded)
    {
        foreach (var wing in Wings)
            p.Set(wing, folded.Get(wing));
    }

    /// <summary>0 → 1 → 0 between two moments, smoothly.</summary>
    private static float Bump(float t, float from, float to)
    {
        if (t <= from || t >= to)
            return 0f;
        var x = (t - from) / (to - from);
        return MathF.Sin(MathF.PI * x);
    }

    // From wherever the template rests, the bird keels over onto its side, wings half open, legs stiff.
    private static void FallOver(BirdLook l, float s, Pose stance, Pose p)
    {
        var lying = new Pose();
        var side = l.BodySize.X * 0.5f;
        lying.Set(Body, Part(new Vector3(0f, side - BodyHeight(l), 0f), Turn.Pitch(8f).Then(Turn.Roll(92f))));
        FoldWings(lying, l, 0.55f);
        lying.Set(Head, Part(Turn.Pitch(40f).Then(Turn.Yaw(-20f))));
        lying.Set(Tail, Part(Turn.Roll(-10f)));
        lying.Set(LegR, Part(Turn.Pitch(-35f)));
        lying.Set(LegL, Part(Turn.Pitch(-20f)));
        var fall = s * s; // gathers speed like a falling thing
        var bounce = 0.12f * l.BodySize.Y * Bump(s, 0.72f, 0.92f);
        Blend(p, stance, lying, Math.Clamp(fall * 1.15f, 0f, 1f));
        var body = p.Get(Body);
        p.Set(Body, body with { Offset = body.Offset + new Vector3(0f, bounce, 0f) });
        var kick = 14f * Bump(s, 0.8f, 1f);
        p.Set(LegR, p.Get(LegR) with { Rotation = p.Get(LegR).Rotation.Then(Turn.Pitch(kick)) });
    }

    // The dead body drops: wings fold in over the first part, legs go limp, and it tumbles end over end.
    private static void Tumble(BirdLook l, float s, Pose stance, Pose p)
    {
        var limp = new Pose();
        FoldWings(limp, l, 0.85f);
        limp.Set(LegR, Part(Turn.Pitch(120f)));
        limp.Set(LegL, Part(Turn.Pitch(110f)));
        limp.Set(Head, Part(Turn.Pitch(-30f).Then(Turn.Yaw(25f))));
        limp.Set(Tail, Part(Turn.Pitch(-15f)));
        limp.Set(Body, stance.Get(Body));
        Blend(p, stance, limp, Turn.Ease(s, 0f, 0.3f));
        var body = p.Get(Body);
        var spin = Turn.Pitch(400f * s * s + 80f * s).Then(Turn.Roll(150f * s));
        p.Set(Body, body with { Rotation = body.Rotation.Then(spin) });
    }

    /// <summary>Every part named in either pose, <paramref name="t"/> of the way from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static void Blend(Pose into, Pose from, Pose to, float t)
    {
        foreach (var name in from.Parts.Keys.Union(to.Parts.Keys))
            into.Set(name, PartPose.Blend(from.Get(name), to.Get(name), t));
    }
}
