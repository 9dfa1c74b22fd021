using System.Numerics;
using Flyway.Engine.Core;

namespace Flyway.Game.Content.Grounds;

/// <summary>
/// Flies its object (the ground's "Pos") round an ellipse over the hunting area at a steady ground speed,
/// rising and falling a little twice a lap and facing the way it goes. The flying birds steer towards it,
/// so they circle the area behind it. Moves in the per-frame step on game time: it stands still while the
/// game is paused.
/// </summary>
public sealed class PosCircuit : Behaviour
{
    public Vector2 Centre;

    public float RadiusX = 30f;

    public float RadiusZ = 24f;

    /// <summary>World height of the middle of the loop.</summary>
    public float Height = 15f;

    /// <summary>Metres per second along the ground.</summary>
    public float Speed = 2f;

    /// <summary>How far it rises above and sinks below <see cref="Height"/>.</summary>
    public float Bob = 3f;

    /// <summary>Where on the loop it is, in radians (0 is the +Z end).</summary>
    public float Angle;

    /// <summary>Sets the loop from a ground's plan, the middle at <paramref name="height"/>.</summary>
    public void Use(PosCircuitPlan plan, float height)
    {
        Centre = plan.Centre;
        RadiusX = plan.RadiusX;
        RadiusZ = plan.RadiusZ;
        Height = height;
        Speed = plan.Speed;
        Bob = plan.Bob;
    }

    /// <summary>The point of the loop at <paramref name="angle"/>.</summary>
    public Vector3 PointAt(float angle) =>
        new(Centre.X + RadiusX * MathF.Sin(angle), Height + Bob * MathF.Sin(2f * angle), Centre.Y + RadiusZ * MathF.Cos(angle));

    protected override void Awake() => Place();

    protected override void Update()
    {
        // The loop's ground speed is |dP/dangle|, so the angle advances by distance over that.
        var stretch = MathF.Sqrt(Square(RadiusX * MathF.Cos(Angle)) + Square(RadiusZ * MathF.Sin(Angle)));
        Angle = (Angle + Speed * Time.DeltaTime / MathF.Max(stretch, 0.01f)) % MathF.Tau;
        Place();
    }

    private void Place()
    {
        var here = PointAt(Angle);
        Transform.Position = here;
        var ahead = PointAt(Angle + 0.05f) - here;
        if (ahead.LengthSquared() > 1e-8f)
            Transform.Rotation = MathUtil.LookRotation(ahead, Vector3.UnitY);
    }

    private static float Square(float v) => v * v;
}
