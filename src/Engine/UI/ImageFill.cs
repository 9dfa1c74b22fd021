namespace Flyway.Engine.UI;

/// <summary>How an image's fill amount hides part of it.</summary>
public enum ImageFill
{
    /// <summary>The whole image is drawn.</summary>
    None,

    /// <summary>Filled from the left edge; the fill amount is the drawn fraction of the width.</summary>
    Horizontal,

    /// <summary>Filled from the bottom edge.</summary>
    Vertical,
}
