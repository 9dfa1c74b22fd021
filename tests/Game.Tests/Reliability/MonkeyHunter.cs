using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Hosting;
using Flyway.Engine.Input;
using Flyway.Engine.Physics;
using Flyway.Game.Level;
using Flyway.Game.Player;

namespace Flyway.Game.Tests.Reliability;

/// <summary>
/// The monkey's hunting mode, through the player's own controls only: it picks the nearest live "Animal"
/// the gun's ray firer can see, turns the view towards it with mouse motion (the cursor captured by a
/// click on the 3D view first; how far a pixel turns is learnt from the last frame, so the scope and the
/// look settings do not throw it), raises the scope (the hip spread misses at range) and holds the fire
/// button while the sight is on the middle of the bird's collider. With no bird in sight it lowers the
/// scope, turns towards the nearest one and walks at it.
/// </summary>
internal sealed class MonkeyHunter(HeadlessHost host)
{
    /// <summary>Share of the aim error the mouse takes out each frame (below 1, so the look never overshoots).</summary>
    private const float Gain = 0.6f;

    private static readonly Vector2[] CapturePoints =
        [new(0.5f, 0.3f), new(0.3f, 0.45f), new(0.7f, 0.45f), new(0.2f, 0.25f), new(0.8f, 0.3f), new(0.5f, 0.55f), new(0.35f, 0.2f)];

    private readonly List<SceneObject> birds = new();
    // Weak, so a bird of a scene that has gone is not kept alive by the monkey.
    private readonly WeakReference<SceneObject?> aimedAt = new(null);
    private bool firing;
    private bool zoomHeld;
    private float yawPerPixel = TouchInput.DegreesPerPixel;
    private float pitchPerPixel = TouchInput.DegreesPerPixel;
    private float lastYaw;
    private float lastPitch;
    private Vector2 lastMove;

    /// <summary>Frames spent clicking to capture the cursor, and with no bird in sight, so far.</summary>
    public int CapturingFrames { get; private set; }

    public int BlindFrames { get; private set; }

    /// <summary>Frames the fire button was held on a bird so far.</summary>
    public int FiringFrames { get; private set; }

    /// <summary>True when this frame is a hunting frame: the HUD is up with birds alive and a gun to aim, and no ad covers the view.</summary>
    public bool CanHunt(World world) =>
        world.FindFirst<HUDMenuController>() is { IsActiveAndEnabled: true }
        && world.CountWithTag(GameMaster.AnimalTag) > 0
        && world.FindFirst<RayFirer>() is not null
        && world.FindFirst<Flyway.Game.Services.AdOverlay>() is null; // an ad over the view is the random player's to close

    /// <summary>Leaves the controls as the random player expects them: fire released, standing still.</summary>
    public void Stop()
    {
        if (firing)
            host.Input.ReportMouseButton(MouseButton.Left, false);
        if (zoomHeld)
            host.Input.ReportMouseButton(MouseButton.Right, false);
        firing = false;
        zoomHeld = false;
        lastMove = Vector2.Zero;
        aimedAt.SetTarget(null);
        host.Input.SetAxis("Vertical", 0f);
    }

    /// <summary>One frame of hunting; call only when <see cref="CanHunt"/> holds.</summary>
    public void Act()
    {
        var world = host.World;
        var input = host.Input;
        var firer = world.FindFirst<RayFirer>()!;
        var eye = firer.Transform.Position;
        input.SetAxis("Horizontal", 0f);

        if (!input.CursorLocked)
        {
            // A click on the 3D view, away from the HUD's buttons, captures the cursor for looking.
            // Each try at another spot, in case a panel or a hint lies over the last one.
            var spot = CapturePoints[CapturingFrames++ / 2 % CapturePoints.Length];
            Press(new Vector2(world.ScreenSize.Width * spot.X, world.ScreenSize.Height * spot.Y), down: !firing);
            return;
        }

        if (!aimedAt.TryGetTarget(out var target) || target is null || target.IsDestroyed || !target.ActiveInHierarchy || !Sees(world, eye, target, firer.range))
            target = Pick(world, eye, firer.range);
        aimedAt.SetTarget(target);
        var seen = target is not null;
        if (!seen)
            BlindFrames++;
        var aimAt = seen ? AimPoint(target!) : Nearest(world, eye) is { } far ? AimPoint(far) : eye + firer.Transform.Forward;

        var d = aimAt - eye;
        var forward = firer.Transform.Forward;
        var yaw = Degrees(MathF.Atan2(forward.X, forward.Z));
        var pitch = Degrees(MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)));
        Learn(yaw, pitch);
        var yawError = Wrap(Degrees(MathF.Atan2(d.X, d.Z)) - yaw);
        var pitchError = Degrees(MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length())) - pitch;
        var move = new Vector2(yawError * Gain / yawPerPixel, -pitchError * Gain / pitchPerPixel);
        move = Vector2.Clamp(move, new Vector2(-2000f), new Vector2(2000f));
        input.ReportMouseMove(move);
        (lastYaw, lastPitch, lastMove) = (yaw, pitch, move);

        // Walk at a bird that is out of sight; stand still and look through the scope to shoot.
        input.SetAxis("Vertical", seen ? 0f : 1f);
        if (seen != GameMaster.isZooming && !zoomHeld)
        {
            input.ReportMouseButton(MouseButton.Right, true);
            zoomHeld = true;
        }
        else if (zoomHeld)
        {
            input.ReportMouseButton(MouseButton.Right, false);
            zoomHeld = false;
        }

        // On target: within half the bird's own size seen from here, scope up and the look settled.
        var size = Degrees(MathF.Atan2(0.5f * Radius(target ?? firer.Owner), MathF.Max(d.Length(), 0.1f)));
        var onTarget = seen && GameMaster.isZooming && MathF.Abs(yawError) < MathF.Max(size, 0.2f) && MathF.Abs(pitchError) < MathF.Max(size, 0.2f);
        if (onTarget != firing)
        {
            input.ReportMouseButton(MouseButton.Left, onTarget);
            firing = onTarget;
        }
        if (firing)
            FiringFrames++;
    }

    /// <summary>
    /// Learns how far a pixel of motion turns the view (the scope, the aim button and the look settings
    /// change it) from what the last frame's motion did.
    /// </summary>
    private void Learn(float yaw, float pitch)
    {
        if (MathF.Abs(lastMove.X) > 5f)
            yawPerPixel = Blend(yawPerPixel, Wrap(yaw - lastYaw) / lastMove.X);
        if (MathF.Abs(lastMove.Y) > 5f)
            pitchPerPixel = Blend(pitchPerPixel, -(pitch - lastPitch) / lastMove.Y);
        lastMove = Vector2.Zero;
    }

    private static float Blend(float old, float seen) =>
        float.IsFinite(seen) && seen > 0.001f ? Math.Clamp(0.5f * old + 0.5f * seen, 0.005f, 1f) : old;

    private static float Radius(SceneObject bird) =>
        bird.GetComponentInChildren<Collider>()?.Bounds is { } box ? MathF.Max((box.Max - box.Min).Length() * 0.3f, 0.05f) : 0.3f;

    private void Press(Vector2 at, bool down)
    {
        host.Input.ReportMousePosition(at);
        host.Input.ReportMouseButton(MouseButton.Left, down);
        firing = down;
    }

    private SceneObject? Pick(World world, Vector3 eye, float range)
    {
        birds.Clear();
        world.FindAllWithTag(GameMaster.AnimalTag, birds);
        SceneObject? best = null;
        var bestDistance = float.MaxValue;
        foreach (var bird in birds)
        {
            var distance = Vector3.DistanceSquared(AimPoint(bird), eye);
            if (distance < bestDistance && Sees(world, eye, bird, range))
            {
                best = bird;
                bestDistance = distance;
            }
        }
        birds.Clear();
        return best;
    }

    private SceneObject? Nearest(World world, Vector3 eye)
    {
        birds.Clear();
        world.FindAllWithTag(GameMaster.AnimalTag, birds);
        var nearest = birds.Count == 0 ? null : birds.MinBy(b => Vector3.DistanceSquared(AimPoint(b), eye));
        birds.Clear();
        return nearest;
    }

    /// <summary>True when a shot's ray from <paramref name="eye"/> meets <paramref name="bird"/> first.</summary>
    private static bool Sees(World world, Vector3 eye, SceneObject bird, float range)
    {
        var d = AimPoint(bird) - eye;
        return d.LengthSquared() > 0f
               && world.Physics().Raycast(eye, Vector3.Normalize(d), range, PlayerLayers.ShotMask, out var hit)
               && hit.SceneObject.Transform.Root.Owner == bird.Transform.Root.Owner;
    }

    private static Vector3 AimPoint(SceneObject bird) =>
        bird.GetComponentInChildren<Collider>()?.Bounds is { } box ? (box.Min + box.Max) * 0.5f : bird.Transform.Position;

    private static float Degrees(float radians) => radians * (180f / MathF.PI);

    private static float Wrap(float degrees) => degrees - 360f * MathF.Round(degrees / 360f);
}
