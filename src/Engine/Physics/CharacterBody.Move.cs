using System.Numerics;

namespace Flyway.Engine.Physics;

// The move: get out of anything the body overlaps, then an up pass (a jump, or lifting by the step
// offset when walking on the ground), a side pass sliding along what it meets, and a down pass that
// lands on the ground (or slides down ground too steep to stand on).
public sealed partial class CharacterBody
{
    private const int SlideIterations = 4;
    private readonly List<(Vector3 Direction, float Depth)> pushes = new();

    private enum Pass
    {
        Up,
        Side,
        Down,
    }

    /// <summary>
    /// Moves the body by <paramref name="displacement"/> (metres, world axes), as far as the world lets it,
    /// and returns where it touched something. The object's transform ends at the new place. Outside the
    /// simulation (inactive) the transform just moves.
    /// </summary>
    public CollisionFlags Move(Vector3 displacement)
    {
        var start = Transform.Position;
        if (Host is null || !IsFinite(displacement))
        {
            if (IsFinite(displacement))
                Transform.Position = start + displacement;
            return Finish(start, CollisionFlags.None, Vector3.UnitY);
        }
        var origin = GetOut(start + center);
        var flags = CollisionFlags.None;
        var ground = Vector3.UnitY;
        var c = Walk(origin, displacement, IsGrounded, ref flags, ref ground);
        if (c.Y > origin.Y + 1e-4f && (flags & CollisionFlags.Below) == 0 && displacement.Y <= 0f)
        {
            // Climbing by the step offset left the body on ground too steep to stand on: walk without it.
            flags = CollisionFlags.None;
            ground = Vector3.UnitY;
            c = Walk(origin, displacement, canStep: false, ref flags, ref ground);
        }
        c = GetOut(c);
        Transform.Position = c - center;
        return Finish(start, flags, ground);
    }

    private Vector3 Walk(Vector3 c, Vector3 displacement, bool canStep, ref CollisionFlags flags, ref Vector3 ground)
    {
        var side = new Vector3(displacement.X, 0f, displacement.Z);
        var walking = side.LengthSquared() > 1e-12f;
        var lifted = 0f;
        // The highest step edge the body may stand on: its feet plus the step offset.
        var stepTop = c.Y - height * 0.5f + (canStep ? StepOffset : 0f) + SkinWidth;
        if (displacement.Y > 0f)
        {
            c = Slide(c, new Vector3(0f, displacement.Y, 0f), Pass.Up, ref flags);
        }
        else if (walking && canStep && StepOffset > 0f)
        {
            var before = c.Y;
            var ignored = CollisionFlags.None;
            c = Slide(c, new Vector3(0f, StepOffset, 0f), Pass.Up, ref ignored);
            lifted = c.Y - before;
        }
        if (walking)
            c = Slide(c, side, Pass.Side, ref flags);
        if (displacement.Y <= 0f)
            c = Land(c, lifted + -displacement.Y, canStep ? StepOffset : 0f, stepTop, ref flags, ref ground);
        return c;
    }

    /// <summary>
    /// Moves down by <paramref name="drop"/>, and on by up to <paramref name="snap"/> more when that finds
    /// walkable ground (walking downhill stays on the ground).
    /// </summary>
    private Vector3 Land(Vector3 c, float drop, float snap, float stepTop, ref CollisionFlags flags, ref Vector3 ground)
    {
        var physics = World.Physics();
        var reach = drop + snap;
        var probe = reach + 2f * SkinWidth;
        if (!physics.SweepCapsule(Host, c, radius, HalfLength(height), -Vector3.UnitY, probe, Mask, out var hit))
            return c - new Vector3(0f, drop, 0f);
        var travel = MathF.Max(0f, hit.Distance - SkinWidth);
        if (Walkable(hit, c, stepTop, out var normal))
        {
            if (travel > reach)
                return c - new Vector3(0f, drop, 0f);
            flags |= CollisionFlags.Below;
            ground = normal;
            return c - new Vector3(0f, travel, 0f);
        }
        if (travel >= drop)
            return c - new Vector3(0f, drop, 0f);
        // Too steep to stand on: slide down it with what is left of the drop.
        c -= new Vector3(0f, travel, 0f);
        flags |= CollisionFlags.Sides;
        return Slide(c, new Vector3(0f, -(drop - travel), 0f), Pass.Down, ref flags);
    }

    /// <summary>Moves along <paramref name="move"/>, sliding along what it meets (steep ground counts as a wall in the side pass).</summary>
    private Vector3 Slide(Vector3 c, Vector3 move, Pass pass, ref CollisionFlags flags)
    {
        var physics = World.Physics();
        var half = HalfLength(height);
        var original = move;
        var previous = Vector3.Zero;
        for (var i = 0; i < SlideIterations; i++)
        {
            var length = move.Length();
            if (length < 1e-6f)
                break;
            var direction = move / length;
            if (!physics.SweepCapsule(Host, c, radius, half, direction, length + SkinWidth, Mask, out var hit))
                return c + move;
            var travel = MathF.Max(0f, hit.Distance - SkinWidth);
            c += direction * MathF.Min(travel, length);
            var n = hit.Normal;
            flags |= n.Y >= WalkableCos ? CollisionFlags.Below : n.Y < -0.5f ? CollisionFlags.Above : CollisionFlags.Sides;
            if (pass == Pass.Side && n.Y < WalkableCos)
            {
                // Too steep to walk up: a wall, whatever its tilt.
                var flat = new Vector3(n.X, 0f, n.Z);
                n = flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : -direction;
            }
            move -= direction * MathF.Min(travel, length);
            move -= n * Vector3.Dot(move, n);
            if (previous != Vector3.Zero && Vector3.Dot(move, previous) < 0f)
            {
                // In a corner: go along the crease of the two surfaces, or stop.
                var crease = Vector3.Cross(previous, n);
                move = crease.LengthSquared() > 1e-8f ? Vector3.Normalize(crease) * Vector3.Dot(move, Vector3.Normalize(crease)) : Vector3.Zero;
            }
            if (pass == Pass.Side && n.Y < WalkableCos)
                move.Y = MathF.Min(move.Y, 0f);
            if (Vector3.Dot(move, original) <= 0f)
                break;
            previous = n;
        }
        return c;
    }

    /// <summary>
    /// Walkable ground: a gentle enough surface, or the edge of a step no higher than
    /// <paramref name="stepTop"/> whose top is gentle enough (probed just beside the edge on both sides).
    /// <paramref name="normal"/> is the ground's normal.
    /// </summary>
    private bool Walkable(PhysicsWorld.SweepHit hit, Vector3 c, float stepTop, out Vector3 normal)
    {
        normal = hit.Normal;
        if (hit.Normal.Y >= WalkableCos)
            return true;
        if (hit.Normal.Y <= 0f || hit.Point.Y > stepTop)
            return false;
        var across = new Vector3(c.X - hit.Point.X, 0f, c.Z - hit.Point.Z);
        if (across.LengthSquared() < 1e-10f)
            return false;
        across = Vector3.Normalize(across) * 0.02f;
        var physics = World.Physics();
        foreach (var side in new[] { across, -across })
        {
            var from = hit.Point + side + new Vector3(0f, 0.05f, 0f);
            if (physics.Raycast(from, -Vector3.UnitY, 0.1f, Mask, out var below) && below.Normal.Y >= WalkableCos)
            {
                normal = below.Normal;
                return true;
            }
        }
        return false;
    }

    /// <summary>Pushes the capsule centre <paramref name="c"/> out of every solid collider it overlaps.</summary>
    private Vector3 GetOut(Vector3 c)
    {
        var physics = World.Physics();
        var half = HalfLength(height);
        for (var i = 0; i < 8; i++)
        {
            physics.Penetrations(Host, c, radius + SkinWidth * 0.5f, half, Mask, pushes);
            if (pushes.Count == 0)
                break;
            // Several triangles of one surface report the same push: move only by what is still missing along each.
            var moved = Vector3.Zero;
            foreach (var (direction, depth) in pushes)
            {
                var missing = depth + 1e-4f - Vector3.Dot(moved, direction);
                if (missing > 0f)
                    moved += direction * missing;
            }
            c += moved;
        }
        return c;
    }

    private CollisionFlags Finish(Vector3 start, CollisionFlags flags, Vector3 ground)
    {
        CollisionFlags = flags;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        GroundNormal = IsGrounded ? ground : Vector3.UnitY;
        var dt = World.Time.DeltaTime;
        Velocity = dt > 0f ? (Transform.Position - start) / dt : Vector3.Zero;
        return flags;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
