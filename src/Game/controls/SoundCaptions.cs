using System.Numerics;
using Flyway.Engine.Audio;
using Flyway.Engine.Core;
using Flyway.Engine.Rendering;
using Flyway.Engine.UI;

namespace Flyway.Game.Controls;

/// <summary>
/// Short lines naming the sounds of the hunt ("Crow calls", "Shot"), each with an arrow pointing the way
/// the sound came from relative to the view (none for a sound at the player), for players who cannot hear
/// them. A line stays <see cref="HoldSeconds"/> of real time and then fades; at most
/// <see cref="MaxLines"/> show, the newest at the bottom; a sound already shown is merged into its line
/// ("Crow calls ×2"), which becomes the newest. The lines sit at the lower middle of the screen, moved
/// (by <see cref="CaptionPlacement"/>) to where they cover none of the HUD's elements, the crosshair included.
/// Every element drawn on any canvas counts, the ad strips' too, and the bands kept for banners while ads
/// are on, except whole-view overlays and the arrows to birds out of view. Shown while the "sound captions" setting is on; they hear every captioned sound
/// the world starts.
/// </summary>
public sealed class SoundCaptions : Behaviour
{
    public const int MaxLines = 4;
    public const float HoldSeconds = 3f;
    public const float FadeSeconds = 0.6f;

    /// <summary>Size of one line in reference units.</summary>
    public static readonly Vector2 LineSize = new(310f, 32f);

    /// <summary>Reference units between lines.</summary>
    public const float LineGap = 4f;

    /// <summary>Sounds closer to the listener than this (metres, along the ground) get no arrow: they are at the player.</summary>
    public const float HereDistance = 1.5f;

    private const int RelayoutFrames = 15;
    private static readonly Rgba Backing = new(16, 20, 26, 190);

    private readonly List<Entry> entries = new();
    private readonly List<Row> rows = new();
    private readonly List<UIElement> elements = new();
    private readonly List<UIRect> obstacles = new();
    private readonly List<CaptionLine> shown = new();
    private (int W, int H) laidOutFor;
    private int sinceLayout;
    private UIRect block;
    private UIElement[]? strokes;

    /// <summary>The HUD's crosshair (its strokes are the elements under it): the captions stay below it.</summary>
    public SceneObject? Crosshair;

    /// <summary>The lines on screen this frame, top to bottom.</summary>
    public IReadOnlyList<CaptionLine> Shown => shown;

    /// <summary>Where the lines' block is, in window pixels (as last laid out).</summary>
    public UIRect Block => block;

    /// <summary>Each line's rectangle in window pixels this frame, top to bottom.</summary>
    public IEnumerable<UIRect> LineRects()
    {
        var (w, h) = World.ScreenSize;
        foreach (var row in rows)
        {
            if (row.Backing.Owner.ActiveSelf)
                yield return row.Backing.ScreenRect(w, h);
        }
    }

    protected override void OnEnable() => World.SoundStarted += Heard;

    protected override void OnDisable() => World.SoundStarted -= Heard;

    protected override void LateUpdate()
    {
        var dt = Time.UnscaledDeltaTime;
        var kept = 0;
        for (var i = 0; i < entries.Count; i++)
        {
            entries[i].Age += dt;
            if (entries[i].Age < HoldSeconds + FadeSeconds)
                entries[kept++] = entries[i];
        }
        if (kept < entries.Count)
            entries.RemoveRange(kept, entries.Count - kept);
        if (!ControlSettings.SoundCaptions(World.Prefs, World.Audio.IsAudible))
            entries.Clear();
        Draw();
    }

    private void Heard(AudioSource source, string caption)
    {
        if (!IsActiveAndEnabled || !ControlSettings.SoundCaptions(World.Prefs, World.Audio.IsAudible))
            return;
        var at = source.Transform.Position;
        var index = -1;
        for (var i = 0; i < entries.Count && index < 0; i++)
        {
            if (entries[i].Text == caption)
                index = i;
        }
        Entry entry;
        if (index >= 0)
        {
            entry = entries[index];
            entries.RemoveAt(index);
            entry.Count++;
        }
        else
        {
            entry = new Entry(caption);
            if (entries.Count == MaxLines)
                entries.RemoveAt(0);
        }
        entry.Age = 0f;
        entry.Position = at;
        entry.Placed = source.Spatial;
        entries.Add(entry);
    }

    private void Draw()
    {
        shown.Clear();
        if (entries.Count == 0)
        {
            HideFrom(0);
            sinceLayout = RelayoutFrames;
            return;
        }
        var (w, h) = World.ScreenSize;
        var canvas = Owner.GetComponentInParent<Canvas>();
        var scale = canvas?.ScaleFor(w, h) ?? 1f;
        // The block is found in window pixels; the lines are placed from the corner of the canvas's area,
        // which leaves out the bands kept for banners while ads are on.
        var area = canvas?.AreaFor(w, h) ?? new UIRect(0, 0, w, h);
        if (laidOutFor != (w, h) || ++sinceLayout >= RelayoutFrames)
            Layout(w, h, scale);
        var ears = World.Listener.TryGetPose(out var pose) ? pose : (ListenerPose?)null;
        var step = (LineSize.Y + LineGap) * scale;
        // The newest line sits at the bottom of the block, the older ones above it.
        var top = block.Bottom - entries.Count * step + LineGap * scale;
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            var alpha = e.Age <= HoldSeconds ? 1f : 1f - Math.Clamp((e.Age - HoldSeconds) / FadeSeconds, 0f, 1f);
            var direction = e.Placed && ears is { } p ? DirectionOf(p, e.Position) : null;
            var text = e.Shown;
            shown.Add(new CaptionLine(text, direction, alpha));
            Show(RowAt(i), text, direction, alpha, new Vector2(block.X - area.X, top + i * step - area.Y) / scale);
        }
        HideFrom(entries.Count);
    }

    /// <summary>The way to <paramref name="at"/> on screen (x right, y down; straight up is ahead), or null when it is at the listener.</summary>
    public static Vector2? DirectionOf(ListenerPose ears, Vector3 at)
    {
        var rel = at - ears.Position;
        var flatForward = new Vector3(ears.Forward.X, 0f, ears.Forward.Z);
        var flatRight = new Vector3(ears.Right.X, 0f, ears.Right.Z);
        if (flatForward.LengthSquared() < 1e-6f || flatRight.LengthSquared() < 1e-6f)
            return null;
        var x = Vector3.Dot(rel, Vector3.Normalize(flatRight));
        var z = Vector3.Dot(rel, Vector3.Normalize(flatForward));
        var d = new Vector2(x, -z);
        return d.Length() < HereDistance ? null : Vector2.Normalize(d);
    }

    private void Layout(int w, int h, float scale)
    {
        laidOutFor = (w, h);
        sinceLayout = 0;
        obstacles.Clear();
        World.FindAll(elements);
        var screenArea = (float)w * h;
        foreach (var el in elements)
        {
            if (!el.IsActiveAndEnabled || !Visible(el) || IsOurs(el))
                continue;
            // Overlays over the whole view (the pain flash, a panel's shade) are drawn over the captions anyway.
            var r = el.ScreenRect(w, h);
            if (r.Width * r.Height < 0.4f * screenArea && r.Width > 0f && r.Height > 0f)
                obstacles.Add(r);
        }
        elements.Clear();
        obstacles.AddRange(Services.AdRoom.ReservedBands(World)); // where a banner may come, drawn or not
        var size = new Vector2(LineSize.X, MaxLines * (LineSize.Y + LineGap)) * scale;
        var lowest = h / 2f;
        if (Crosshair is { IsDestroyed: false } cross)
        {
            strokes ??= cross.GetComponentsInChildren<UIElement>().ToArray();
            foreach (var stroke in strokes)
                lowest = MathF.Max(lowest, stroke.ScreenRect(w, h).Bottom + CaptionPlacement.Gap);
        }
        block = CaptionPlacement.Find(w, h, size.X, size.Y, obstacles, lowest)
            ?? new UIRect((w - size.X) / 2f, h - size.Y - CaptionPlacement.Gap, size.X, size.Y);
    }

    /// <summary>Whether an element draws something that captions must not cover.</summary>
    private bool Visible(UIElement el) => el switch
    {
        Image i => i.Color.A > 0 && !IsEdgeArrow(i),
        Label l => l.Text.Length > 0 && l.Color.A > 0,
        RawImage r => r.Color.A > 0,
        _ => true,
    };

    private bool IsOurs(UIElement el)
    {
        for (var t = el.Transform; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t, Transform))
                return true;
        }
        return false;
    }

    // The arrows to birds out of view wander round the screen's edge with the view; they are drawn under the captions.
    private static bool IsEdgeArrow(Image i) => i.Owner.GetComponentInParent<EdgeArrows>() is not null;

    private Row RowAt(int i)
    {
        while (rows.Count <= i)
        {
            var backing = World.CreateObject("Caption " + rows.Count, Owner).AddComponent(new Image { Color = Backing, BlocksPointer = false, Roundness = 0.4f });
            var arrow = World.CreateObject("Arrow", backing.Owner).AddComponent(new Image { Color = Rgba.White, BlocksPointer = false });
            arrow.Place(new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(28f, 28f));
            var label = World.CreateObject("Text", backing.Owner).AddComponent(new Label { FontSize = 21f, Align = TextAlign.Left, Color = Rgba.White, Bold = true });
            label.Place(new Vector2(0f, 0.5f), new Vector2(36f + (LineSize.X - 44f) / 2f, 0f), new Vector2(LineSize.X - 44f, LineSize.Y));
            rows.Add(new Row(backing, arrow, label));
        }
        return rows[i];
    }

    private static void Show(Row row, string text, Vector2? direction, float alpha, Vector2 topLeft)
    {
        row.Backing.Owner.SetActive(true);
        row.Backing.Place(Vector2.Zero, topLeft + LineSize / 2f, LineSize);
        row.Backing.Color = Backing.WithAlpha(Backing.A / 255f * alpha);
        row.Label.Text = text;
        row.Label.Color = Rgba.White.WithAlpha(alpha);
        row.Label.Outline = new Rgba(0, 0, 0, (byte)(170 * alpha));
        row.Arrow.Owner.SetActive(direction is not null);
        if (direction is { } d)
        {
            row.Arrow.Picture = CaptionArrows.For(d);
            row.Arrow.Color = Rgba.White.WithAlpha(alpha);
        }
    }

    private void HideFrom(int first)
    {
        for (var i = first; i < rows.Count; i++)
        {
            if (rows[i].Backing.Owner.ActiveSelf)
                rows[i].Backing.Owner.SetActive(false);
        }
    }

    private sealed class Entry(string text)
    {
        private int count = 1;

        public string Text { get; } = text;

        public int Count
        {
            get => count;
            set
            {
                count = value;
                Shown = value > 1 ? Text + " ×" + value.ToString(System.Globalization.CultureInfo.InvariantCulture) : Text;
            }
        }

        /// <summary>The line as shown: the text, and how many times when more than once (made once per change, not per frame).</summary>
        public string Shown { get; private set; } = text;

        public float Age { get; set; }

        public Vector3 Position { get; set; }

        public bool Placed { get; set; }
    }

    private sealed record Row(Image Backing, Image Arrow, Label Label);
}
