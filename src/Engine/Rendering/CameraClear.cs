namespace Flyway.Engine.Rendering;

/// <summary>What a camera paints before drawing.</summary>
public enum CameraClear
{
    /// <summary>The scene's sky gradient.</summary>
    Sky,

    /// <summary>The camera's background colour.</summary>
    SolidColor,

    /// <summary>Only the depth: draws over the cameras below it (a weapon camera).</summary>
    DepthOnly,
}
