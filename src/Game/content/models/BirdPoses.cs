using System.Numerics;
using Flyway.Engine.Animation;
using static Flyway.Game.Content.Models.BirdRig;
using static Flyway.Game.Content.Models.PartPoses;

namespace Flyway.Game.Content.Models;

/// <summary>
/// The building blocks of a bird's poses in modelling terms (see <see cref="BirdRig"/>): folded or spread
/// wings, a standing body with its feet on the ground, tucked legs, and the three stances its templates
/// rest in (flying, walking, lying dead). Used when the models and their clips are made, and by the clips
/// on every sample.
/// </summary>
internal static class BirdPoses
{
    private static readonly float[] Sides = { 1f, -1f };

    /// <summary>
    /// Wings folded against the body: each arm swung back along the flank with its front edge low on the side
    /// and its back edge rising over the back towards the spine; the hand slid forward under the arm so only
    /// the primaries reach past it towards the tail.
    /// </summary>
    public static void FoldWings(Pose p, BirdLook l, float amount = 1f)
    {
        var h = l.BodySize * 0.48f;
        var low = new Vector2(h.X * MathF.Cos(0.45f), -h.Y * MathF.Sin(0.45f)); // on the flank, below the widest line
        var spine = new Vector2(-0.1f * l.BodySize.X, 0.42f * l.BodySize.Y);
        var rise = MathF.Atan2(spine.Y - low.Y, low.X - spine.X) * 180f / MathF.PI;
        foreach (var side in Sides)
        {
            var pivot = new Vector3(low.X * side, low.Y, l.Shoulder.Z - 0.04f * l.BodySize.Z);
            var shoulder = l.Shoulder with { X = l.Shoulder.X * side };
            var arm = Part(pivot - shoulder, Turn.Yaw(95f * side).Then(Turn.Roll(-rise * side)));
            var hand = Part(new Vector3(-0.72f * l.ArmSpan * side, 0.015f * l.ArmChord, 0f), Turn.Yaw(-12f * side));
            Mix(p, side > 0f ? WingR : WingL, arm, amount);
            Mix(p, side > 0f ? WingTipR : WingTipL, hand, amount);
        }
    }

    /// <summary>Spread wings raised by <paramref name="arm"/> degrees at the shoulder and <paramref name="hand"/> more at the wrist, twisted by <paramref name="twist"/>.</summary>
    public static void SpreadWings(Pose p, float arm, float hand, float twist = 0f)
    {
        p.Set(WingR, Part(Turn.Pitch(twist).Then(Turn.Roll(arm))));
        p.Set(WingL, Part(Turn.Pitch(twist).Then(Turn.Roll(-arm))));
        p.Set(WingTipR, Part(Turn.Roll(hand)));
        p.Set(WingTipL, Part(Turn.Roll(-hand)));
    }

    /// <summary>Legs swung back under the tail, as in flight.</summary>
    public static void TuckLegs(Pose p)
    {
        p.Set(LegR, Part(Turn.Pitch(78f)));
        p.Set(LegL, Part(Turn.Pitch(78f)));
    }

    /// <summary>
    /// The body tilted tail-down by <paramref name="pitch"/> degrees (plus <paramref name="lean"/> forward) and
    /// lifted so the feet, hanging straight below the hips, touch the ground; legs swung by the given degrees
    /// (positive: foot back), head kept level.
    /// </summary>
    public static void Stand(Pose p, BirdLook l, float pitch, float lean = 0f, float legR = 0f, float legL = 0f, float roll = 0f, float lift = 0f)
    {
        var tilt = lean - pitch;
        var turn = Turn.Pitch(tilt).Then(Turn.Roll(roll));
        var hip = Vector3.Transform(l.Hip, turn);
        p.Set(Body, Part(new Vector3(0f, l.Hip.Y - hip.Y + lift, 0f), turn));
        // A child undoes the body's turn (roll back, then pitch back) after its own swing.
        var undo = Turn.Roll(-roll).Then(Turn.Pitch(-tilt));
        p.Set(LegR, Part(Turn.Pitch(legR).Then(undo)));
        p.Set(LegL, Part(Turn.Pitch(legL).Then(undo)));
        p.Set(Head, Part(undo));
    }

    /// <summary>
    /// Standing on the ground, wings folded: the walking template's rest. An upright bird (an owl) lifts its
    /// tail, and tail and wing tips are turned clear of the ground.
    /// </summary>
    public static Pose Walking(BirdLook l, Rig rig)
    {
        var p = new Pose();
        Stand(p, l, l.StandPitch);
        FoldWings(p, l);
        p.Set(Tail, Part(Turn.Pitch(MathF.Max(0f, l.StandPitch - 30f))));
        foreach (var part in new[] { Tail, WingTipR, WingTipL })
            GroundFit.TurnClear(rig, p, part);
        return p;
    }

    /// <summary>Wings spread level and legs tucked: the flying template's rest (its body centred on the root).</summary>
    public static Pose Flying(BirdLook l)
    {
        var p = new Pose();
        TuckLegs(p);
        return p;
    }

    /// <summary>The flying template centres the body on its root instead of standing it on the ground.</summary>
    public static Vector3 FlyingShift(BirdLook l) => new(0f, -BodyHeight(l), 0f);

    /// <summary>
    /// Lying limp, tipped onto its right side: that wing spread flat on the ground, the other half folded and
    /// crumpled over the body, legs sticking out stiffly, the head flopped sideways onto the ground: the dead body's rest.
    /// </summary>
    public static Pose Dead(BirdLook l, Rig rig)
    {
        var p = new Pose();
        const float tip = 28f;
        var belly = 0.45f * (l.BodySize.Y * MathF.Cos(tip * MathF.PI / 180f) + l.BodySize.X * MathF.Sin(tip * MathF.PI / 180f)) * 0.5f + 0.15f * l.BodySize.Y;
        p.Set(Body, Part(new Vector3(0f, belly - BodyHeight(l), 0f), Turn.Yaw(-10f).Then(Turn.Roll(-tip))));
        var shoulderHeight = belly + l.Shoulder.Y * 0.6f;
        var droop = MathF.Atan2(shoulderHeight, l.ArmSpan + l.HandSpan) * 180f / MathF.PI;
        FoldWings(p, l, 0.55f);
        p.Set(WingL, p.Get(WingL) with { Rotation = p.Get(WingL).Rotation.Then(Turn.Roll(-10f)) });
        p.Set(WingR, Part(Turn.Yaw(-6f).Then(Turn.Roll(tip - droop - 4f))));
        p.Set(WingTipR, Part(Turn.Roll(3f)));
        var neck = l.NeckAt.Y + belly;
        p.Set(Head, Part(new Vector3(0.25f * l.BodySize.X, -0.8f * neck, -0.1f * l.BodySize.Z), Turn.Pitch(20f).Then(Turn.Yaw(70f)).Then(Turn.Roll(-50f))));
        p.Set(LegR, Part(Turn.Pitch(115f).Then(Turn.Roll(25f))));
        p.Set(LegL, Part(Turn.Pitch(100f).Then(Turn.Roll(-30f))));
        p.Set(Tail, Part(Turn.Yaw(12f).Then(Turn.Roll(tip * 0.5f))));
        GroundFit.LiftClear(rig, p, Body);
        GroundFit.LiftClear(rig, p, Head);
        foreach (var part in new[] { WingR, WingL, LegR, LegL, Tail })
            GroundFit.TurnClear(rig, p, part);
        return p;
    }
}
