using Flyway.Game.State;

namespace Flyway.Game.Services;

/// <summary>Free-cash offer 4: 50000 coins after 20 counted rewarded views (see <see cref="FreeCashOffer"/>).</summary>
public sealed class FreeCash4 : FreeCashOffer
{
    /// <summary>Present on the card, not used.</summary>
    public int is50000;

    public override int Threshold => 20;

    public override int Reward => 50000;

    public override int RewardType => 4;

    protected override ref int Counter => ref DataCentre.AdsIncrement50000;

    protected override bool ChecksLate => false;

    /// <summary>The watch button of this card: arms offer 4 and asks for a rewarded video.</summary>
    public void WatchAdFor50000() => WatchAd();

    protected override void SetRequestFlag(RewardManager rewards) => rewards.is50000 = 1;
}
