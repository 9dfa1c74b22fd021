namespace Flyway.Game.AnimalHunt;

/// <summary>The gun shop's prices and the magazine a gun gets in the level for each of its magazine levels.</summary>
public static class GunPrices
{
    /// <summary>One magazine or damage step of any gun; it needs more coins than it costs.</summary>
    public const int Upgrade = 490;

    /// <summary>Cartridges per magazine level 0 to 5.</summary>
    public static readonly IReadOnlyList<int> MagazineSizes = [3, 5, 8, 10, 12, 15];

    /// <summary>The price of gun <paramref name="gun"/> (2 to 4); gun 1 is owned from the start.</summary>
    public static int Gun(int gun) => gun switch
    {
        2 => 10000,
        3 => 25000,
        4 => 40000,
        _ => throw new ArgumentOutOfRangeException(nameof(gun), gun, "Only guns 2 to 4 are sold."),
    };

    /// <summary>The magazine for <paramref name="level"/>, or null for a level outside 0 to 5.</summary>
    public static int? Magazine(int level) => level >= 0 && level < MagazineSizes.Count ? MagazineSizes[level] : null;
}
