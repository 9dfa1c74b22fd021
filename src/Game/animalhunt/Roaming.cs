using System.Numerics;
using Flyway.Engine.Core;

namespace Flyway.Game.AnimalHunt;

/// <summary>
/// The roaming the animals share: a destination drawn near the player now and then, and a step that turns
/// towards it and moves towards it, stopping there. A destination is (player x + i, 0, player z + j) with
/// i and j whole numbers from −400 to 399 (in metres, or scaled to the level's size), kept inside the level's roaming area when the scene gives one,
/// so an animal never wanders off the ground where it could not be reached; the animal's height follows
/// the ground when the scene gives its height.
/// </summary>
public sealed class Roaming
{
    /// <summary>Largest offset, in metres, of a destination from the player on either axis.</summary>
    public const int Reach = 400;

    /// <summary>Metres per unit of the drawn offsets: 1 draws within 400 m of the player; a level scales them to its own size.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>The centre (x, z) of the roaming area.</summary>
    public Vector2 AreaCentre { get; set; }

    /// <summary>Half the side of the square roaming area; 0 or less leaves destinations where they fall.</summary>
    public float AreaHalfSize { get; set; }

    /// <summary>The ground's height at (x, z), or null to keep the animal's own height.</summary>
    public Func<float, float, float>? HeightAt { get; set; }

    /// <summary>
    /// A new destination near the object tagged "Player", or null (nothing changes) when there is none.
    /// </summary>
    public Vector3? Destination(World world)
    {
        if (world.FindWithTag(HuntTags.Player) is not { } player)
            return null;
        var p = player.Transform.Position;
        var x = p.X + world.Random.Range(-Reach, Reach) * Scale;
        var z = p.Z + world.Random.Range(-Reach, Reach) * Scale;
        if (AreaHalfSize > 0f)
        {
            x = Math.Clamp(x, AreaCentre.X - AreaHalfSize, AreaCentre.X + AreaHalfSize);
            z = Math.Clamp(z, AreaCentre.Y - AreaHalfSize, AreaCentre.Y + AreaHalfSize);
        }
        return new Vector3(x, 0f, z);
    }

    /// <summary>
    /// One frame's move of <paramref name="t"/> towards <paramref name="target"/> (whose height is taken
    /// as the animal's own): turns by <paramref name="turn"/> of the way to facing it, then moves at most
    /// <paramref name="step"/> metres towards it. Returns the target with that height.
    /// </summary>
    public Vector3 Step(Transform t, Vector3 target, float turn, float step)
    {
        var position = t.Position;
        target.Y = position.Y;
        var towards = target - position;
        if (towards.LengthSquared() > 1e-8f)
        {
            var look = MathUtil.LookRotation(Vector3.Normalize(towards), Vector3.UnitY);
            t.Rotation = Quaternion.Slerp(t.Rotation, look, Math.Clamp(turn, 0f, 1f));
        }
        var distance = towards.Length();
        position = distance <= step || distance < 1e-6f ? target : position + towards / distance * step;
        if (HeightAt is { } height)
            position.Y = height(position.X, position.Z);
        t.Position = position;
        return target;
    }
}
