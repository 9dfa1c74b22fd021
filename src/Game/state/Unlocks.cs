namespace Flyway.Game.State;

/// <summary>
/// The unlock arrays of the game record by ground (1 to 3) and bird (1 Crow … 7 Sparrow), and the bird
/// chosen in each ground, as the selection panels, their cards and the level-complete unlocks read them.
/// </summary>
public static class Unlocks
{
    /// <summary>The birds of <paramref name="ground"/> (element i is bird i+1), or null for any other ground.</summary>
    public static bool[]? Birds(int ground) => ground switch
    {
        1 => DataCentre.UnlockBirdEnvironment1,
        2 => DataCentre.UnlockBirdEnvironment2,
        3 => DataCentre.UnlockBirdEnvironment3,
        _ => null,
    };

    /// <summary>The ten levels of <paramref name="bird"/> (1 to 7) in <paramref name="ground"/> (1 to 3), or null outside those.</summary>
    public static bool[]? Levels(int ground, int bird) => (ground, bird) switch
    {
        (1, 1) => DataCentre.UnlockCrowBird_Environment01,
        (1, 2) => DataCentre.UnlockDuckBird_Environment01,
        (1, 3) => DataCentre.UnlockEagleBird_Environment01,
        (1, 4) => DataCentre.UnlockPigeonBird_Environment01,
        (1, 5) => DataCentre.UnlockSeagulBird_Environment01,
        (1, 6) => DataCentre.UnlockOwlBird_Environment01,
        (1, 7) => DataCentre.UnlockSparrowBird_Environment01,
        (2, 1) => DataCentre.UnlockCrowBird_Environment02,
        (2, 2) => DataCentre.UnlockDuckBird_Environment02,
        (2, 3) => DataCentre.UnlockEagleBird_Environment02,
        (2, 4) => DataCentre.UnlockPigeonBird_Environment02,
        (2, 5) => DataCentre.UnlockSeagulBird_Environment02,
        (2, 6) => DataCentre.UnlockOwlBird_Environment02,
        (2, 7) => DataCentre.UnlockSparrowBird_Environment02,
        (3, 1) => DataCentre.UnlockCrowBird_Environment03,
        (3, 2) => DataCentre.UnlockDuckBird_Environment03,
        (3, 3) => DataCentre.UnlockEagleBird_Environment03,
        (3, 4) => DataCentre.UnlockPigeonBird_Environment03,
        (3, 5) => DataCentre.UnlockSeagulBird_Environment03,
        (3, 6) => DataCentre.UnlockOwlBird_Environment03,
        (3, 7) => DataCentre.UnlockSparrowBird_Environment03,
        _ => null,
    };

    /// <summary>The bird chosen in <paramref name="ground"/> (0 while none is), or 0 for any other ground.</summary>
    public static int ChosenBird(int ground) => ground switch
    {
        1 => DataCentre.BirdID_Env01,
        2 => DataCentre.BirdID_Env02,
        3 => DataCentre.BirdID_Env03,
        _ => 0,
    };

    /// <summary>How many entries of <paramref name="entries"/> are true (0 for null).</summary>
    public static int Count(bool[]? entries)
    {
        var n = 0;
        foreach (var e in entries ?? [])
        {
            if (e)
                n++;
        }
        return n;
    }

    /// <summary>Entry <paramref name="index"/> of <paramref name="entries"/>, or null when there is no such entry.</summary>
    public static bool? At(bool[]? entries, int index) =>
        entries is not null && index >= 0 && index < entries.Length ? entries[index] : null;
}
