namespace Flyway.Game.AnimalHunt;

/// <summary>
/// The animal-hunt mode's keys in the engine's preference store (<c>World.Prefs</c>, its own file that
/// persists across runs). Every value is an int unless stated; a key never written reads as 0 (or ""),
/// which every screen takes for its first state. Keys are built by plain concatenation with decimal
/// numbers without leading zeros ("Animal0DayL1", "Gun2Bullet").
/// </summary>
public static class HuntKeys
{
    /// <summary>1 = music off; any other value = music on.</summary>
    public const string Music = "Music";

    /// <summary>1 = sound effects off; 0 = on.</summary>
    public const string Sound = "Sound";

    /// <summary>The chosen animal: 0 stag, 1 fox, 2 bear, 3 wolf.</summary>
    public const string Index = "index";

    /// <summary>1 = day, 0 = night.</summary>
    public const string Envoirnment = "Envoirnment";

    /// <summary>The chosen day level, 1 to 24.</summary>
    public const string LevelD = "LevelD";

    /// <summary>The chosen night level, 1 to 24.</summary>
    public const string LevelN = "LevelN";

    /// <summary>Level 7 to 12 of the older six-level night screen.</summary>
    public const string Level = "Level";

    /// <summary>(String) the scene the older game-over screen reloads on restart.</summary>
    public const string Restart = "Restart";

    /// <summary>The gun shown in the shop, 0 to 3.</summary>
    public const string GunWindowInt = "GunWindowInt";

    /// <summary>The equipped gun, 0 to 3 (shared with the weapon shop of the bird hunt).</summary>
    public const string CurrentWeapon = "CurrentWeapon";

    /// <summary>Animals in the mode's order.</summary>
    public const int AnimalCount = 4;

    /// <summary>Levels in each of the day and the night list.</summary>
    public const int LevelCount = 24;

    /// <summary>Guns in the shop.</summary>
    public const int GunCount = 4;

    /// <summary>The highest magazine or damage upgrade level.</summary>
    public const int MaxUpgrade = 5;

    /// <summary>"Animal"a"DayL"n: 1 when day level n of animal a is completed (which opens day level n + 1).</summary>
    public static string DayCompleted(int animal, int level) => "Animal" + animal + "DayL" + level;

    /// <summary>"Animal"a"NightL"n: the same for night levels.</summary>
    public static string NightCompleted(int animal, int level) => "Animal" + animal + "NightL" + level;

    /// <summary>The completion key of level <paramref name="level"/> of animal <paramref name="animal"/>, day or night.</summary>
    public static string Completed(bool day, int animal, int level) => day ? DayCompleted(animal, level) : NightCompleted(animal, level);

    /// <summary>"GunPurchased"k: for k = 2 to 4, 1 = gun k bought; for k = 1, 0 = gun 1 owned.</summary>
    public static string GunPurchased(int gun) => "GunPurchased" + gun;

    /// <summary>"Gun"k"Bullet": magazine upgrade level 0 to 5 of gun k (1 to 4).</summary>
    public static string GunBullet(int gun) => "Gun" + gun + "Bullet";

    /// <summary>"Gun"k"Damage": damage upgrade level 0 to 5 of gun k (1 to 4).</summary>
    public static string GunDamage(int gun) => "Gun" + gun + "Damage";
}
