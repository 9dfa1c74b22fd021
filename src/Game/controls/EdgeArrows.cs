using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Rendering;
using Flyway.Engine.UI;
using Flyway.Game.Level;

namespace Flyway.Game.Controls;

/// <summary>
/// Arrows at the edge of the screen pointing towards the live birds (objects tagged "Animal") that are
/// outside the view, so a player who lost the flock knows which way to turn. One arrow per bird, up to
/// <see cref="MaxArrows"/>, nearest birds first; a bird behind the player gets an arrow at the side it is
/// on. Off while the "edge arrows" setting is off. Runs after the frame's ordinary steps, so the arrows
/// follow this frame's view.
/// </summary>
public sealed class EdgeArrows : Behaviour
{
    public const int MaxArrows = 6;

    /// <summary>Distance of an arrow's centre from the screen edge, in reference units.</summary>
    public const float Margin = 44f;

    private const int Directions = 32;
    private static Picture[]? pictures;
    private readonly List<Image> pool = new();
    private readonly List<Vector2> shown = new();
    private readonly List<SceneObject> birds = new();
    private readonly List<(float Distance, Vector2 Direction)> offView = new();

    /// <summary>The camera whose view counts (the scene's "Main Camera", else its first camera by depth, when unset).</summary>
    public Camera? View;

    /// <summary>The canvas the arrows are laid out on (the one above this object when unset).</summary>
    public Canvas? Layout;

    /// <summary>Where the arrows are this frame: directions from the screen centre (x right, y down), unit length.</summary>
    public IReadOnlyList<Vector2> Shown => shown;

    protected override void LateUpdate()
    {
        shown.Clear();
        var camera = View is { Owner.IsDestroyed: false } ? View : View = FindView();
        if (!ControlSettings.EdgeArrows(World.Prefs) || camera is null)
        {
            HideFrom(0);
            return;
        }
        var (w, h) = World.ScreenSize;
        var aspect = Math.Max(w, 1) / (float)Math.Max(h, 1);
        var tanV = MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * MathF.PI / 360f);
        var t = camera.Transform;
        var eye = t.Position;
        var (right, up, forward) = (t.Right, t.Up, t.Forward);
        // Reused lists, and only the nearest few kept in order: a frame allocates nothing and stays linear in the birds.
        offView.Clear();
        birds.Clear();
        World.FindAllWithTag(GameMaster.AnimalTag, birds);
        foreach (var bird in birds)
        {
            var rel = bird.Transform.Position - eye;
            var x = Vector3.Dot(rel, right);
            var y = Vector3.Dot(rel, up);
            var z = Vector3.Dot(rel, forward);
            if (z > 0.01f && MathF.Abs(x / (z * tanV * aspect)) <= 1f && MathF.Abs(y / (z * tanV)) <= 1f)
                continue; // on screen
            var dir = new Vector2(x, -y);
            if (z <= 0f && dir.LengthSquared() < 1e-6f)
                dir = new Vector2(0f, 1f);
            KeepNearest((rel.Length(), Vector2.Normalize(dir)));
        }
        birds.Clear();
        var canvas = Layout ??= Owner.GetComponentInParent<Canvas>();
        var area = canvas?.RectFor(w, h) ?? new UIRect(0, 0, w, h);
        var half = new Vector2(area.Width / 2f - Margin, area.Height / 2f - Margin);
        var count = Math.Min(offView.Count, MaxArrows);
        for (var i = 0; i < count; i++)
        {
            var dir = offView[i].Direction;
            shown.Add(dir);
            // Out from the centre along the direction until it meets the inset edge rectangle.
            var reach = MathF.Min(MathF.Abs(dir.X) > 1e-4f ? half.X / MathF.Abs(dir.X) : float.MaxValue,
                MathF.Abs(dir.Y) > 1e-4f ? half.Y / MathF.Abs(dir.Y) : float.MaxValue);
            var arrow = Arrow(i);
            arrow.Owner.SetActive(true);
            arrow.Place(new Vector2(0.5f, 0.5f), dir * reach, new Vector2(40, 40));
            arrow.Picture = PictureFor(dir);
        }
        HideFrom(count);
    }

    /// <summary>Puts a bird off the view among the nearest <see cref="MaxArrows"/> so far, nearest first.</summary>
    private void KeepNearest((float Distance, Vector2 Direction) bird)
    {
        var at = offView.Count;
        while (at > 0 && offView[at - 1].Distance > bird.Distance)
            at--;
        if (at >= MaxArrows)
            return;
        if (offView.Count == MaxArrows)
            offView.RemoveAt(MaxArrows - 1);
        offView.Insert(at, bird);
    }

    /// <summary>The arrow picture nearest in direction to <paramref name="dir"/> (x right, y down).</summary>
    public static Picture PictureFor(Vector2 dir)
    {
        pictures ??= Enumerable.Range(0, Directions).Select(MakePicture).ToArray();
        var angle = MathF.Atan2(dir.Y, dir.X);
        var index = (int)MathF.Round(angle / (2f * MathF.PI) * Directions);
        return pictures[((index % Directions) + Directions) % Directions];
    }

    private Camera? FindView() =>
        World.Find("Main Camera")?.GetComponent<Camera>() ?? World.FindAll<Camera>().OrderBy(c => c.Depth).FirstOrDefault();

    private Image Arrow(int i)
    {
        while (pool.Count <= i)
        {
            var obj = World.CreateObject("Edge Arrow", Owner);
            var image = obj.AddComponent(new Image { Color = Rgba.White, BlocksPointer = false });
            pool.Add(image);
        }
        return pool[i];
    }

    private void HideFrom(int first)
    {
        for (var i = first; i < pool.Count; i++)
        {
            if (pool[i].Owner.ActiveSelf)
                pool[i].Owner.SetActive(false);
        }
    }

    // An amber arrowhead with a dark rim, pointing along direction number k (0 = right, counting clockwise on screen).
    private static Picture MakePicture(int k)
    {
        var angle = k * 2f * MathF.PI / Directions;
        var (sin, cos) = MathF.SinCos(angle);
        var amber = Rgba.FromHex("#FFC23D");
        var rim = new Rgba(24, 18, 8, 220);
        return Picture.Generate("edge arrow " + k, 48, 48, (u, v) =>
        {
            var px = u - 0.5f;
            var py = v - 0.5f;
            // Into the arrow's own frame, where it points along +x.
            var ax = px * cos + py * sin;
            var ay = -px * sin + py * cos;
            var inner = Inside(ax, ay, 0f);
            if (inner)
                return amber;
            return Inside(ax, ay, 0.05f) ? rim : Rgba.Clear;
        });
    }

    private static bool Inside(float x, float y, float grow)
    {
        const float tip = 0.38f, back = -0.28f, halfBase = 0.3f;
        if (x > tip + grow || x < back - grow)
            return false;
        var halfWidth = (tip + grow - x) / (tip - back) * halfBase + grow;
        return MathF.Abs(y) <= halfWidth;
    }
}
