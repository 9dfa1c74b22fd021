using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Rendering;
using Flyway.Engine.UI;
using Flyway.Game.Player;

namespace Flyway.Game.Content.FirstPerson;

/// <summary>
/// The rifle's scope view: a full-screen black mask with a round window, a dark rim and a duplex
/// reticle. It shows once the rifle has been in its aim pose for <see cref="RaiseSeconds"/> (the rifle
/// coming up to the eye) and hides the weapon camera meanwhile, so the rifle itself is not drawn inside
/// the glass. Checked every frame in the late step, after the rifle chose its pose.
/// </summary>
internal sealed class ScopeOverlay : Behaviour
{
    /// <summary>Seconds of aiming before the scope fills the view.</summary>
    public const float RaiseSeconds = 0.18f;

    private static readonly Lazy<Picture> Glass = new(() => ScopePicture.Make(512));

    private sniper rifle = null!;
    private Camera weaponCamera = null!;
    private SceneObject panel = null!;
    private RawImage lens = null!;
    private float aimed;

    /// <summary>True while the scope view is shown.</summary>
    public bool Shown => panel.ActiveSelf;

    public static ScopeOverlay Build(World world, SceneObject parent, sniper rifle, Camera weaponCamera)
    {
        var canvasObject = world.CreateObject("Scope Overlay", parent);
        canvasObject.AddComponent(new Canvas { SortOrder = -10, KeepsClearOfStrips = false });
        var panel = world.CreateObject("Scope", canvasObject);
        var lens = panel.AddComponent(new RawImage { Picture = Glass.Value });
        var left = world.CreateObject("Scope Left", panel).AddComponent(new RawImage { Color = Rgba.Black });
        var rightBar = world.CreateObject("Scope Right", panel).AddComponent(new RawImage { Color = Rgba.Black });
        left.AnchorMin = new Vector2(0f, 0f);
        left.AnchorMax = new Vector2(0f, 1f);
        left.OffsetMin = new Vector2(-4000f, 0f);
        left.OffsetMax = new Vector2(1f, 0f);
        rightBar.AnchorMin = new Vector2(1f, 0f);
        rightBar.AnchorMax = new Vector2(1f, 1f);
        rightBar.OffsetMin = new Vector2(-1f, 0f);
        rightBar.OffsetMax = new Vector2(4000f, 0f);
        panel.SetActive(false);
        var overlay = canvasObject.AddComponent(new ScopeOverlay());
        overlay.rifle = rifle;
        overlay.weaponCamera = weaponCamera;
        overlay.panel = panel;
        overlay.lens = lens;
        return overlay;
    }

    protected override void LateUpdate()
    {
        var scoped = rifle.Owner.ActiveInHierarchy && rifle.IsAiming;
        aimed = scoped ? aimed + Time.DeltaTime : 0f;
        var show = scoped && aimed >= RaiseSeconds;
        if (show != panel.ActiveSelf)
        {
            panel.SetActive(show);
            weaponCamera.Enabled = !show;
        }
        if (show)
        {
            // A square window as tall as the screen, centred; the bars cover the sides.
            var (w, h) = World.ScreenSize;
            var canvas = GetComponent<Canvas>()!;
            var size = canvas.RectFor(w, h).Height;
            lens.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        }
    }

    protected override void OnDisable()
    {
        if (panel is not null && panel.ActiveSelf)
        {
            panel.SetActive(false);
            weaponCamera.Enabled = true;
        }
    }
}
