using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Game.Content.Grounds;

namespace Flyway.Game.Tests.Grounds;

/// <summary>
/// A stand-in for a flying bird, steering as the hunt's flying birds do: each frame it turns towards the
/// object tagged "Pos" by the fraction frame time × 1 of the way, then flies forward at 1.8 m/s plus the
/// cosine between its heading and the way to the target. Records how close it came to the boundary.
/// </summary>
public sealed class ChasingBird : Behaviour
{
    private Transform? target;

    public bool LeftTheArea { get; private set; }

    public float LowestAboveGround { get; private set; } = float.MaxValue;

    public BuiltGround? Ground;

    protected override void Start() => target = World.FindWithTag(GroundNames.PosTag)?.Transform;

    protected override void Update()
    {
        if (target is null || Ground is null)
            return;
        var d = target.Position - Transform.Position;
        if (d.LengthSquared() > 1e-6f)
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, MathUtil.LookRotation(d, Vector3.UnitY), Time.DeltaTime * 1f);
        var f = Transform.Forward;
        Transform.Position += f * Time.DeltaTime * (1.8f + Vector3.Dot(Vector3.Normalize(d), f));
        var p = Transform.Position;
        LeftTheArea |= !Ground.Inside(p);
        LowestAboveGround = MathF.Min(LowestAboveGround, p.Y - Ground.Ground.HeightAt(p.X, p.Z));
    }
}
