using System.Numerics;
using static Flyway.Game.Content.Models.GunPaint;

namespace Flyway.Game.Content.Models;

/// <summary>The bolt-action sniper rifle: an olive stock with a cheek rest, a long barrel with a brake, a big scope on rings, the bolt handle on the right.</summary>
internal static class Sniper
{
    public static readonly GunProfile Profile = new(WeaponKind.Sniper, GunParts.Bolt, 0.09f, 0.07f, 7f, new Vector3(0f, -0.16f, 0f), -5f);

    public static Rig Build()
    {
        var rig = new Rig();
        var body = rig.Add(GunParts.Body, null, Vector3.Zero);
        var olive = Of(Olive);
        // Stock: butt, thumbhole grip area, fore-end under the barrel.
        Shapes.Block(body, new[]
        {
            new Vector4(-0.52f, 0.022f, 0.07f, -0.01f),
            new Vector4(-0.36f, 0.021f, 0.055f, 0.0f),
            new Vector4(-0.16f, 0.02f, 0.03f, 0.01f),
            new Vector4(-0.1f, 0.022f, 0.032f, 0.01f),
            new Vector4(0.4f, 0.022f, 0.022f, 0.012f),
            new Vector4(0.44f, 0.016f, 0.014f, 0.016f),
        }, olive);
        Shapes.Block(body, new[] { new Vector4(-0.42f, 0.02f, 0.014f, 0.07f), new Vector4(-0.22f, 0.018f, 0.01f, 0.05f) }, Of(Olive.Lighter(0.08f)));
        Shapes.Box(body, new Vector3(0f, -0.01f, -0.53f), new Vector3(0.046f, 0.15f, 0.02f), Of(Polymer));
        Shapes.Box(body, new Vector3(0f, -0.05f, -0.09f), new Vector3(0.028f, 0.09f, 0.036f), Turn.Pitch(12f), olive);
        Shapes.Box(body, new Vector3(0f, -0.03f, -0.01f), new Vector3(0.01f, 0.008f, 0.07f), Of(DarkSteel));
        // Round receiver, long tapering barrel and the muzzle brake.
        Shapes.Tube(body, new Vector3(0f, 0.042f, -0.1f), new Vector3(0f, 0.042f, 0.15f), 0.019f, 0.019f, 8, Of(DarkSteel));
        Shapes.Tube(body, new Vector3(0f, 0.042f, 0.15f), new Vector3(0f, 0.042f, 0.86f), 0.014f, 0.011f, 8, Of(DarkSteel));
        Shapes.Box(body, new Vector3(0f, 0.042f, 0.885f), new Vector3(0.032f, 0.024f, 0.05f), Of(Steel));
        // Scope: rings, tube, turrets, the wide objective bell and the eyepiece.
        foreach (var z in new[] { -0.05f, 0.1f })
            Shapes.Box(body, new Vector3(0f, 0.078f, z), new Vector3(0.02f, 0.05f, 0.016f), Of(Polymer));
        Shapes.Tube(body, new Vector3(0f, 0.11f, -0.1f), new Vector3(0f, 0.11f, 0.16f), 0.019f, 0.019f, 10, Of(Polymer));
        Shapes.Tube(body, new Vector3(0f, 0.11f, 0.16f), new Vector3(0f, 0.11f, 0.27f), 0.02f, 0.032f, 10, Of(Polymer));
        Shapes.Tube(body, new Vector3(0f, 0.11f, 0.27f), new Vector3(0f, 0.11f, 0.272f), 0.029f, 0.029f, 10, Of(Lens));
        Shapes.Tube(body, new Vector3(0f, 0.11f, -0.17f), new Vector3(0f, 0.11f, -0.1f), 0.027f, 0.02f, 10, Of(Polymer));
        Shapes.Tube(body, new Vector3(0f, 0.13f, 0.03f), new Vector3(0f, 0.15f, 0.03f), 0.012f, 0.012f, 8, Of(Steel));
        Shapes.Tube(body, new Vector3(0.019f, 0.11f, 0.03f), new Vector3(0.039f, 0.11f, 0.03f), 0.011f, 0.011f, 8, Of(Steel));
        // Detachable box magazine under the receiver.
        var mag = rig.Add(GunParts.Magazine, GunParts.Body, new Vector3(0f, -0.005f, 0.04f));
        Shapes.Box(mag, new Vector3(0f, -0.025f, 0f), new Vector3(0.026f, 0.05f, 0.08f), Of(Steel.Darker(0.2f)));
        // Bolt: turns about the bore, its handle sticking out to the right and down, ending in a knob.
        var bolt = rig.Add(GunParts.Bolt, GunParts.Body, new Vector3(0f, 0.042f, -0.06f));
        Shapes.Tube(bolt, new Vector3(0f, 0f, -0.06f), new Vector3(0f, 0f, 0.03f), 0.012f, 0.012f, 8, Of(Bright));
        Shapes.Tube(bolt, new Vector3(0.01f, 0f, -0.02f), new Vector3(0.05f, -0.03f, -0.035f), 0.004f, 0.004f, 5, Of(Bright));
        Shapes.Blob(bolt, new Vector3(0.054f, -0.034f, -0.036f), new Vector3(0.011f, 0.011f, 0.011f), 3, 6, Of(Polymer));
        rig.Marker(GunParts.Muzzle, GunParts.Body, new Vector3(0f, 0.042f, 0.91f));
        return rig;
    }
}
