/*
 * Builds the M4 as a rig of three meshed parts and a marker, and states how its clips move them.
 * ModelCatalog calls Build once, on first request, and passes Profile to WeaponClips. Magazine and
 * Bolt hang from Body as separate parts so that they can move on their own; everything else is
 * baked into Body's mesh. Z runs along the barrel, with the muzzle at the positive end.
 */
using System.Numerics;
using static Flyway.Game.Content.Models.GunPaint;

namespace Flyway.Game.Content.Models;

/// <summary>The M4 carbine: upper and lower receiver, carry handle, the A-frame front sight, ribbed round handguard, telescoping stock.</summary>
internal static class M4
{
    /// <summary>
    /// The action named here must be a part that Build adds. The magazine's top starts at y = -0.04
    /// and its bottom at -0.21; moving it by -0.22 brings the top to -0.26, below where the bottom
    /// was.
    /// </summary>
    public static readonly GunProfile Profile = new(WeaponKind.M4, GunParts.Bolt, 0.06f, 0.03f, 3f, new Vector3(0f, -0.22f, 0.02f), -8f);

    public static Rig Build()
    {
        var rig = new Rig();
        var body = rig.Add(GunParts.Body, null, Vector3.Zero);
        var black = Of(Polymer);
        // Upper receiver, lower receiver with the magazine well.
        Shapes.Block(body, new[] { new Vector4(-0.11f, 0.02f, 0.026f, 0.045f), new Vector4(0.12f, 0.02f, 0.026f, 0.045f) }, Of(DarkSteel));
        Shapes.Block(body, new[] { new Vector4(-0.1f, 0.018f, 0.022f, 0.0f), new Vector4(0.1f, 0.018f, 0.022f, 0.0f) }, Of(DarkSteel.Lighter(0.05f)));
        // The well spans z = 0.04 to 0.11. The magazine's pivot sits at the midpoint, 0.075, so
        // shift both together.
        Shapes.Block(body, new[] { new Vector4(0.04f, 0.016f, 0.02f, -0.03f), new Vector4(0.11f, 0.016f, 0.02f, -0.03f) }, Of(DarkSteel));
        // Carry handle with its rear sight.
        Shapes.Box(body, new Vector3(0f, 0.1f, -0.01f), new Vector3(0.018f, 0.018f, 0.15f), black);
        Shapes.Box(body, new Vector3(0f, 0.082f, -0.07f), new Vector3(0.016f, 0.03f, 0.03f), black);
        Shapes.Box(body, new Vector3(0f, 0.082f, 0.055f), new Vector3(0.016f, 0.03f, 0.02f), black);
        Shapes.Box(body, new Vector3(0f, 0.116f, -0.07f), new Vector3(0.02f, 0.016f, 0.024f), black);
        // Ribbed round handguard.
        var ribs = new List<Vector4>();
        // Thirteen rings alternate between radius 0.03 and 0.027, starting and ending wide. The
        // last lies at 0.12 + 12 * 0.017 = 0.324, just past the barrel's start at 0.32, so no gap
        // shows.
        for (var i = 0; i <= 12; i++)
            ribs.Add(new Vector4(0.12f + i * 0.017f, (i & 1) == 0 ? 0.03f : 0.027f, (i & 1) == 0 ? 0.03f : 0.027f, 0.035f));
        Shapes.Lathe(body, ribs, 8, Of(Polymer.Lighter(0.05f)));
        // Barrel, A-frame front sight, flash hider.
        Shapes.Tube(body, new Vector3(0f, 0.035f, 0.32f), new Vector3(0f, 0.035f, 0.53f), 0.009f, 0.009f, 8, Of(DarkSteel));
        // The centre rises as the height shrinks: 0.065 + 0.05 and 0.095 + 0.02 both give 0.115,
        // keeping the top level while the underside slopes up.
        Shapes.Block(body, new[] { new Vector4(0.33f, 0.012f, 0.05f, 0.065f), new Vector4(0.36f, 0.008f, 0.02f, 0.095f) }, Of(DarkSteel));
        Shapes.Box(body, new Vector3(0f, 0.12f, 0.35f), new Vector3(0.004f, 0.02f, 0.004f), Of(DarkSteel));
        Shapes.Tube(body, new Vector3(0f, 0.035f, 0.53f), new Vector3(0f, 0.035f, 0.58f), 0.012f, 0.012f, 6, Of(Steel.Darker(0.3f)));
        // Buffer tube and the telescoping stock on it.
        Shapes.Tube(body, new Vector3(0f, 0.035f, -0.11f), new Vector3(0f, 0.035f, -0.3f), 0.015f, 0.015f, 8, black);
        Shapes.Block(body, new[]
        {
            new Vector4(-0.2f, 0.02f, 0.03f, 0.04f),
            new Vector4(-0.3f, 0.021f, 0.055f, 0.015f),
            new Vector4(-0.35f, 0.022f, 0.065f, 0.01f),
        }, black);
        Shapes.Box(body, new Vector3(0f, 0.0f, -0.36f), new Vector3(0.046f, 0.14f, 0.02f), Of(Polymer.Darker(0.3f)));
        // Pistol grip and trigger guard.
        Shapes.Box(body, new Vector3(0f, -0.05f, -0.05f), new Vector3(0.028f, 0.1f, 0.036f), Turn.Pitch(20f), black);
        Shapes.Box(body, new Vector3(0f, -0.024f, 0.0f), new Vector3(0.008f, 0.006f, 0.07f), black);
        // A slightly curved box magazine.
        var mag = rig.Add(GunParts.Magazine, GunParts.Body, new Vector3(0f, -0.04f, 0.075f));
        var path = new List<Vector3>();
        for (var i = 0; i <= 4; i++)
        {
            // Dividing by 4f avoids integer division. Squaring a keeps the top nearly straight and
            // bends the lower end forward: halfway down, y = -0.085 and z = 0.00875; at the end, z
            // = 0.035.
            var a = i / 4f;
            path.Add(new Vector3(0f, -0.17f * a, 0.035f * a * a));
        }
        // The five widths match the five path points, so change the loop and this array together.
        Shapes.Curve(mag, path, 0.013f, new[] { 0.03f, 0.03f, 0.031f, 0.032f, 0.033f }, Of(Steel));
        // Charging handle at the back of the upper receiver.
        var bolt = rig.Add(GunParts.Bolt, GunParts.Body, new Vector3(0f, 0.068f, -0.1f));
        Shapes.Box(bolt, Vector3.Zero, new Vector3(0.012f, 0.008f, 0.02f), Of(Bright));
        Shapes.Box(bolt, new Vector3(0f, 0f, -0.012f), new Vector3(0.04f, 0.01f, 0.012f), Of(Bright));
        // Sits 0.005 beyond the flash hider's end at z = 0.58, so a longer barrel needs this moved
        // too.
        rig.Marker(GunParts.Muzzle, GunParts.Body, new Vector3(0f, 0.035f, 0.585f));
        return rig;
    }
}
