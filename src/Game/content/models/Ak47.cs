using System.Numerics;
using static Flyway.Game.Content.Models.GunPaint;

namespace Flyway.Game.Content.Models;

/// <summary>The AK47: stamped steel receiver, wooden stock, grip and handguards, a gas tube over the barrel, the curved magazine.</summary>
internal static class Ak47
{
    public static readonly GunProfile Profile = new(WeaponKind.AK47, GunParts.Bolt, 0.075f, 0.035f, 3.5f, new Vector3(0f, -0.24f, 0.06f), -25f);

    public static Rig Build()
    {
        var rig = new Rig();
        var body = rig.Add(GunParts.Body, null, Vector3.Zero);
        // Receiver with its dust cover.
        Shapes.Block(body, new[] { new Vector4(-0.12f, 0.022f, 0.035f, 0.03f), new Vector4(0.16f, 0.022f, 0.035f, 0.03f) }, Of(Steel));
        Shapes.Block(body, new[] { new Vector4(-0.11f, 0.018f, 0.01f, 0.07f), new Vector4(0.15f, 0.018f, 0.008f, 0.068f) }, Of(Steel.Lighter(0.08f)));
        // Wooden stock dropping to the butt, with a dark butt plate.
        Shapes.Block(body, new[]
        {
            new Vector4(-0.12f, 0.019f, 0.024f, 0.028f),
            new Vector4(-0.3f, 0.02f, 0.04f, -0.005f),
            new Vector4(-0.47f, 0.021f, 0.062f, -0.03f),
        }, Grain(Wood));
        Shapes.Box(body, new Vector3(0f, -0.03f, -0.478f), new Vector3(0.044f, 0.128f, 0.016f), Of(DarkSteel));
        // Pistol grip, raked back.
        Shapes.Box(body, new Vector3(0f, -0.045f, -0.06f), new Vector3(0.03f, 0.1f, 0.04f), Turn.Pitch(18f), Grain(DarkWood));
        // Trigger guard.
        Shapes.Box(body, new Vector3(0f, -0.018f, 0.0f), new Vector3(0.008f, 0.006f, 0.07f), Of(DarkSteel));
        // Lower handguard and the upper one around the gas tube.
        Shapes.Block(body, new[] { new Vector4(0.16f, 0.026f, 0.03f, 0.018f), new Vector4(0.38f, 0.024f, 0.026f, 0.022f) }, Grain(Wood));
        Shapes.Block(body, new[] { new Vector4(0.17f, 0.017f, 0.014f, 0.066f), new Vector4(0.34f, 0.015f, 0.012f, 0.066f) }, Grain(Wood));
        Shapes.Tube(body, new Vector3(0f, 0.066f, 0.34f), new Vector3(0f, 0.066f, 0.44f), 0.009f, 0.009f, 6, Of(Steel));
        // Barrel, gas block, front sight and the slanted muzzle brake.
        Shapes.Tube(body, new Vector3(0f, 0.035f, 0.38f), new Vector3(0f, 0.035f, 0.62f), 0.011f, 0.01f, 8, Of(DarkSteel));
        Shapes.Box(body, new Vector3(0f, 0.052f, 0.445f), new Vector3(0.024f, 0.045f, 0.03f), Of(Steel));
        Shapes.Block(body, new[] { new Vector4(0.55f, 0.012f, 0.008f, 0.05f), new Vector4(0.58f, 0.01f, 0.03f, 0.07f) }, Of(Steel));
        Shapes.Tube(body, new Vector3(0f, 0.035f, 0.62f), new Vector3(0f, 0.035f, 0.66f), 0.014f, 0.013f, 8, Of(Steel.Darker(0.2f)));
        // Rear sight block on the handguard.
        Shapes.Box(body, new Vector3(0f, 0.075f, 0.18f), new Vector3(0.026f, 0.016f, 0.04f), Of(Steel));
        // The curved magazine, hanging from the well and sweeping forward.
        var mag = rig.Add(GunParts.Magazine, GunParts.Body, new Vector3(0f, -0.005f, 0.1f));
        var path = new List<Vector3>();
        var depth = new List<float>();
        for (var i = 0; i <= 6; i++)
        {
            var a = i / 6f;
            path.Add(new Vector3(0f, -0.23f * a, 0.16f * a * a + 0.02f * a));
            depth.Add(0.03f + 0.006f * a);
        }
        Shapes.Curve(mag, path, 0.014f, depth, (at, n) => MathF.Abs(n.X) > 0.8f && ((int)((at.Y + 1f) * 60f) & 1) == 0 ? Steel.Darker(0.25f) : Steel.Darker(0.1f));
        // Charging handle on the right of the bolt carrier.
        var bolt = rig.Add(GunParts.Bolt, GunParts.Body, new Vector3(0.024f, 0.045f, 0.1f));
        Shapes.Box(bolt, new Vector3(0.004f, 0f, 0f), new Vector3(0.008f, 0.012f, 0.05f), Of(Bright));
        Shapes.Tube(bolt, new Vector3(0.006f, 0f, 0.012f), new Vector3(0.026f, 0f, 0.018f), 0.005f, 0.006f, 5, Of(Bright));
        rig.Marker(GunParts.Muzzle, GunParts.Body, new Vector3(0f, 0.035f, 0.665f));
        return rig.Scaled(0.8f); // drawn large; the rifle is 0.9 m from butt to muzzle
    }
}
