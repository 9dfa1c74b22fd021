using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Rendering;
using Flyway.Engine.UI;

namespace Flyway.Game.Controls;

/// <summary>
/// The hit marker round the crosshair: four short diagonal strokes, white for a shot that struck a bird or
/// creature, larger and red for one that brought it down. It shows for a moment of real time and fades
/// (so it also fades while the game is paused). Fed by a <see cref="ShotWatcher"/>.
/// </summary>
public sealed class HitMarker : Behaviour
{
    /// <summary>Real seconds a hit marker shows.</summary>
    public const float HitSeconds = 0.25f;

    /// <summary>Real seconds a kill marker shows.</summary>
    public const float KillSeconds = 0.45f;

    public static readonly Rgba HitColour = Rgba.FromHex("#FFFFFF");
    public static readonly Rgba KillColour = Rgba.FromHex("#FF3B2F");

    private static readonly Vector2 HitSize = new(44, 44);
    private static readonly Vector2 KillSize = new(64, 64);

    private double shownAt;
    private float duration;
    private static Picture? strokes;

    /// <summary>The image the marker draws with (made by the HUD's builder).</summary>
    public Image? Marker;

    /// <summary>What shows now.</summary>
    public HitMarkerKind Showing { get; private set; }

    /// <summary>Connects the marker to the shots <paramref name="watcher"/> reports.</summary>
    public void Watch(ShotWatcher watcher)
    {
        watcher.Shot += hit =>
        {
            if (hit && Showing != HitMarkerKind.Kill)
                Show(HitMarkerKind.Hit);
        };
        watcher.Kill += _ => Show(HitMarkerKind.Kill);
    }

    /// <summary>Shows the marker of <paramref name="kind"/> from now.</summary>
    public void Show(HitMarkerKind kind)
    {
        Showing = kind;
        shownAt = World.Time.RealTime;
        duration = kind == HitMarkerKind.Kill ? KillSeconds : HitSeconds;
        if (Marker is null)
            return;
        Marker.Owner.SetActive(kind != HitMarkerKind.None);
        Marker.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, kind == HitMarkerKind.Kill ? KillSize : HitSize);
        Marker.Color = kind == HitMarkerKind.Kill ? KillColour : HitColour;
    }

    /// <summary>The strokes' picture: white on a dark edge, clear in the middle.</summary>
    public static Picture Strokes() => strokes ??= Picture.Generate("hit marker", 64, 64, (u, v) =>
    {
        var dx = MathF.Abs(u - 0.5f);
        var dy = MathF.Abs(v - 0.5f);
        var r = MathF.Sqrt(dx * dx + dy * dy);
        if (r < 0.2f || r > 0.47f)
            return Rgba.Clear;
        var off = MathF.Abs(dx - dy) / MathF.Sqrt(2f);
        if (off < 0.035f)
            return Rgba.White;
        return off < 0.06f ? new Rgba(20, 20, 20, 200) : Rgba.Clear;
    });

    protected override void Update()
    {
        if (Showing == HitMarkerKind.None || Marker is null)
            return;
        var age = (float)(World.Time.RealTime - shownAt);
        if (age >= duration)
        {
            Showing = HitMarkerKind.None;
            Marker.Owner.SetActive(false);
            return;
        }
        var colour = Showing == HitMarkerKind.Kill ? KillColour : HitColour;
        Marker.Color = colour.WithAlpha(1f - MathF.Max(0f, age / duration - 0.5f) * 2f);
    }
}
