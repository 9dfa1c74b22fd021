/*
 * Converts the measurements and paint delegates of a BirdLook into a Rig of meshes, each modelled
 * around its own pivot. Build adds a part under its parent, then passes the returned mesh builder
 * to the method that shapes it. Paired parts are mirrored by a side factor, 1 for the right (+X)
 * and -1 for the left, while +Z is forward and +Y up. Nothing is stored between calls, but the arm
 * and hand meshes have to agree at the wrist, so both work out that edge from the same look
 * values.
 */
using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Rendering;

namespace Flyway.Game.Content.Models;

/// <summary>
/// Builds a bird's parts from its <see cref="BirdLook"/>, in the modelling pose: "Body" at standing height
/// with "Head", "Tail", "LegL"/"LegR" and the two-piece wings "WingL"/"WingR" (arm) with
/// "WingTipL"/"WingTipR" (hand) under it. Runs once per species.
/// </summary>
internal static class BirdRig
{
    /// <summary>
    /// These names are the keys by which BirdPoses sets rotations on parts, so a part added under
    /// another name would not follow its poses.
    /// </summary>
    public const string Body = "Body";
    public const string Head = "Head";
    public const string Tail = "Tail";
    public const string LegL = "LegL";
    public const string LegR = "LegR";
    public const string WingL = "WingL";
    public const string WingR = "WingR";
    public const string WingTipL = "WingTipL";
    public const string WingTipR = "WingTipR";

    /// <summary>Height of the body pivot above the ground with the legs hanging straight.</summary>
    public static float BodyHeight(BirdLook look) => look.LegLength - look.Hip.Y;

    public static Rig Build(BirdLook look)
    {
        var rig = new Rig();
        // The pivot height puts the feet at y = 0: for the crow, 0.085 - (-0.035) = 0.12.
        BodyMesh(rig.Add(Body, null, new Vector3(0f, BodyHeight(look), 0f)), look);
        look.Head(rig.Add(Head, Body, look.NeckAt));
        TailMesh(rig.Add(Tail, Body, look.TailAt), look);
        foreach (var side in new[] { 1f, -1f })
        {
            var right = side > 0f;
            var shoulder = look.Shoulder with { X = look.Shoulder.X * side };
            ArmMesh(rig.Add(right ? WingR : WingL, Body, shoulder), look, side);
            // The hand hangs from the arm, not the body, so its offset is just the arm's length
            // and it follows every shoulder turn.
            HandMesh(rig.Add(right ? WingTipR : WingTipL, right ? WingR : WingL, new Vector3(look.ArmSpan * side, 0f, 0f)), look, side);
            LegMesh(rig.Add(right ? LegR : LegL, Body, look.Hip with { X = look.Hip.X * side }), look, side);
        }
        return rig;
    }

    private static void BodyMesh(MeshBuilder b, BirdLook look)
    {
        var h = look.BodySize * 0.5f;
        var stations = new List<Vector4>();
        const int rings = 6;
        for (var i = 0; i <= rings; i++)
        {
            // The angle runs from 0 to pi, taking z from -1 (rump) to 1 (chest) while the sine
            // closes both ends to a point.
            var a = MathF.PI * i / rings;
            var z = -MathF.Cos(a);
            // Fuller towards the chest, slimmer towards the rump.
            var r = MathF.Sin(a) * (1f + look.ChestBias * z * 0.6f);
            // The last value lowers the ring's centre, most at mid-body and not at all at the
            // ends, which gives a sagging belly.
            stations.Add(new Vector4(z * h.Z, r * h.X, r * h.Y, -0.12f * h.Y * (1f - z * z)));
        }
        // Positions are divided by the half sizes before painting, so a look's thresholds are
        // fractions of the body, not metres.
        Shapes.Lathe(b, stations, 8, (at, n) => look.BodyPaint(new Vector3(at.X / h.X, at.Y / h.Y, at.Z / h.Z), n));
    }

    // The wing's front edge is at the shoulder's z; the chord runs back (-Z).
    private static float WristFront(BirdLook l) => l.ArmChord * 0.12f;

    private static void ArmMesh(MeshBuilder b, BirdLook l, float side)
    {
        var span = l.ArmSpan + l.HandSpan;
        var front = new[] { 0f, l.ArmChord * 0.08f, WristFront(l) };
        // The wrist chord is the mean of arm and hand chords, the same value HandMesh starts from;
        // change both together or the wing gets a step.
        var chord = new[] { l.ArmChord * 0.9f, l.ArmChord, (l.ArmChord + l.HandChord) * 0.5f };
        var xs = new[] { 0f, l.ArmSpan * 0.5f, l.ArmSpan };
        // The paint's u comes from the unmirrored xs, so it grows from shoulder to tip on both
        // wings.
        Grid(b, xs.Select(x => x * side).ToArray(), front, chord, new[] { 0f, 0f, 0f }, i => xs[i] / span, l.WingPaint);
    }

    private static void HandMesh(MeshBuilder b, BirdLook l, float side)
    {
        var span = l.ArmSpan + l.HandSpan;
        // Fingers are taken out of the hand's span rather than added to it: the crow's 0.21 leaves
        // a 0.14 panel and 0.07 for the primaries.
        var length = l.HandSpan - (l.Fingers > 0 ? l.FingerLength : 0f);
        var s = new[] { 0f, 0.4f, 0.75f, 1f };
        var xs = s.Select(t => t * length - (1f - t) * 0.04f * l.ArmSpan).ToArray(); // overlaps the arm a little: no gap at the wrist
        var front = s.Select(t => WristFront(l) - l.Sweep * length * MathF.Pow(t, 1.6f)).ToArray();
        // The chord eases from the wrist mean to HandChord by t = 0.4, while the t * t weight
        // blends in TipChord, reached exactly at t = 1. For the crow, t = 0.4 gives 0.115 * 0.84 +
        // 0.07 * 0.16, about 0.108.
        var chord = s.Select(t => MathUtil.Lerp((l.ArmChord + l.HandChord) * 0.5f, l.HandChord, MathF.Min(1f, t * 2.5f)) * (1f - t * t) + l.TipChord * t * t).ToArray();
        var droop = s.Select(t => -0.06f * length * t * t).ToArray();
        Grid(b, xs.Select(x => x * side).ToArray(), front, chord, droop, i => (l.ArmSpan + xs[i]) / span, l.WingPaint);
        if (l.Fingers <= 0)
            return;
        // Separate primaries fanning out from the end of the hand, the front ones pointing out, the back ones back.
        var endFront = new Vector3(length * side, droop[^1], front[^1]);
        var endChord = chord[^1];
        for (var i = 0; i < l.Fingers; i++)
        {
            // Each finger sits at the middle of its slot along the end chord; five fingers give v
            // = 0.1, 0.3, 0.5, 0.7 and 0.9.
            var v = (i + 0.5f) / l.Fingers;
            // This is a half width, so a blade fills 90% of its slot and a gap stays between
            // neighbours.
            var w = endChord / l.Fingers * 0.45f;
            var root = endFront - new Vector3(0f, 0f, endChord * v);
            // With five fingers the angle goes from -3 degrees, slightly forward, to 21 degrees,
            // swept back.
            var angle = (-6f + 30f * v) * MathF.PI / 180f;
            var dir = new Vector3(MathF.Cos(angle) * side, -0.12f, -MathF.Sin(angle));
            var len = l.FingerLength * (0.75f + 0.25f * MathF.Sin(MathF.PI * v));
            var across = new Vector3(0f, 0f, w);
            var tip = root + dir * len;
            var mid = root + dir * len * 0.7f;
            var colourTop = l.WingPaint(0.97f, v, true);
            var colourBottom = l.WingPaint(0.97f, v, false);
            Shapes.Sheet(b, new[] { (root + across, root - across), (mid + across * 0.8f, mid - across * 0.8f), (tip, tip) },
                Vector3.UnitY, Shapes.Solid(colourTop), Shapes.Solid(colourBottom));
        }
    }

    /// <summary>A two-sided wing panel through span stations, split into a covert row and a flight-feather row.</summary>
    private static void Grid(MeshBuilder b, float[] xs, float[] front, float[] chord, float[] lift, Func<int, float> u, FeatherPaint paint)
    {
        var rows = new[] { 0f, 0.45f, 1f };
        // Row 0 is the front edge, raised by 2% of the chord; the rise fades to nothing at the
        // back edge.
        Vector3 P(int i, int r) => new(xs[i], lift[i] + 0.02f * chord[i] * (1f - rows[r]), front[i] - chord[i] * rows[r]);
        for (var i = 0; i + 1 < xs.Length; i++)
        {
            for (var r = 0; r + 1 < rows.Length; r++)
            {
                // Each cell takes one flat colour, sampled at its centre, so v is only ever 0.225
                // or 0.725 here.
                var uu = (u(i) + u(i + 1)) * 0.5f;
                var vv = (rows[r] + rows[r + 1]) * 0.5f;
                var top = paint(uu, vv, true);
                var bottom = paint(uu, vv, false);
                Shapes.Sheet(b, new[] { (P(i, r), P(i, r + 1)), (P(i + 1, r), P(i + 1, r + 1)) }, Vector3.UnitY, Shapes.Solid(top), Shapes.Solid(bottom));
            }
        }
    }

    private static void TailMesh(MeshBuilder b, BirdLook l)
    {
        const int fans = 4;
        var rows = new[] { 0f, 0.7f, 1f };
        var baseHalf = l.BodySize.X * 0.22f;
        Vector3 P(int i, int r)
        {
            var x = -1f + 2f * i / fans;
            // TailRound shortens the outer feathers by the square of x: the crow's 0.17 tail is
            // about 0.139 long at its edges.
            var length = l.TailLength * (1f - l.TailRound * x * x);
            var half = baseHalf + (l.TailWidth * 0.5f - baseHalf) * rows[r];
            // A shallow ridge down the middle, so a tail seen from the side still shows.
            return new Vector3(x * half, (0.01f * l.TailLength - 0.12f * half * MathF.Abs(x)) * rows[r], -length * rows[r]);
        }
        for (var i = 0; i < fans; i++)
        {
            for (var r = 0; r + 1 < rows.Length; r++)
            {
                // Distance from the middle is unsigned, so both halves of the tail are painted
                // alike: 0.75, 0.25, 0.25, 0.75.
                var across = MathF.Abs(-1f + 2f * (i + 0.5f) / fans);
                var along = (rows[r] + rows[r + 1]) * 0.5f;
                var top = l.TailPaint(along, across, true);
                var bottom = l.TailPaint(along, across, false);
                Shapes.Sheet(b, new[] { (P(i, r), P(i + 1, r)), (P(i, r + 1), P(i + 1, r + 1)) }, Vector3.UnitY, Shapes.Solid(top), Shapes.Solid(bottom));
            }
        }
    }

    private static void LegMesh(MeshBuilder b, BirdLook l, float side)
    {
        var leg = Shapes.Solid(l.LegColour);
        // The foot centre stays one leg radius above the sole, so the thinner toe tubes laid at
        // this height do not sink into the ground.
        var foot = new Vector3(0f, -l.LegLength + l.LegRadius, 0f);
        Shapes.Tube(b, Vector3.Zero, foot, l.LegRadius * 1.2f, l.LegRadius, 4, leg);
        if (l.Thigh is { } thigh)
            Shapes.Blob(b, new Vector3(0f, -l.LegLength * 0.18f, 0f), new Vector3(l.LegRadius * 3f, l.LegLength * 0.3f, l.LegRadius * 3.2f), 3, 5, Shapes.Solid(thigh));
        if (l.Webbed)
        {
            // The web is flat, so it can lie lower than the toe tubes; the 3 mm keeps it just
            // above the ground plane.
            var sole = foot with { Y = -l.LegLength + 0.003f };
            var toes = new[] { -30f, 0f, 30f }.Select(a => sole + Toe(a * side, l.ToeLength)).ToArray();
            Shapes.TwoSided(b, sole, toes[0], toes[1], Vector3.UnitY, leg, leg);
            Shapes.TwoSided(b, sole, toes[1], toes[2], Vector3.UnitY, leg, leg);
            return;
        }
        foreach (var (angle, length) in new[] { (-28f, 1f), (0f, 1.1f), (28f, 1f), (180f, 0.55f) })
            Shapes.Tube(b, foot, foot + Toe(angle * side, l.ToeLength * length), l.LegRadius * 0.8f, l.LegRadius * 0.45f, 3, leg);
    }

    private static Vector3 Toe(float degrees, float length)
    {
        // Zero degrees points forward along +Z and 180 back, which is how the hind toe is made.
        var a = degrees * MathF.PI / 180f;
        return new Vector3(MathF.Sin(a) * length, 0f, MathF.Cos(a) * length);
    }
}
