using Flyway.Game.State;

namespace Flyway.Game.Services;

/// <summary>Free-cash offer 2: 5000 coins after 5 counted rewarded views (see <see cref="FreeCashOffer"/>).</summary>
public sealed class FreeCash2 : FreeCashOffer
{
    /// <summary>Present on the card, not used.</summary>
    public int is5000;

    public override int Threshold => 5;

    public override int Reward => 5000;

    public override int RewardType => 2;

    protected override ref int Counter => ref DataCentre.AdsIncrement5000;

    protected override bool ChecksLate => true;

    /// <summary>The watch button of this card: arms offer 2 and asks for a rewarded video.</summary>
    public void WatchAdFor5000() => WatchAd();

    protected override void SetRequestFlag(RewardManager rewards) => rewards.is5000 = 1;
}
