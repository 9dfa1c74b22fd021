namespace Flyway.Game.Content;

/// <summary>What a house ad's call to action opens.</summary>
public enum HouseAdTarget
{
    /// <summary>The animal-hunt mode (PLAY).</summary>
    AnimalHunt,

    /// <summary>The free-cash offers (EARN).</summary>
    FreeCash,

    /// <summary>The daily reward, while it can be claimed (CLAIM).</summary>
    DailyReward,

    /// <summary>The weapon shop (SHOP).</summary>
    WeaponShop,

    /// <summary>Bird selection on the centred hunting ground (HUNT).</summary>
    Hunt,
}
