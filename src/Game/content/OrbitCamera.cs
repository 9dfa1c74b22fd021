using System.Numerics;
using Flyway.Engine.Core;

namespace Flyway.Game.Content;

/// <summary>Circles slowly around a point, looking at it: the drifting view behind the menus.</summary>
public sealed class OrbitCamera : Behaviour
{
    public Vector3 Center = new(0f, 6f, 0f);

    public float Radius = 70f;

    public float Height = 24f;

    /// <summary>Degrees per second of real time (the backdrop keeps moving while the game is paused).</summary>
    public float Speed = 2.5f;

    /// <summary>How far above the centre the camera looks, so the horizon and sky stay in view.</summary>
    public float LookHeight = 10f;

    public float Angle;

    protected override void Start() => Place();

    protected override void Update()
    {
        Angle = MathUtil.Wrap360(Angle + Speed * Time.UnscaledDeltaTime);
        Place();
    }

    private void Place()
    {
        var a = Angle * MathUtil.Deg2Rad;
        Transform.Position = Center + new Vector3(MathF.Sin(a) * Radius, Height, MathF.Cos(a) * Radius);
        Transform.LookAt(Center + new Vector3(0f, LookHeight, 0f));
    }
}
