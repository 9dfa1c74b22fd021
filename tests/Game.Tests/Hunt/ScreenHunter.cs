using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Hosting;
using Flyway.Engine.Input;
using Flyway.Engine.Physics;
using Flyway.Engine.Rendering;
using Flyway.Game.Controls;
using Flyway.Game.Level;
using Flyway.Game.Player;

namespace Flyway.Game.Tests.Hunt;

/// <summary>
/// A scripted player that hunts as a person at the keyboard and mouse does. What it knows is what the
/// screen shows: where the birds it can see are drawn (their centres on screen, hidden ones excluded),
/// the arrows at the edge that point to birds out of view, and how wide the view is (zoomed or not); and
/// it knows what its own hand did. It sees the screen <see cref="Reaction"/> late, so it never reacts
/// faster than that, and it leads a moving bird by the motion it saw. It acts only through the input a
/// player has: mouse movement for looking, the left button to fire, the right button to zoom.
/// </summary>
internal sealed class ScreenHunter
{
    /// <summary>Seconds between what happens on screen and the hunter acting on it.</summary>
    public const double Reaction = 0.25;

    private const float DegreesPerCount = TouchInput.DegreesPerPixel;
    private const float MaxCountsPerSecond = 2500f; // about 300° a second: a quick flick of the wrist
    private const float FireWithinDegrees = 0.8f;
    private const float ZoomWithinDegrees = 4f;
    private const double ShotPause = 0.35;
    private const float FarBelowDegrees = 1.3f;

    private readonly HeadlessHost host;
    private readonly Queue<Sight> seen = new();
    private Vector2 hand; // mouse counts moved so far, x right and y up
    private Sight? previous;
    private bool zoomed;
    private double nextShot;
    private bool holding;
    private double zoomToggledAt = -10;
    private bool walking;

    public ScreenHunter(HeadlessHost host) => this.host = host;

    /// <summary>One frame of the screen as the hunter took it in: where each visible bird was, in hand counts, and the arrows.</summary>
    private sealed record Sight(double Time, List<Vector2> Birds, List<float> Sizes, IReadOnlyList<Vector2> Arrows);

    /// <summary>Looks at the screen, decides with what it saw <see cref="Reaction"/> ago, moves the mouse and presses buttons; then the frame runs.</summary>
    public void Step()
    {
        var world = host.World;
        var now = world.Time.RealTime;
        seen.Enqueue(Look(world, now));
        Sight? sight = null;
        while (seen.Count > 0 && seen.Peek().Time <= now - Reaction)
            sight = seen.Dequeue();
        var input = host.Input;
        if (holding)
        {
            input.ReportMouseButton(MouseButton.Left, false);
            holding = false;
        }
        if (sight is null)
        {
            host.Step();
            return;
        }

        var dt = (float)world.Time.UnscaledDeltaTime;
        var index = NearestIndex(sight.Birds, hand);
        Vector2? target = index >= 0 ? sight.Birds[index] : null;
        Vector2 move;
        // Far birds look small: walk towards the one followed; with nothing in sight, walk on to see round the trees.
        Walk(target is null || sight.Sizes[index] < FarBelowDegrees);
        if (target is { } t)
        {
            // Lead the bird by the motion it made between the last two sights, over the reaction time.
            var lead = Vector2.Zero;
            if (previous is not null && Nearest(previous.Birds, t) is { } before && sight.Time > previous.Time)
            {
                var velocity = (t - before) / (float)(sight.Time - previous.Time);
                if (velocity.Length() < 4000f)
                    lead = velocity * (float)Reaction;
            }
            var aim = t + lead - hand;
            move = aim * 0.45f;
            var off = aim.Length() * DegreesPerCount;
            if (!zoomed && off < ZoomWithinDegrees && now - zoomToggledAt > 0.5)
                ToggleZoom(now);
            if (zoomed && off < FireWithinDegrees && now >= nextShot && now - zoomToggledAt > 0.4)
                Fire(now);
        }
        else
        {
            if (zoomed && now - zoomToggledAt > 0.5)
                ToggleZoom(now);
            // Turn towards the nearest arrow, or sweep round looking for birds, and bring the view back level.
            var dir = sight.Arrows.Count > 0 ? sight.Arrows[0] : new Vector2(1f, 0f);
            move = new Vector2(dir.X, -dir.Y) * 1200f * dt;
            if (sight.Arrows.Count == 0)
                move.Y = -hand.Y * 0.05f;
        }
        var cap = MaxCountsPerSecond * dt;
        if (move.Length() > cap)
            move = Vector2.Normalize(move) * cap;
        hand += move;
        input.ReportMouseMove(new Vector2(move.X, -move.Y));
        previous = sight;
        host.Step();
    }

    private void ToggleZoom(double now)
    {
        host.Input.ReportMouseButton(MouseButton.Right, true);
        host.Step();
        host.Input.ReportMouseButton(MouseButton.Right, false);
        zoomed = !zoomed;
        zoomToggledAt = now;
    }

    private void Fire(double now)
    {
        host.Input.ReportMouseButton(MouseButton.Left, true);
        holding = true;
        nextShot = now + ShotPause;
    }

    /// <summary>The birds the screen shows now, as hand counts (where the hand must be to have each under the crosshair), and the edge arrows.</summary>
    private Sight Look(World world, double now)
    {
        var birds = new List<Vector2>();
        var sizes = new List<float>();
        var camera = world.Find(Flyway.Game.Content.Grounds.GroundNames.MainCamera)?.GetComponent<Camera>();
        var arrows = world.FindFirst<EdgeArrows>()?.Shown.ToList() ?? [];
        if (camera is null)
            return new Sight(now, birds, sizes, arrows);
        var (w, h) = world.ScreenSize;
        var t = camera.Transform;
        var tanV = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var aspect = w / (float)h;
        foreach (var bird in world.FindAllWithTag(GameMaster.AnimalTag))
        {
            var bounds = bird.GetComponentInChildren<Collider>()?.Bounds;
            var centre = bounds is { } box ? (box.Min + box.Max) * 0.5f : bird.Transform.Position;
            var across = bounds is { } b ? (b.Max - b.Min).Length() : 0.5f;
            var rel = centre - t.Position;
            var z = Vector3.Dot(rel, t.Forward);
            if (z < 0.5f)
                continue;
            var sx = Vector3.Dot(rel, t.Right) / (z * tanV * aspect);
            var sy = Vector3.Dot(rel, t.Up) / (z * tanV);
            if (MathF.Abs(sx) > 1f || MathF.Abs(sy) > 1f || Hidden(world, t.Position, centre, bird))
                continue;
            // Where on screen → how far to move the hand: the angle off the centre, in counts.
            var yaw = MathF.Atan(sx * tanV * aspect) * 180f / MathF.PI;
            var pitch = MathF.Atan(sy * tanV) * 180f / MathF.PI;
            birds.Add(hand + new Vector2(yaw, pitch) / DegreesPerCount);
            sizes.Add(across / z * 180f / MathF.PI); // how large it looks, in degrees
        }
        return new Sight(now, birds, sizes, arrows);
    }

    /// <summary>Something drawn in front of the bird (a tree, the ground) hides it.</summary>
    private static bool Hidden(World world, Vector3 eye, Vector3 centre, SceneObject bird)
    {
        var to = centre - eye;
        if (!world.Physics().Raycast(eye, to, to.Length() + 1f, PlayerLayers.ShotMask, out var hit))
            return false;
        return hit.SceneObject.Transform.Root.Owner != bird;
    }

    private static Vector2? Nearest(List<Vector2> birds, Vector2 to) => NearestIndex(birds, to) is var i and >= 0 ? birds[i] : null;

    private static int NearestIndex(List<Vector2> birds, Vector2 to)
    {
        var best = -1;
        for (var i = 0; i < birds.Count; i++)
        {
            if (best < 0 || Vector2.DistanceSquared(birds[i], to) < Vector2.DistanceSquared(birds[best], to))
                best = i;
        }
        return best;
    }

    private void Walk(bool on)
    {
        if (on == walking)
            return;
        walking = on;
        host.Input.ReportKey(Key.W, on);
    }
}
