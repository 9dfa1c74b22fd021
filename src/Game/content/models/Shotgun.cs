using System.Numerics;
using static Flyway.Game.Content.Models.GunPaint;

namespace Flyway.Game.Content.Models;

/// <summary>The pump shotgun: long barrel over the magazine tube, a ribbed wooden pump, steel receiver, wooden stock; a red shell to load.</summary>
internal static class Shotgun
{
    public static readonly GunProfile Profile = new(WeaponKind.Shotgun, GunParts.Pump, 0.09f, 0.06f, 9f, new Vector3(0.02f, -0.14f, -0.02f), 30f);

    public static Rig Build()
    {
        var rig = new Rig();
        var body = rig.Add(GunParts.Body, null, Vector3.Zero);
        // Receiver.
        Shapes.Block(body, new[] { new Vector4(-0.1f, 0.021f, 0.037f, 0.03f), new Vector4(0.13f, 0.021f, 0.037f, 0.03f) }, Of(DarkSteel));
        Shapes.Block(body, new[] { new Vector4(-0.09f, 0.016f, 0.006f, 0.07f), new Vector4(0.13f, 0.016f, 0.004f, 0.068f) }, Of(DarkSteel.Lighter(0.1f)));
        // Long barrel with a bead, and the magazine tube under it.
        Shapes.Tube(body, new Vector3(0f, 0.05f, 0.13f), new Vector3(0f, 0.05f, 0.74f), 0.013f, 0.012f, 8, Of(Steel));
        Shapes.Tube(body, new Vector3(0f, 0.019f, 0.13f), new Vector3(0f, 0.019f, 0.64f), 0.012f, 0.012f, 8, Of(Steel.Darker(0.15f)));
        Shapes.Box(body, new Vector3(0f, 0.019f, 0.645f), new Vector3(0.022f, 0.03f, 0.014f), Of(DarkSteel));
        Shapes.Box(body, new Vector3(0f, 0.066f, 0.73f), new Vector3(0.004f, 0.005f, 0.004f), Of(Brass));
        // Trigger guard.
        Shapes.Box(body, new Vector3(0f, -0.014f, 0.0f), new Vector3(0.01f, 0.008f, 0.08f), Of(DarkSteel));
        // Wooden stock: thin at the wrist, deep at the butt, with a black recoil pad.
        Shapes.Block(body, new[]
        {
            new Vector4(-0.1f, 0.02f, 0.032f, 0.02f),
            new Vector4(-0.17f, 0.019f, 0.03f, -0.005f),
            new Vector4(-0.3f, 0.021f, 0.048f, -0.015f),
            new Vector4(-0.46f, 0.022f, 0.066f, -0.03f),
        }, Grain(Wood));
        Shapes.Box(body, new Vector3(0f, -0.03f, -0.47f), new Vector3(0.046f, 0.136f, 0.022f), Of(Polymer));
        // The pump: a ribbed wooden fore-end around the tube.
        var pump = rig.Add(GunParts.Pump, GunParts.Body, new Vector3(0f, 0.022f, 0.3f));
        var ribs = new List<Vector4>();
        for (var i = 0; i <= 10; i++)
            ribs.Add(new Vector4(-0.1f + i * 0.02f, (i & 1) == 0 ? 0.026f : 0.023f, (i & 1) == 0 ? 0.024f : 0.021f, 0f));
        Shapes.Lathe(pump, ribs, 8, Grain(Wood));
        // A shell, kept inside the receiver until a reload brings it out to be loaded.
        var shell = rig.Add(GunParts.Magazine, GunParts.Body, new Vector3(0f, 0.02f, 0.04f));
        Shapes.Tube(shell, new Vector3(0f, 0f, -0.035f), new Vector3(0f, 0f, 0.025f), 0.0105f, 0.0105f, 8, Of(ShellRed));
        Shapes.Tube(shell, new Vector3(0f, 0f, -0.045f), new Vector3(0f, 0f, -0.035f), 0.0115f, 0.0115f, 8, Of(Brass));
        rig.Marker(GunParts.Muzzle, GunParts.Body, new Vector3(0f, 0.05f, 0.745f));
        return rig.Scaled(0.9f); // drawn large; the gun is 1.1 m long
    }
}
