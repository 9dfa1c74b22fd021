/*
 * Checks the daily reward panel: when a claim is offered, what it pays, how its time is stored and
 * how the wait counts down. Tests that need an earlier claim write it through the static
 * DataCentre, save and restart, then build a ShopRig whose clock starts at a chosen moment.
 * Opening the panel turns the stored stamp into a remaining wait, and frames then run that wait
 * down. The save must therefore be in place, and the clock moved, before the panel is opened.
 */
using Flyway.Engine.Input;
using Flyway.Engine.Services;
using Flyway.Game.Services;
using Flyway.Game.State;
using Flyway.Game.Tests.Services;
using static Flyway.Game.Tests.Shop.ShopRig;

namespace Flyway.Game.Tests.Shop;

/// <summary>
/// xUnit does not run classes of one collection in parallel, which matters here because DataCentre
/// is static and shared by the tests.
/// </summary>
[Collection("GameState")]
public sealed class DailyRewardTests : AdTest
{
    private static readonly DateTime Noon = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Local);

    private static string[] Labels(DailyRewardScript d) => [d.RewardHoursText!.Text, d.RewardMintsText!.Text, d.RewardSecondText!.Text];

    /// <summary>A save with a claim <paramref name="ago"/> before <paramref name="now"/>, as a previous run left it.</summary>
    private static void ClaimedBefore(DateTime now, TimeSpan ago)
    {
        // A claim leaves this flag false, so the saved state must have it false for the stamp to
        // decide the wait.
        DataCentre.FirstTimeReward = false;
        DataCentre.LastDateAd1 = DailyRewardStamp.Write(now - ago);
        DataCentre.Save();
        Restart();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(77)]
    public void The_first_claim_is_offered_at_once_pays_one_of_the_nineteen_amounts_and_starts_the_day(int seed)
    {
        var rig = new ShopRig(seed: seed);
        rig.Open(rig.Daily);
        var daily = rig.Daily;
        Assert.Equal(["00", "00", "00"], Labels(daily));
        Assert.True(Up(daily.RewardEnabled) && Up(daily.GetRewardText));
        Assert.False(Up(daily.RewardDisabled));

        daily.GetDailyReward();
        rig.Host.Step();

        var won = DataCentre.Coins - 1000;
        // Range(2, 19) runs from 2 to 20, so the accepted amounts are 200, 300 and so on up to
        // 2,000.
        Assert.Contains(won, Enumerable.Range(2, 19).Select(n => n * 100));
        Assert.Equal(won.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), daily.RewardText!.Text); // beside the popup's coin, no dollar sign
        Assert.True(Up(daily.RewardPopup));
        // The day starts at 24:00:00 and one frame of 0.05 s has run, which leaves 23:59:59.95,
        // shown without the fraction.
        Assert.Equal(["23", "59", "59"], Labels(daily));
        Assert.False(Up(daily.RewardEnabled) || Up(daily.GetRewardText));
        Assert.True(Up(daily.RewardDisabled));
        daily.RewardPopUpClose();
        Assert.False(Up(daily.RewardPopup));
        ReloadFromDisk();
        Assert.False(DataCentre.FirstTimeReward);
        Assert.Equal(1000 + won, DataCentre.Coins);
    }

    [Fact]
    public void The_claim_stamp_is_the_local_moment_in_its_64_bit_binary_form_as_decimal_text()
    {
        var rig = new ShopRig(now: Noon);
        rig.Open(rig.Daily);

        rig.Daily.GetDailyReward();

        var text = DataCentre.LastDateAd1;
        Assert.Matches("^-[0-9]+$", text); // bit 63 set: every real date writes a negative number
        var value = long.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(Noon.ToBinary(), value);
        // The top two bits hold the kind: bit 63 set and bit 62 clear means local time.
        Assert.Equal(1L << 63, value & unchecked((long)0xC000_0000_0000_0000UL)); // the local-time mark
        // The lower 62 bits hold UTC ticks, so Noon has to be converted before the comparison.
        Assert.Equal(Noon.ToUniversalTime().Ticks, value & 0x3FFF_FFFF_FFFF_FFFFL);
        Assert.True(DailyRewardStamp.TryRead(text, out var back));
        // DateTime equality ignores Kind, so Kind is compared separately.
        Assert.Equal((Noon, DateTimeKind.Local), (back, back.Kind));
    }

    /// <summary>
    /// The wait is 86,400 s less the time since the claim. For 78,890.5 s that leaves 7,509.5 s, or
    /// 2 h 5 min 9.5 s, and the half second keeps the frame run by Open from changing the shown
    /// second. For 3,600 s exactly 23 hours are left, and that frame takes the labels to 22 59 59.
    /// </summary>
    [Theory]
    [InlineData(25 * 3600.0, true, null)]          // a day and an hour later: the claim shows at once
    [InlineData(24 * 3600.0 + 1, true, null)]
    [InlineData(78890.5, false, "2 5 9")]            // 2 h 5 min 9 s still to wait, written without leading zeros
    [InlineData(3600.0, false, "22 59 59")]
    public void Reopening_the_menu_rebuilds_the_wait_from_the_stamp(double secondsAgo, bool claimable, string? labels)
    {
        ClaimedBefore(Noon, TimeSpan.FromSeconds(secondsAgo));
        var rig = new ShopRig(now: Noon);

        rig.Open(rig.Daily);

        Assert.Equal(claimable, Up(rig.Daily.RewardEnabled));
        Assert.Equal(!claimable, Up(rig.Daily.RewardDisabled));
        if (labels is not null)
            Assert.Equal(labels.Split(' '), Labels(rig.Daily));
        else
            Assert.Equal(["0", "0", "0"], Labels(rig.Daily));
    }

    [Fact]
    public void A_claim_then_a_day_and_an_hour_later_on_the_moved_clock_offers_the_next_claim_at_once()
    {
        var first = new ShopRig(now: Noon);
        first.Open(first.Daily);
        first.Daily.GetDailyReward();
        var coins = DataCentre.Coins;
        Restart(); // the game is closed

        var later = new ShopRig(now: Noon);
        // The clock moves before the panel opens, because the wait is worked out from the stamp on
        // opening.
        later.Host.WallClock.Advance(TimeSpan.FromHours(25));
        later.Open(later.Daily);

        Assert.True(Up(later.Daily.RewardEnabled));
        later.Daily.GetDailyReward();
        Assert.True(DataCentre.Coins > coins);
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("")]
    [InlineData("9223372036854775807")] // a number, but no date (ticks beyond the calendar)
    public void An_unreadable_stamp_waits_a_full_day_from_the_panels_first_showing(string stamp)
    {
        DataCentre.FirstTimeReward = false;
        DataCentre.LastDateAd1 = stamp;
        DataCentre.Save();
        Restart();
        var rig = new ShopRig(now: Noon);

        rig.Open(rig.Daily);

        Assert.Equal(["23", "59", "59"], Labels(rig.Daily));
        Assert.False(Up(rig.Daily.RewardEnabled));
        Assert.Contains(Logged(LogLevel.Warning), m => m.Contains("cannot be read"));
        rig.Host.RunFor(3600);
        Assert.Equal(["22", "59", "59"], Labels(rig.Daily));
    }

    [Fact]
    public void The_countdown_runs_only_while_the_panel_is_shown()
    {
        ClaimedBefore(Noon, TimeSpan.FromHours(1));
        var rig = new ShopRig(now: Noon);
        rig.Open(rig.Daily);
        rig.Host.RunFor(10);
        var before = Labels(rig.Daily);

        rig.Daily.Deactivate();
        rig.Host.WallClock.Advance(TimeSpan.FromMinutes(10));
        rig.Host.RunFor(600);
        rig.Open(rig.Daily);

        // The 23-hour wait stands at about 22:59:49.95 before hiding, and the reopening frame
        // takes off only 0.05 s, so the labels match only if the ten hidden minutes were not
        // counted.
        Assert.Equal(before, Labels(rig.Daily));
    }

    [Fact]
    public void The_L_key_claims_only_while_a_claim_is_available()
    {
        var rig = new ShopRig(now: Noon);
        rig.Open(rig.Daily);

        rig.Host.Input.TapKey(Key.L);
        rig.Host.Step(2);
        var afterFirst = DataCentre.Coins;
        Assert.True(afterFirst > 1000);
        rig.Host.Input.TapKey(Key.L);
        rig.Host.Step(2);

        // The smallest prize is 200, so a second claim would show in the balance.
        Assert.Equal(afterFirst, DataCentre.Coins);
    }
}
