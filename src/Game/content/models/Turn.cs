using System.Numerics;

namespace Flyway.Game.Content.Models;

/// <summary>
/// Rotations by degrees about one axis, chained in the order they happen: <c>Turn.Yaw(90).Then(Turn.Roll(-40))</c>
/// swings a wing back, then tips it over. Pitch is about X (positive lowers the front), yaw about Y
/// (positive turns +X towards -Z), roll about Z (positive lifts +X).
/// </summary>
internal static class Turn
{
    public static Quaternion Pitch(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);

    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    public static Quaternion Roll(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);

    /// <summary>This rotation followed by <paramref name="next"/> (both about the parent's axes).</summary>
    public static Quaternion Then(this Quaternion first, Quaternion next) => Quaternion.Concatenate(first, next);

    /// <summary>0 to 1 with zero slope at both ends.</summary>
    public static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>Where <paramref name="t"/> sits between <paramref name="from"/> and <paramref name="to"/>, eased and clamped.</summary>
    public static float Ease(float t, float from, float to) => Smooth((t - from) / (to - from));
}
