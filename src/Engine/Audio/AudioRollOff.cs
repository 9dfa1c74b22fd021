namespace Flyway.Engine.Audio;

/// <summary>How a spatial source fades between its near and far distances.</summary>
public enum AudioRollOff
{
    /// <summary>Gain (1 − t)², t running 0..1 from the near to the far distance: fades fast at first, then softly out.</summary>
    Squared,

    /// <summary>Gain 1 − t: an even fade from the near to the far distance.</summary>
    Linear,
}
