/*
 * Checks the four free-cash offers, from a watched video to the coins paid. A card's watch button
 * arms a request in the RewardManager, a reported video uses it up and raises that offer's counter
 * in DataCentre, and the card pays once the counter reaches its threshold. Earned calls the ad
 * manager's reward entry directly, so no ad has to be shown for a view to count. Cards pay only
 * while the panel is open, so several tests set counters first and open it afterwards.
 */
using Flyway.Game.Services;
using Flyway.Game.State;
using Flyway.Game.Tests.Services;
using static Flyway.Game.Tests.Shop.ShopRig;

namespace Flyway.Game.Tests.Shop;

[Collection("GameState")]
public sealed class FreeCashTests : AdTest
{
    /// <summary>One watched video reported by the network (the ad manager's single reward entry).</summary>
    private static void Earned(ShopRig rig) => rig.Ads.RewardedAdReward();

    [Fact]
    public void The_watch_button_arms_its_offer_and_two_reports_within_a_second_count_one_view()
    {
        var rig = new ShopRig();
        rig.Open(rig.FreeCash);
        var offer = rig.Offer<FreeCash1>();

        offer.WatchAdFor2000();
        Assert.Equal((1, 1), (rig.Rewards.RewardType, rig.Rewards.is2000));
        Earned(rig);
        // Half a second keeps the second report inside the one-second window in which reports
        // count as one view.
        rig.Host.RunFor(0.5);
        Earned(rig);

        Assert.Equal(1, DataCentre.AdsIncrement2000);
        Assert.Equal("1", offer.AdsText!.Text);
        // This brings the time since the first report to 1.1 s, so the window is over and only the
        // missing request can stop the third report.
        rig.Host.RunFor(0.6);
        Earned(rig); // the request was used up by the counted view
        Assert.Equal(1, DataCentre.AdsIncrement2000);
        ReloadFromDisk();
        Assert.Equal(1, DataCentre.AdsIncrement2000);
    }

    [Fact]
    public void The_third_counted_view_of_offer_one_pays_2000_once_and_resets_the_counter()
    {
        var rig = new ShopRig();
        rig.Open(rig.FreeCash);
        var offer = rig.Offer<FreeCash1>();
        DataCentre.Coins = 1000;

        for (var view = 1; view <= 3; view++)
        {
            Assert.Equal(1000, DataCentre.Coins);
            offer.WatchAdFor2000();
            Earned(rig);
            // Longer than the one-second window, so the next report counts as a new view, and long
            // enough for the card to notice the third one and pay.
            rig.Host.RunFor(1.1);
        }

        Assert.Equal(3000, DataCentre.Coins);
        Assert.Equal(0, DataCentre.AdsIncrement2000);
        Assert.Equal("0", offer.AdsText!.Text);
        Assert.True(Up(rig.FreeCash.FreeCashPopup));
        Assert.Equal("2,000", offer.FreeCashText!.Text);
        // Six seconds outlast the five-second pause after a payout, so a counter left at 3 would
        // pay again and give 5,000.
        rig.Host.RunFor(6);
        Assert.Equal(3000, DataCentre.Coins);
        rig.FreeCash.CloseFreeCashPopup();
        Assert.False(Up(rig.FreeCash.FreeCashPopup));
        ReloadFromDisk();
        Assert.Equal((3000, 0), (DataCentre.Coins, DataCentre.AdsIncrement2000));
    }

    [Theory]
    [InlineData(1, 3, 3, 2000, "2,000")]
    [InlineData(2, 5, 5, 5000, "5,000")]
    [InlineData(3, 10, 10, 15000, "15,000")]
    [InlineData(4, 20, 20, 50000, "50,000")]
    [InlineData(4, 20, 23, 50000, "50,000")] // above the threshold pays too, and the counter still starts over
    public void A_counter_already_at_its_threshold_pays_when_its_card_opens(int number, int threshold, int views, int coins, string text)
    {
        var rig = new ShopRig();
        // One view short of the threshold, for example 19 for offer 4, to test the lower side of
        // the limit.
        SetCounter(number, threshold - 1);
        DataCentre.Coins = 0;
        rig.Open(rig.FreeCash);
        rig.Host.Step(3);
        Assert.Equal(0, DataCentre.Coins); // one short pays nothing
        rig.FreeCash.Deactivate();

        SetCounter(number, views);
        rig.Host.Step(3);
        Assert.Equal(0, DataCentre.Coins); // nothing pays while the card is hidden
        rig.Open(rig.FreeCash);

        Assert.Equal(coins, DataCentre.Coins);
        // The counter goes to zero and the surplus is not carried over: 23 views of offer 4 leave
        // 0, not 3.
        Assert.Equal(0, Counter(number));
        Assert.Equal(text, Offer(rig, number).FreeCashText!.Text);
        Assert.True(Up(rig.FreeCash.FreeCashPopup));
        ReloadFromDisk();
        Assert.Equal((coins, 0), (DataCentre.Coins, Counter(number)));
    }

    [Fact]
    public void A_payout_waits_five_seconds_before_the_offer_can_pay_again()
    {
        var rig = new ShopRig();
        DataCentre.Coins = 0;
        DataCentre.AdsIncrement5000 = 5;
        rig.Open(rig.FreeCash);
        Assert.Equal(5000, DataCentre.Coins);

        // The counter is full again at once, so only the pause holds back the second payout:
        // nothing at 4.5 s, paid by 5.5 s.
        DataCentre.AdsIncrement5000 = 5;
        rig.Host.RunFor(4.5);
        Assert.Equal(5000, DataCentre.Coins);
        rig.Host.RunFor(1.0);
        Assert.Equal(10000, DataCentre.Coins);
    }

    [Fact]
    public void With_no_video_to_show_the_offer_stays_armed_and_the_next_watched_video_counts_for_it()
    {
        var rig = new ShopRig(primaryFills: false, videoFills: false);
        rig.Open(rig.FreeCash);

        rig.Offer<FreeCash3>().WatchAdFor15000();
        rig.Host.RunFor(5);
        Assert.Empty(rig.World.FindAll<AdOverlay>());
        // The request outlives the failed show, since it is cleared by a counted view and not by
        // the attempt to show an ad.
        Assert.Equal((3, 1), (rig.Rewards.RewardType, rig.Rewards.is15000));

        Earned(rig);
        Assert.Equal(1, DataCentre.AdsIncrement15000);
    }

    /// <summary>
    /// The number picks the card here and the counter in Counter and SetCounter, so the three
    /// switches must keep the same order. In each, any number other than 1 to 3 means offer 4.
    /// </summary>
    private static FreeCashOffer Offer(ShopRig rig, int number) => number switch
    {
        1 => rig.Offer<FreeCash1>(),
        2 => rig.Offer<FreeCash2>(),
        3 => rig.Offer<FreeCash3>(),
        _ => rig.Offer<FreeCash4>(),
    };

    private static int Counter(int number) => number switch
    {
        1 => DataCentre.AdsIncrement2000,
        2 => DataCentre.AdsIncrement5000,
        3 => DataCentre.AdsIncrement15000,
        _ => DataCentre.AdsIncrement50000,
    };

    private static void SetCounter(int number, int value)
    {
        switch (number)
        {
            case 1: DataCentre.AdsIncrement2000 = value; break;
            case 2: DataCentre.AdsIncrement5000 = value; break;
            case 3: DataCentre.AdsIncrement15000 = value; break;
            default: DataCentre.AdsIncrement50000 = value; break;
        }
    }
}
