using System.Numerics;
using static Flyway.Game.Content.Models.GunPaint;

namespace Flyway.Game.Content.Models;

/// <summary>The SMG: a compact round receiver with the cocking tube above a stubby barrel, a fat handguard, a folded wire stock and a curved magazine.</summary>
internal static class Smg
{
    public static readonly GunProfile Profile = new(WeaponKind.SMG, GunParts.Bolt, 0.05f, 0.018f, 2f, new Vector3(0f, -0.2f, 0.03f), -15f);

    public static Rig Build()
    {
        var rig = new Rig();
        var body = rig.Add(GunParts.Body, null, Vector3.Zero);
        var black = Of(Polymer);
        // Round receiver.
        Shapes.Lathe(body, new[]
        {
            new Vector4(-0.13f, 0.022f, 0.024f, 0.035f),
            new Vector4(-0.12f, 0.024f, 0.026f, 0.035f),
            new Vector4(0.14f, 0.024f, 0.026f, 0.035f),
        }, 8, Of(DarkSteel));
        // Cocking tube over the barrel, front sight hood, stubby barrel.
        Shapes.Tube(body, new Vector3(0f, 0.05f, 0.1f), new Vector3(0f, 0.05f, 0.3f), 0.011f, 0.011f, 6, Of(DarkSteel));
        Shapes.Tube(body, new Vector3(0f, 0.066f, 0.28f), new Vector3(0f, 0.066f, 0.3f), 0.012f, 0.012f, 8, Of(DarkSteel));
        Shapes.Tube(body, new Vector3(0f, 0.03f, 0.22f), new Vector3(0f, 0.03f, 0.33f), 0.01f, 0.01f, 8, Of(Steel.Darker(0.2f)));
        // Rear drum sight.
        Shapes.Tube(body, new Vector3(-0.012f, 0.068f, -0.1f), new Vector3(0.012f, 0.068f, -0.1f), 0.012f, 0.012f, 8, Of(DarkSteel));
        // Fat handguard under the front.
        Shapes.Block(body, new[]
        {
            new Vector4(0.11f, 0.024f, 0.025f, 0.015f),
            new Vector4(0.14f, 0.028f, 0.03f, 0.012f),
            new Vector4(0.24f, 0.026f, 0.028f, 0.016f),
            new Vector4(0.25f, 0.02f, 0.02f, 0.02f),
        }, black);
        // Grip, trigger group, magazine well.
        Shapes.Box(body, new Vector3(0f, -0.05f, -0.06f), new Vector3(0.028f, 0.1f, 0.036f), Turn.Pitch(14f), black);
        Shapes.Box(body, new Vector3(0f, -0.006f, -0.03f), new Vector3(0.03f, 0.03f, 0.1f), black);
        Shapes.Box(body, new Vector3(0f, 0.0f, 0.06f), new Vector3(0.024f, 0.03f, 0.05f), Of(DarkSteel));
        // Folded wire stock: two rods and a butt plate along the receiver's sides.
        foreach (var side in new[] { 1f, -1f })
            Shapes.Tube(body, new Vector3(0.03f * side, 0.04f, -0.13f), new Vector3(0.03f * side, 0.035f, -0.27f), 0.005f, 0.005f, 4, Of(Steel));
        Shapes.Box(body, new Vector3(0f, 0.02f, -0.275f), new Vector3(0.07f, 0.06f, 0.012f), black);
        // Curved magazine.
        var mag = rig.Add(GunParts.Magazine, GunParts.Body, new Vector3(0f, -0.015f, 0.06f));
        var path = new List<Vector3>();
        for (var i = 0; i <= 4; i++)
        {
            var a = i / 4f;
            path.Add(new Vector3(0f, -0.15f * a, 0.06f * a * a));
        }
        Shapes.Curve(mag, path, 0.011f, new[] { 0.018f, 0.018f, 0.019f, 0.02f, 0.021f }, Of(Steel));
        // Cocking handle sticking out left at the front of the tube.
        var bolt = rig.Add(GunParts.Bolt, GunParts.Body, new Vector3(-0.012f, 0.05f, 0.22f));
        Shapes.Tube(bolt, Vector3.Zero, new Vector3(-0.03f, 0.012f, 0f), 0.004f, 0.006f, 5, Of(Bright));
        rig.Marker(GunParts.Muzzle, GunParts.Body, new Vector3(0f, 0.03f, 0.335f));
        return rig;
    }
}
