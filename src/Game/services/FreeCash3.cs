using Flyway.Game.State;

namespace Flyway.Game.Services;

/// <summary>Free-cash offer 3: 15000 coins after 10 counted rewarded views (see <see cref="FreeCashOffer"/>).</summary>
public sealed class FreeCash3 : FreeCashOffer
{
    /// <summary>Present on the card, not used.</summary>
    public int is15000;

    public override int Threshold => 10;

    public override int Reward => 15000;

    public override int RewardType => 3;

    protected override ref int Counter => ref DataCentre.AdsIncrement15000;

    protected override bool ChecksLate => false;

    /// <summary>The watch button of this card: arms offer 3 and asks for a rewarded video.</summary>
    public void WatchAdFor15000() => WatchAd();

    protected override void SetRequestFlag(RewardManager rewards) => rewards.is15000 = 1;
}
