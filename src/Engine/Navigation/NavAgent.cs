using System.Numerics;
using Flyway.Engine.Core;

namespace Flyway.Engine.Navigation;

/// <summary>
/// Walks its object along paths on the ground's <see cref="NavGrid"/>: give it a destination and, in its
/// per-frame step, it moves the transform along the path at <see cref="Speed"/> in game time (so not at
/// all while the time scale is 0), keeps it on the terrain, and turns it to face the way it walks unless
/// <see cref="UpdateRotation"/> is off. It arrives when the rest of the path is within
/// <see cref="StoppingDistance"/>; the path is then dropped.
/// </summary>
public sealed class NavAgent : Behaviour
{
    private readonly List<Vector3> corners = new();
    private float[] remainingAfter = [];
    private int next;
    private NavGrid? grid;
    private Vector3 requested;
    private NavGrid? requestedOn;

    /// <summary>Walking speed in metres per second of game time.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Fastest turn, in degrees per second, when it faces its motion.</summary>
    public float AngularSpeed { get; set; } = 360f;

    /// <summary>How close to the end of the path counts as arrived.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Height of the object's origin above the ground.</summary>
    public float BaseOffset { get; set; }

    /// <summary>Whether the agent turns its body to face its motion (about the vertical axis).</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>While true the agent stands where it is and keeps its path; false walks on.</summary>
    public bool IsStopped { get; set; }

    /// <summary>Movement of the last frame, in metres per second (zero when it did not move).</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>True while it has a path it has not finished.</summary>
    public bool HasPath => corners.Count > 0;

    /// <summary>Where the current or last path ends (the requested point, moved onto walkable ground).</summary>
    public Vector3 Destination { get; private set; }

    /// <summary>Distance left along the path, on the ground plane; 0 without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath)
                return 0f;
            return Flat(corners[next] - Transform.Position).Length() + remainingAfter[next];
        }
    }

    /// <summary>The corners of the current path, start first (empty without one).</summary>
    public IReadOnlyList<Vector3> Path => corners;

    /// <summary>The grid the agent walks on: the one it found or was given.</summary>
    public NavGrid? Grid
    {
        get => grid ??= NavigationSurface.For(World, Transform.Position);
        set => grid = value;
    }

    /// <summary>
    /// Plans a path from where the agent stands to <paramref name="target"/> and follows it (unless stopped).
    /// False when there is no grid or no path; the agent then keeps the path it had. Asking again for the
    /// target of the path it is on (as a walker does every frame) keeps that path and costs nothing.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (Grid is not { } g)
            return false;
        if (HasPath && target == requested && ReferenceEquals(g, requestedOn))
            return true;
        if (!(HasPath && TryMoveEnd(g, target)))
        {
            var path = g.FindPath(Transform.Position, target);
            if (path is null)
                return false;
            Follow(path);
        }
        (requested, requestedOn) = (target, g);
        return true;
    }

    /// <summary>Stops walking (the path is kept); same as setting <see cref="IsStopped"/>.</summary>
    public void Stop() => IsStopped = true;

    /// <summary>Walks on along the path it has.</summary>
    public void Resume() => IsStopped = false;

    /// <summary>Drops the current path; the agent stands still until given a new destination.</summary>
    public void ResetPath()
    {
        corners.Clear();
        Velocity = Vector3.Zero;
    }

    /// <summary>
    /// Puts the agent at <paramref name="position"/> at once (on the nearest walkable ground within the grid's
    /// snap distance) and drops its path. False, leaving it where it was, when there is no walkable ground that close.
    /// </summary>
    public bool Warp(Vector3 position)
    {
        if (Grid is not { } g || !g.NearestWalkable(position, g.SnapDistance, out var ground))
            return false;
        ResetPath();
        Transform.Position = ground + new Vector3(0f, BaseOffset, 0f);
        return true;
    }

    /// <summary>Each frame: moves along the path by <see cref="Speed"/> × frame time and turns towards the motion.</summary>
    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (!HasPath || IsStopped || dt <= 0f || Grid is not { } g)
        {
            Velocity = Vector3.Zero;
            return;
        }
        var before = Transform.Position;
        var position = before;
        var budget = MathF.Min(Speed * dt, RemainingDistance - StoppingDistance);
        while (budget > 0f && next < corners.Count)
        {
            var leg = Flat(corners[next] - position);
            var length = leg.Length();
            if (length <= budget)
            {
                position = new Vector3(corners[next].X, position.Y, corners[next].Z);
                budget -= length;
                if (next == corners.Count - 1)
                    break;
                next++;
            }
            else
            {
                position += leg * (budget / length);
                budget = 0f;
            }
        }
        position.Y = g.HeightAt(position.X, position.Z) + BaseOffset;
        Transform.Position = position;
        Velocity = (position - before) / dt;
        if (UpdateRotation)
            TurnTowards(Flat(position - before), AngularSpeed * dt);
        if (RemainingDistance <= StoppingDistance + 1e-4f)
            corners.Clear();
    }

    private void Follow(List<Vector3> path)
    {
        corners.Clear();
        corners.AddRange(path);
        next = 0;
        Destination = path[^1];
        UpdateLengths();
    }

    /// <summary>A new target in the cell the path already ends in, seen from the last turn: move the end only.</summary>
    private bool TryMoveEnd(NavGrid g, Vector3 target)
    {
        if (!g.IsWalkable(target) || !g.TryGetCell(target, out var tx, out var tz) ||
            !g.TryGetCell(corners[^1], out var ex, out var ez) || tx != ex || tz != ez)
            return false;
        var from = corners.Count >= 2 ? corners[^2] : Transform.Position;
        if (next == corners.Count - 1)
            from = Transform.Position;
        if (!g.HasLineOfSight(from, target))
            return false;
        corners[^1] = new Vector3(target.X, g.HeightAt(target.X, target.Z), target.Z);
        Destination = corners[^1];
        UpdateLengths();
        return true;
    }

    private void UpdateLengths()
    {
        if (remainingAfter.Length < corners.Count)
            remainingAfter = new float[corners.Count * 2];
        remainingAfter[corners.Count - 1] = 0f;
        for (var i = corners.Count - 2; i >= 0; i--)
            remainingAfter[i] = remainingAfter[i + 1] + Flat(corners[i + 1] - corners[i]).Length();
    }

    private void TurnTowards(Vector3 direction, float maxDegrees)
    {
        if (direction.LengthSquared() < 1e-10f)
            return;
        var current = Transform.Rotation;
        var target = MathUtil.LookRotation(Vector3.Normalize(direction), Vector3.UnitY);
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(current, target)), 1f);
        var angle = 2f * MathF.Acos(dot) * MathUtil.Rad2Deg;
        Transform.Rotation = angle <= maxDegrees || angle < 1e-3f
            ? target
            : Quaternion.Slerp(current, target, maxDegrees / angle);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
