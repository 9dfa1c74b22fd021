namespace Flyway.Game.Content;

/// <summary>The house ads our ad networks serve: the game's own modes and features, taken in turn.</summary>
public static class HouseAds
{
    public static readonly IReadOnlyList<HouseAd> All =
    [
        new("ANIMAL HUNT", "Track ground game by day and by night: 24 levels of each.", "PLAY", Palette.Leaf, HouseAdTarget.AnimalHunt),
        new("FREE CASH", "Watch a few videos and collect up to 50,000 coins.", "EARN", Palette.Coin, HouseAdTarget.FreeCash),
        new("DAILY REWARD", "Coins wait for you every 24 hours. Come back tomorrow!", "CLAIM", Palette.Accent, HouseAdTarget.DailyReward),
        new("SNIPER RIFLE", "Zoom in and bring down an eagle from across the valley.", "SHOP", Palette.AccentDeep, HouseAdTarget.WeaponShop),
        new("SEVEN BIRDS", "Crows to owls, ten levels each, on three hunting grounds.", "HUNT", Palette.TextDim, HouseAdTarget.Hunt),
    ];

    /// <summary>The <paramref name="turn"/>-th ad of the rotation (any number; it wraps round).</summary>
    public static HouseAd Pick(int turn) => All[(int)((uint)turn % (uint)All.Count)];
}
