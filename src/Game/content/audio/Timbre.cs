namespace Flyway.Game.Content.Audio;

/// <summary>The voice of a music loop's melody.</summary>
internal enum Timbre
{
    /// <summary>A plucked string: harmonic partials, the upper ones dying first.</summary>
    String,

    /// <summary>A soft wooden mallet: few, slightly stretched partials, short.</summary>
    Mallet,

    /// <summary>A glassy bell: inharmonic partials, long ring.</summary>
    Bell,
}
