namespace Flyway.Game.Content.Audio;

/// <summary>
/// One calm music loop: key (<see cref="Root"/>, a MIDI note), tempo, one chord per bar (root offset in
/// semitones and the chord's intervals), the melody's scale, its instrument and how busy it is, and the
/// levels of bass, percussion, ambience and reverb. The loop lasts <see cref="Bars"/> × 4 beats.
/// </summary>
internal sealed record MusicStyle(int Root, float Bpm, (int Offset, int[] Intervals)[] Chords, int[] Scale, Timbre Lead)
{
    public static readonly int[] Min7 = [0, 3, 7, 10];
    public static readonly int[] Maj7 = [0, 4, 7, 11];
    public static readonly int[] Add9 = [0, 2, 4, 7];
    public static readonly int[] Min9 = [0, 2, 3, 7];
    public static readonly int[] Sus2 = [0, 2, 7];
    public static readonly int[] Sus4 = [0, 5, 7];
    public static readonly int[] Maj6 = [0, 4, 7, 9];
    public static readonly int[] Major = [0, 4, 7];
    public static readonly int[] MajorPentatonic = [0, 2, 4, 7, 9];
    public static readonly int[] MinorPentatonic = [0, 3, 5, 7, 10];

    public int Bars => Chords.Length;

    public float Beat => 60f / Bpm;

    public float Length => Bars * 4 * Beat;

    /// <summary>Chance that an eighth note of the melody sounds.</summary>
    public float Density { get; init; } = 0.4f;

    /// <summary>Partial brightness of the lead, 0..1.</summary>
    public float Brightness { get; init; } = 0.5f;

    /// <summary>Lowest note of the pads' voicing (MIDI).</summary>
    public int PadFloor { get; init; } = 55;

    /// <summary>Cutoff of the pads' low-pass, Hz.</summary>
    public float PadCut { get; init; } = 1400f;

    public float PadLevel { get; init; } = 0.5f;
    public float LeadLevel { get; init; } = 0.5f;
    public float BassLevel { get; init; } = 0.45f;

    /// <summary>Soft shaker on the eighths, 0 for none.</summary>
    public float Shaker { get; init; }

    /// <summary>Soft kick on beats 1 and 3, 0 for none.</summary>
    public float Kick { get; init; }

    public Ambience Bed { get; init; }
    public float BedLevel { get; init; } = 0.15f;
    public float Reverb { get; init; } = 0.3f;

    /// <summary>The loops: one per bird (named as the levels name their music), the main menu's and the animal hunt's.</summary>
    public static readonly IReadOnlyDictionary<string, MusicStyle> Loops = new Dictionary<string, MusicStyle>
    {
        // Crow: D minor, slow and a little dark.
        ["crowBG"] = new(50, 64f, [(0, Min7), (8, Maj7), (3, Maj7), (10, Sus2)], MinorPentatonic, Timbre.String)
        {
            Density = 0.32f, Brightness = 0.35f, PadFloor = 53, PadCut = 1100f, Bed = Ambience.Wind, BedLevel = 0.1f,
        },
        // Duck: F major, light and bouncing, a mallet tune over a shaker.
        ["duckBG"] = new(53, 88f, [(0, Add9), (9, Min7), (5, Maj7), (7, Sus4)], MajorPentatonic, Timbre.Mallet)
        {
            Density = 0.55f, Brightness = 0.6f, PadFloor = 57, PadCut = 1600f, Shaker = 0.25f, LeadLevel = 0.6f,
        },
        // Eagle: A, lydian colour, wide and slow, high wind.
        ["eagleBG"] = new(45, 60f, [(0, Add9), (2, Major), (4, Min7), (7, Sus4)], MajorPentatonic, Timbre.Bell)
        {
            Density = 0.22f, Brightness = 0.5f, PadFloor = 57, PadCut = 1800f, Bed = Ambience.Wind, BedLevel = 0.18f, Reverb = 0.42f,
        },
        // Pigeon: G major, warm and homely.
        ["pigeonBG"] = new(43, 76f, [(0, Maj7), (9, Min7), (5, Maj7), (7, Sus4)], MajorPentatonic, Timbre.String)
        {
            Density = 0.45f, Brightness = 0.45f, PadFloor = 55, PadCut = 1300f,
        },
        // Seagull: E, open chords and waves on the shore.
        ["seagulBG"] = new(52, 70f, [(0, Sus2), (5, Add9), (9, Min7), (7, Sus4)], MajorPentatonic, Timbre.Mallet)
        {
            Density = 0.35f, Brightness = 0.4f, PadFloor = 56, PadCut = 1500f, Bed = Ambience.Waves, BedLevel = 0.22f, Reverb = 0.38f,
        },
        // Owl: C minor at night, sparse bells over crickets.
        ["owlBG"] = new(48, 62f, [(0, Min9), (8, Maj7), (3, Maj6), (10, Sus2)], MinorPentatonic, Timbre.Bell)
        {
            Density = 0.2f, Brightness = 0.4f, PadFloor = 55, PadCut = 900f, Bed = Ambience.Crickets, BedLevel = 0.12f, Reverb = 0.45f,
        },
        // Sparrow: D major, bright and quick.
        ["sparrowBG"] = new(50, 96f, [(0, Add9), (5, Maj7), (9, Min7), (7, Sus4)], MajorPentatonic, Timbre.String)
        {
            Density = 0.6f, Brightness = 0.65f, PadFloor = 59, PadCut = 1900f, Shaker = 0.2f, LeadLevel = 0.55f,
        },
        // Main menu: C major, friendly, with a soft beat.
        ["menuMusic"] = new(48, 84f, [(0, Maj7), (9, Min7), (5, Maj7), (7, Sus4)], MajorPentatonic, Timbre.Mallet)
        {
            Density = 0.5f, Brightness = 0.55f, PadFloor = 55, PadCut = 1500f, Shaker = 0.18f, Kick = 0.35f,
        },
        // Animal hunt: E minor, steadier and more watchful, a low beat under it.
        ["animalHuntMusic"] = new(40, 100f, [(0, Min7), (8, Maj7), (10, Sus2), (5, Min7), (0, Min7), (8, Maj7), (3, Maj7), (10, Sus4)], MinorPentatonic, Timbre.String)
        {
            Density = 0.42f, Brightness = 0.4f, PadFloor = 52, PadCut = 1000f, Shaker = 0.15f, Kick = 0.5f, BassLevel = 0.55f, Bed = Ambience.Wind, BedLevel = 0.08f,
        },
    };
}
