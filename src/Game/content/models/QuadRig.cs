using System.Numerics;
using Flyway.Engine.Rendering;

namespace Flyway.Game.Content.Models;

/// <summary>
/// Builds a four-legged animal's parts from its <see cref="QuadLook"/>: "Body" with "Head", "Tail" and the
/// legs "FrontLegL", "FrontLegR", "HindLegL", "HindLegR", each leg reaching from its joint to the ground
/// with a bent knee (forward on the front legs, the hock backward on the hind ones). Runs once per kind.
/// </summary>
internal static class QuadRig
{
    public const string Body = "Body";
    public const string Head = "Head";
    public const string Tail = "Tail";
    public const string FrontLegL = "FrontLegL";
    public const string FrontLegR = "FrontLegR";
    public const string HindLegL = "HindLegL";
    public const string HindLegR = "HindLegR";

    public static readonly string[] Legs = { FrontLegL, FrontLegR, HindLegL, HindLegR };

    public static Rig Build(QuadLook look)
    {
        var rig = new Rig();
        var body = rig.Add(Body, null, new Vector3(0f, look.BodyHeight, 0f));
        BodyMesh(body, look);
        look.BodyExtras?.Invoke(body);
        look.Head(rig.Add(Head, Body, look.NeckAt));
        look.Tail(rig.Add(Tail, Body, look.TailAt));
        foreach (var side in new[] { -1f, 1f })
        {
            var front = look.Shoulder with { X = look.Shoulder.X * side };
            var hind = look.Hip with { X = look.Hip.X * side };
            LegMesh(rig.Add(side < 0f ? FrontLegL : FrontLegR, Body, front), look, look.BodyHeight + front.Y, true);
            LegMesh(rig.Add(side < 0f ? HindLegL : HindLegR, Body, hind), look, look.BodyHeight + hind.Y, false);
        }
        return rig;
    }

    private static void BodyMesh(MeshBuilder b, QuadLook look)
    {
        var h = look.BodySize * 0.5f;
        var stations = new List<Vector4>();
        const int rings = 8;
        for (var i = 0; i <= rings; i++)
        {
            var a = MathF.PI * i / rings;
            var z = -MathF.Cos(a);
            // Blunter ends than an egg (a barrel of a body), deeper at the chest.
            var r = MathF.Pow(MathF.Max(0f, MathF.Sin(a)), 0.6f);
            var deep = 1f + look.ChestBias * z * 0.7f;
            stations.Add(new Vector4(z * h.Z, r * h.X * (1f + look.ChestBias * z * 0.3f), r * h.Y * deep, look.ChestBias * z * 0.15f * h.Y));
        }
        Shapes.Lathe(b, stations, 10, (at, n) => look.BodyPaint(new Vector3(at.X / h.X, at.Y / h.Y, at.Z / h.Z), n));
    }

    private static void LegMesh(MeshBuilder b, QuadLook l, float height, bool front)
    {
        // Joint, knee (or hock), fetlock, foot — the joint sits inside the body, so the leg starts a little above it.
        var knee = front ? 0.06f : -0.1f;
        var points = new[]
        {
            new Vector3(0f, 0.1f * height, 0f),
            new Vector3(0f, -0.45f * height, knee * height * 0.5f),
            new Vector3(0f, -0.85f * height, knee * height * -0.1f),
            new Vector3(0f, -height + 0.03f * height, 0f),
        };
        var radii = new[] { l.UpperLeg, l.UpperLeg * 0.7f, l.LowerLeg, l.LowerLeg * 0.9f };
        Shapes.Bend(b, points, radii, 6, (at, _) => l.LegPaint((at.Y + height) / height));
        if (l.Hooves)
        {
            var tall = 0.04f * height + 0.01f;
            Shapes.Box(b, new Vector3(0f, -height + tall * 0.5f, l.LowerLeg * 0.25f), new Vector3(l.LowerLeg * 1.9f, tall, l.LowerLeg * 2.3f), Shapes.Solid(l.Foot));
        }
        else
        {
            Shapes.Blob(b, new Vector3(0f, -height + l.LowerLeg * 0.7f, l.LowerLeg * 0.6f), new Vector3(l.LowerLeg * 1.25f, l.LowerLeg * 0.8f, l.LowerLeg * 1.7f), 3, 6, Shapes.Solid(l.Foot));
        }
    }
}
