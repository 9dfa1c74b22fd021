namespace Flyway.Engine.Rendering;

/// <summary>Sky, fog and ambient light of a scene.</summary>
public sealed class RenderSettings
{
    /// <summary>Sky colour straight up.</summary>
    public Rgba SkyTop { get; set; } = new(78, 132, 196);

    /// <summary>Sky colour at the horizon; the fog melts into it.</summary>
    public Rgba SkyHorizon { get; set; } = new(196, 214, 226);

    /// <summary>Light that reaches every surface, from the sky.</summary>
    public Rgba Ambient { get; set; } = new(96, 112, 136);

    public bool Fog { get; set; } = true;

    public Rgba FogColor { get; set; } = new(196, 214, 226);

    /// <summary>Distance where fog begins, in metres.</summary>
    public float FogStart { get; set; } = 40f;

    /// <summary>Distance where fog hides everything, in metres.</summary>
    public float FogEnd { get; set; } = 220f;

    /// <summary>Draw a sun or moon disc in the sky along the main directional light.</summary>
    public bool SkyDisc { get; set; } = true;

    public Rgba SkyDiscColor { get; set; } = new(255, 240, 200);
}
