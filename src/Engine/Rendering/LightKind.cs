namespace Flyway.Engine.Rendering;

public enum LightKind
{
    /// <summary>Parallel rays along the object's forward axis (the sun, the moon).</summary>
    Directional,

    /// <summary>Light from the object's position fading out at <see cref="Light.Range"/>.</summary>
    Point,
}
