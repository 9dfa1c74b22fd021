using System.Numerics;
using Flyway.Engine.Rendering;
using static Flyway.Game.Content.Models.GunPaint;

namespace Flyway.Game.Content.Models;

/// <summary>The pistol: a squared slide with serrations and sights over a polymer frame, a raked grip with the magazine inside.</summary>
internal static class Pistol
{
    public static readonly GunProfile Profile = new(WeaponKind.Pistol, GunParts.Slide, 0.035f, 0.03f, 9f, new Vector3(0f, -0.18f, -0.055f), 0f);

    public static Rig Build()
    {
        var rig = new Rig();
        var body = rig.Add(GunParts.Body, null, Vector3.Zero);
        var frame = Of(Polymer);
        Shapes.Block(body, new[] { new Vector4(-0.045f, 0.012f, 0.009f, 0.012f), new Vector4(0.12f, 0.012f, 0.009f, 0.012f) }, frame);
        // Raked grip (the magazine sits inside it).
        Shapes.Box(body, new Vector3(0f, -0.045f, -0.028f), new Vector3(0.028f, 0.105f, 0.045f), Turn.Pitch(18f), (at, n) => MathF.Abs(n.X) > 0.8f ? Polymer.Lighter(0.08f) : Polymer);
        // Trigger guard and trigger.
        Shapes.Box(body, new Vector3(0f, -0.014f, 0.048f), new Vector3(0.01f, 0.006f, 0.05f), frame);
        Shapes.Box(body, new Vector3(0f, -0.004f, 0.072f), new Vector3(0.01f, 0.024f, 0.006f), frame);
        Shapes.Box(body, new Vector3(0f, -0.002f, 0.035f), new Vector3(0.005f, 0.018f, 0.005f), Of(DarkSteel));
        // Slide with rear serrations, sights and the bore at the front.
        var slide = rig.Add(GunParts.Slide, GunParts.Body, new Vector3(0f, 0.034f, 0f));
        var sections = new List<Vector4>();
        for (var i = 0; i <= 6; i++)
            sections.Add(new Vector4(-0.05f + i * 0.01f, (i & 1) == 0 ? 0.013f : 0.0118f, 0.0135f, 0f));
        sections.Add(new Vector4(0.13f, 0.013f, 0.0135f, 0f));
        Shapes.Block(slide, sections, (at, n) => at.Z < 0.011f && at.Z > -0.05f && MathF.Abs(n.X) > 0.3f && ((int)((at.Z + 1f) * 100f) & 1) == 1 ? Steel.Darker(0.3f) : Steel);
        Shapes.Box(slide, new Vector3(0f, 0.016f, -0.043f), new Vector3(0.02f, 0.006f, 0.006f), Of(DarkSteel));
        Shapes.Box(slide, new Vector3(0f, 0.016f, 0.12f), new Vector3(0.004f, 0.006f, 0.005f), Of(DarkSteel));
        Shapes.Box(slide, new Vector3(0f, -0.002f, 0.1305f), new Vector3(0.012f, 0.012f, 0.002f), Of(new Rgba(10, 10, 12)));
        // Magazine: hidden in the grip but for its base plate.
        var mag = rig.Add(GunParts.Magazine, GunParts.Body, new Vector3(0f, -0.045f, -0.03f));
        Shapes.Box(mag, Vector3.Zero, new Vector3(0.022f, 0.1f, 0.035f), Turn.Pitch(18f), Of(Steel));
        Shapes.Box(mag, Vector3.Transform(new Vector3(0f, -0.052f, -0.004f), Turn.Pitch(18f)), new Vector3(0.03f, 0.008f, 0.046f), Turn.Pitch(18f), frame);
        rig.Marker(GunParts.Muzzle, GunParts.Body, new Vector3(0f, 0.034f, 0.135f));
        return rig;
    }
}
