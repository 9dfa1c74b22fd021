using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Game.Level;

namespace Flyway.Game.Player;

/// <summary>
/// Turns the player's body left and right from the look axis "Mouse X", in its per-frame step. The first
/// frame uses the sensitivities it was given; every later frame the tuning is fixed again after the turn
/// (6 normally, 10 with "Aim" held, slowed to 0.3 of the speed while the scope is up). The HUD switches it
/// off while the game is paused.
/// </summary>
public sealed class playerrotate : Behaviour
{
    private float sensitivityX = 6f;
    private float rotationX;

    public float aimSens = 2f;

    public float normalSens = 6f;

    public float speed = 1f;

    public float smooth = 0.5f;

    /// <summary>Degrees the body turned in the last frame.</summary>
    public float RotationX => rotationX;

    protected override void Update()
    {
        sensitivityX = TouchInput.GetButton("Aim") ? aimSens : normalSens;
        rotationX = TouchInput.GetAxis("Mouse X") * sensitivityX * smooth * (Time.DeltaTime * speed);
        var yaw = MathUtil.ToEulerDegrees(Transform.LocalRotation).Y;
        Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(0f, yaw + rotationX, 0f));
        aimSens = 10f;
        normalSens = 6f;
        smooth = 5f;
        speed = GameMaster.isZooming ? 0.3f : 0.96f;
    }
}
