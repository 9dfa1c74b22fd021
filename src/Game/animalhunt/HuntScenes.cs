namespace Flyway.Game.AnimalHunt;

/// <summary>The animal-hunt mode's scenes: their names (as the mode's screens load them) and build indices.</summary>
public static class HuntScenes
{
    /// <summary>The mode's main menu.</summary>
    public const string Menu = "Menu";

    public const string AnimalSelection = "AnimalSelection";

    /// <summary>The day/night choice and the two level lists.</summary>
    public const string LevelSelection = "LevelSelection";

    /// <summary>The gun shop, opened by a level button.</summary>
    public const string WeaponSelection = "WeaponSelection";

    /// <summary>The level played by day.</summary>
    public const string DayHunt = "AnimalHuntDay";

    /// <summary>The level played by night.</summary>
    public const string NightHunt = "AnimalHuntNight";

    /// <summary>Scenes of the older screens; the code names them but this build has none of them.</summary>
    public const string Forest = "Forest";

    public const string EnvoirnmentSelection = "EnvoirnmentSelection";

    public const string DayLevelSelection = "DayLevelSelection";

    public const string NightLevelSelection = "NightLevelSelection";

    /// <summary>Build index of "Menu"; the mode's other scenes follow it in the order above.</summary>
    public const int FirstIndex = 20;

    public const int MenuIndex = FirstIndex;
    public const int AnimalSelectionIndex = FirstIndex + 1;
    public const int LevelSelectionIndex = FirstIndex + 2;
    public const int WeaponSelectionIndex = FirstIndex + 3;
    public const int DayHuntIndex = FirstIndex + 4;
    public const int NightHuntIndex = FirstIndex + 5;

    /// <summary>The level scene for the stored day/night choice: day when "Envoirnment" is 1, night otherwise.</summary>
    public static string Hunt(int envoirnment) => envoirnment == 1 ? DayHunt : NightHunt;
}
