using System.Globalization;
using Flyway.Engine.Core;
using Flyway.Engine.UI;
using Flyway.Game.State;

namespace Flyway.Game.Services;

/// <summary>
/// One offer card of the free-cash panel: its watch button arms the offer's reward in the reward router and
/// asks for a rewarded video (sequence point 4); each rewarded view the router counts goes to the offer's
/// counter in the game record. Every frame while the card is shown, a counter that has reached the offer's
/// threshold pays the offer's coins once, resets to 0, saves and shows the popup; the card then waits 5 s
/// (game time) before it can pay again. A counter already at its threshold when the card opens (views
/// counted while it was hidden) pays in the card's first frame.
/// </summary>
public abstract class FreeCashOffer : Behaviour
{
    /// <summary>Payout lock: 1 for 5 s after this offer paid.</summary>
    public int ad;

    /// <summary>Present on the card, not used.</summary>
    public int ab;

    /// <summary>Shows the offer's counter.</summary>
    public Label? AdsText;

    /// <summary>The popup that announces the coins received (the same popup as the panel's).</summary>
    public SceneObject? FreeCashPopup;

    /// <summary>The amount shown in the popup.</summary>
    public Label? FreeCashText;

    /// <summary>Game seconds the payout lock holds after a payout.</summary>
    public const float PayoutLockSeconds = 5f;

    /// <summary>Counted views the offer needs.</summary>
    public abstract int Threshold { get; }

    /// <summary>Coins the offer pays.</summary>
    public abstract int Reward { get; }

    /// <summary>The offer's reward type in the router (1 to 4).</summary>
    public abstract int RewardType { get; }

    /// <summary>The offer's counter of counted views in the game record.</summary>
    protected abstract ref int Counter { get; }

    /// <summary>True when the offer checks its counter after the frame's ordinary updates (offers 1 and 2).</summary>
    protected abstract bool ChecksLate { get; }

    /// <summary>Sets the offer's request flag in the router.</summary>
    protected abstract void SetRequestFlag(RewardManager rewards);

    /// <summary>The counted views so far (read-only view of <see cref="Counter"/>).</summary>
    public int Views => Counter;

    /// <summary>Clears the payout lock; called 5 s after a payout.</summary>
    public void ResetAD() => ad = 0;

    /// <summary>
    /// The watch button: sets the request flag, then the reward type, then asks the ad manager for
    /// sequence point 4. With no router nothing is armed; with no ad manager no video is asked for.
    /// </summary>
    protected void WatchAd()
    {
        if (RewardManager.Instance is { } rewards)
        {
            SetRequestFlag(rewards);
            rewards.RewardType = RewardType;
        }
        AdManager.Instance?.ShowSequence(4);
    }

    /// <summary>Every frame while the card is shown (offers 3 and 4).</summary>
    protected override void Update()
    {
        if (!ChecksLate)
            Step();
    }

    /// <summary>After the frame's ordinary updates while the card is shown (offers 1 and 2).</summary>
    protected override void LateUpdate()
    {
        if (ChecksLate)
            Step();
    }

    private void Step()
    {
        ref var counter = ref Counter;
        if (counter >= Threshold && ad == 0)
        {
            ad = 1;
            counter = 0;
            DataCentre.Coins += Reward;
            DataCentre.Save();
            if (FreeCashText is not null)
                FreeCashText.Text = Flyway.Game.Menus.BalanceLabels.Amount(Reward);
            FreeCashPopup?.SetActive(true);
            Invoke(ResetAD, PayoutLockSeconds);
        }
        if (AdsText is not null)
            AdsText.Text = counter.ToString(CultureInfo.InvariantCulture);
    }
}
