using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Services;

namespace Flyway.Game.Ambient;

/// <summary>
/// The slowly turning view behind the menus: when it first runs it keeps the screen from ever dimming;
/// every frame it turns its object about the world's up axis by <see cref="DegreesPerSecond"/> times the
/// frame's game time. Put it on a pivot with the camera as a child and the camera circles the pivot
/// (<see cref="MenuBackdropCamera"/>); on the camera itself it pans in place.
/// </summary>
public sealed class MenuCameraRotate : Behaviour
{
    /// <summary>The turn rate, degrees per second.</summary>
    public const float DegreesPerSecond = 7f;

    protected override void Start() => World.App.SleepTimeout = AppServices.NeverSleep;

    protected override void Update()
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * Time.DeltaTime * MathUtil.Deg2Rad);
        Transform.Rotation = Quaternion.Normalize(Quaternion.Concatenate(Transform.Rotation, turn));
    }
}
