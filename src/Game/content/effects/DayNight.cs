using Flyway.Engine.Core;
using Flyway.Engine.Rendering;

namespace Flyway.Game.Content.Effects;

/// <summary>
/// The game's times of day: "day", "dusk" and "night" (dark blue sky, a moon, cool moonlight and close
/// fog, so lamps and muzzle flashes carry the scene). Scene builders call <see cref="Light"/> once.
/// </summary>
public static class DayNight
{
    public static readonly LightingPreset Day = new()
    {
        Name = "day",
        SkyTop = Rgba.FromHex("#3A6DB2"),
        SkyHorizon = Rgba.FromHex("#CFDDE6"),
        Ambient = Rgba.FromHex("#6C7A94"),
        FogStart = 60f,
        FogEnd = 260f,
        DiscColor = Rgba.FromHex("#FFF4D8"),
        LightColor = Rgba.FromHex("#FFEED2"),
        LightIntensity = 1.1f,
        Elevation = 48f,
        Azimuth = 215f,
    };

    public static readonly LightingPreset Dusk = new()
    {
        Name = "dusk",
        SkyTop = Rgba.FromHex("#2B3A73"),
        SkyHorizon = Rgba.FromHex("#E9A66F"),
        Ambient = Rgba.FromHex("#5A5673"),
        FogColor = Rgba.FromHex("#C98F6E"),
        FogStart = 40f,
        FogEnd = 190f,
        DiscColor = Rgba.FromHex("#FFB46A"),
        LightColor = Rgba.FromHex("#FFAE6E"),
        LightIntensity = 0.95f,
        Elevation = 7f,
        Azimuth = 250f,
    };

    public static readonly LightingPreset Night = new()
    {
        Name = "night",
        SkyTop = Rgba.FromHex("#04081A"),
        SkyHorizon = Rgba.FromHex("#16223E"),
        Ambient = Rgba.FromHex("#1F2B48"),
        FogColor = Rgba.FromHex("#121C34"),
        FogStart = 12f,
        FogEnd = 75f,
        DiscColor = Rgba.FromHex("#E4EAF4"),
        LightColor = Rgba.FromHex("#8FA6D0"),
        LightIntensity = 0.42f,
        Elevation = 30f,
        Azimuth = 20f,
    };

    /// <summary>All presets, by name.</summary>
    public static IReadOnlyList<LightingPreset> All { get; } = [Day, Dusk, Night];

    /// <summary>The preset called <paramref name="name"/> ("day", "dusk", "night"; any case), or null.</summary>
    public static LightingPreset? Find(string name) =>
        All.FirstOrDefault(p => string.Equals(p.Name, name, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// Sets <paramref name="scene"/>'s sky, ambient and fog to <paramref name="preset"/> and creates its sun
    /// (or, at night, moon) as a directional light in the scene being built; returns the light.
    /// </summary>
    public static Light Light(World world, Scene scene, LightingPreset preset)
    {
        var o = world.CreateObject(preset == Night ? "Moon" : "Sun");
        var light = o.AddComponent(new Light());
        preset.Apply(scene.Render, light);
        return light;
    }
}
