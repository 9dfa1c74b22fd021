using System.Numerics;

namespace Flyway.Game.Content.Birds;

/// <summary>
/// Where each bird of a flock flies in its flight: every flyer of a level chases the same "Pos" by the same
/// rule, so after a few turns their flights run together into one. Each bird's body therefore hangs at its
/// own place beside, above or behind the point its flight follows (its slot), and the flock keeps a loose,
/// spread-out shape however long it circles. Slot 0 is the flight itself; the others lie on a sunflower
/// spiral in the plane across and along the flight, each a little higher or lower, so no two come closer
/// than about <c>spacing</c>.
/// </summary>
public static class FlockSlots
{
    private static readonly float GoldenAngle = MathF.PI * (3f - MathF.Sqrt(5f));

    /// <summary>The offset of bird <paramref name="index"/> (0, 1, 2 …) in its flight's own frame (+Z ahead, +Y up, +X right), in metres.</summary>
    public static Vector3 Slot(int index, float spacing)
    {
        if (index <= 0)
            return Vector3.Zero;
        var r = spacing * MathF.Sqrt(index);
        var a = index * GoldenAngle;
        // Heights cycle through five steps from -0.3 to +0.3 spacings.
        var up = ((index * 3 % 5) - 2) * 0.15f * spacing;
        return new Vector3(r * MathF.Cos(a), up, r * MathF.Sin(a));
    }

    /// <summary>Playback speed of bird <paramref name="index"/>'s wing beat: within ±6 % of <paramref name="beat"/>, so a flock does not flap in step.</summary>
    public static float WingBeat(int index, float beat) => beat * (1f + 0.06f * MathF.Sin(index * 2.4f + 0.7f));
}
