using System.Numerics;

namespace Flyway.Engine.Audio;

/// <summary>
/// The arithmetic of placed sound: how loud a source is at a distance, where it sits between the
/// speakers, and how a pan position splits a sound between them.
/// </summary>
public static class SpatialSound
{
    /// <summary>Pan of a sound heard equally from both speakers.</summary>
    public const float Centre = 0.5f;

    /// <summary>
    /// How far from the centre a pan can go (0.5 would be one speaker alone): a sound straight to one side
    /// still keeps a little in the other ear (about −16 dB), so nothing vanishes from it.
    /// </summary>
    public const float Spread = 0.4f;

    /// <summary>A distance fade at or under this is taken as out of hearing (no caption, a call not worth playing).</summary>
    public const float Audible = 0.001f;

    /// <summary>Distances under this from the listener are heard as centred (the sound is at the listener).</summary>
    public const float Here = 0.05f;

    /// <summary>
    /// Gain 0..1 of a source heard from <paramref name="distance"/> metres: 1 up to <paramref name="near"/>,
    /// 0 from <paramref name="far"/> on, and between them the <paramref name="curve"/>.
    /// </summary>
    public static float Gain(float distance, float near, float far, AudioRollOff curve)
    {
        if (distance <= near)
            return 1f;
        if (!float.IsFinite(distance))
            return 0f;
        var span = far - near;
        if (span <= 1e-4f)
            return 0f;
        var rest = 1f - Math.Clamp((distance - near) / span, 0f, 1f);
        return curve == AudioRollOff.Linear ? rest : rest * rest;
    }

    /// <summary>
    /// Pan position (0 left, <see cref="Centre"/>, 1 right) of a sound at <paramref name="source"/> for a
    /// listener at <paramref name="listener"/> whose right hand points along <paramref name="right"/> (unit
    /// length): the sideways part of the direction to the sound, kept within <see cref="Spread"/> of the
    /// centre. Closer than <paramref name="near"/> the sound is all round the listener and pans less, in
    /// proportion (a gun in the hands, a little to the right, is heard nearly centred).
    /// </summary>
    public static float Pan(Vector3 listener, Vector3 right, Vector3 source, float near = 0f)
    {
        var to = source - listener;
        var length = to.Length();
        if (!(length > Here))
            return Centre;
        var side = Math.Clamp(Vector3.Dot(to, right) / MathF.Max(length, near), -1f, 1f);
        return Centre + Spread * side;
    }

    /// <summary>Equal-power split of a pan position: the left and right gains, whose squares add up to 1.</summary>
    public static (float Left, float Right) Split(float pan)
    {
        var (sin, cos) = MathF.SinCos(Math.Clamp(pan, 0f, 1f) * MathF.PI / 2f);
        return (cos, sin);
    }
}
