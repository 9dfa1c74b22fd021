using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Input;

namespace Flyway.Game.Content.Grounds;

/// <summary>
/// A fly-through camera for looking round a ground: W/A/S/D or the arrow keys move, E and Q rise and sink,
/// Shift goes faster; the mouse looks around while the right button is held or the cursor is locked.
/// Moves in the per-frame step on real time, so it works while the game is paused.
/// </summary>
public sealed class FreeLookCamera : Behaviour
{
    /// <summary>Metres per second.</summary>
    public float Speed = 8f;

    /// <summary>Speed factor while Shift is held.</summary>
    public float FastFactor = 4f;

    /// <summary>Degrees turned per pixel of mouse movement.</summary>
    public float Sensitivity = 0.15f;

    /// <summary>Heading in degrees (turning right is positive).</summary>
    public float Yaw;

    /// <summary>Pitch in degrees, positive looking down, held within ±85.</summary>
    public float Pitch;

    /// <summary>Points the camera at <paramref name="target"/> from where it stands.</summary>
    public void LookAt(Vector3 target)
    {
        var d = target - Transform.Position;
        Yaw = MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;
        Pitch = -MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length()) * MathUtil.Rad2Deg;
        Apply();
    }

    protected override void Update()
    {
        var input = World.Input;
        if (input.IsMouseDown(MouseButton.Right) || input.CursorLocked)
        {
            Yaw = MathUtil.Wrap360(Yaw + input.MouseDelta.X * Sensitivity);
            Pitch = Math.Clamp(Pitch + input.MouseDelta.Y * Sensitivity, -85f, 85f);
        }
        Apply();
        var move = Vector3.Zero;
        if (input.IsKeyDown(Key.W) || input.IsKeyDown(Key.Up))
            move += Vector3.UnitZ;
        if (input.IsKeyDown(Key.S) || input.IsKeyDown(Key.Down))
            move -= Vector3.UnitZ;
        if (input.IsKeyDown(Key.D) || input.IsKeyDown(Key.Right))
            move += Vector3.UnitX;
        if (input.IsKeyDown(Key.A) || input.IsKeyDown(Key.Left))
            move -= Vector3.UnitX;
        var lift = (input.IsKeyDown(Key.E) ? 1f : 0f) - (input.IsKeyDown(Key.Q) ? 1f : 0f);
        if (move == Vector3.Zero && lift == 0f)
            return;
        var speed = Speed * (input.IsKeyDown(Key.LeftShift) || input.IsKeyDown(Key.RightShift) ? FastFactor : 1f);
        var step = move == Vector3.Zero ? Vector3.Zero : Vector3.Transform(Vector3.Normalize(move), Transform.Rotation);
        Transform.Position += (step + Vector3.UnitY * lift) * speed * Time.UnscaledDeltaTime;
    }

    private void Apply() => Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(Pitch, Yaw, 0f));
}
