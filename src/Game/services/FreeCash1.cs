using Flyway.Game.State;

namespace Flyway.Game.Services;

/// <summary>Free-cash offer 1: 2000 coins after 3 counted rewarded views (see <see cref="FreeCashOffer"/>).</summary>
public sealed class FreeCash1 : FreeCashOffer
{
    public override int Threshold => 3;

    public override int Reward => 2000;

    public override int RewardType => 1;

    protected override ref int Counter => ref DataCentre.AdsIncrement2000;

    protected override bool ChecksLate => true;

    /// <summary>The watch button of this card: arms offer 1 and asks for a rewarded video.</summary>
    public void WatchAdFor2000() => WatchAd();

    protected override void SetRequestFlag(RewardManager rewards) => rewards.is2000 = 1;
}
