using System.Globalization;
using Flyway.Engine.Core;
using Flyway.Engine.Input;
using Flyway.Engine.Services;
using Flyway.Engine.UI;
using Flyway.Game.Menus;
using Flyway.Game.State;

namespace Flyway.Game.Services;

/// <summary>
/// The daily-reward panel. The first claim is available at once; after each claim the next one comes 24
/// hours later, counted down live in hours, minutes and seconds while the panel is shown. A claim adds one
/// of the amounts of <see cref="DataCentre.DailyRewardArray"/> (200 to 2,000 coins in steps of 100, chosen
/// uniformly) and shows it in a popup; its moment is kept in <see cref="DataCentre.LastDateAd1"/> in the
/// form of <see cref="DailyRewardStamp"/>. The date comes from the world's wall clock.
/// <para>
/// The remaining wait (<see cref="daySeconds1"/>) lives with the panel object: it is rebuilt from the
/// stamp on every visit of the menus — when the panel is first shown, and again after each later scene
/// load (the panel is kept across loads, so that is its scene-loaded hook: at once if the panel is up,
/// else when it is next shown) — and after each claim; in between it only runs down while the panel is
/// shown. An unreadable stamp leaves the wait at a full 24 hours from the rebuild. The L key is a keyboard shortcut for the claim
/// button while a claim is available. The panel's own per-frame step means the back key does nothing here.
/// </para>
/// </summary>
public sealed class DailyRewardScript : IMenuController
{
    /// <summary>Seconds in the wait between two claims.</summary>
    public const float DaySeconds = 86400f;

    /// <summary>
    /// Seconds still to wait for the next claim. Kept in double precision underneath: a float near 86,400
    /// cannot take a frame's few hundredths of a second off exactly, and the countdown would run several
    /// per cent slow.
    /// </summary>
    public float daySeconds1
    {
        get => (float)waitSeconds;
        set => waitSeconds = value;
    }

    /// <summary>Hour (of day), minute and second parts of the remaining wait.</summary>
    public int hours, min, sec;

    public Label? RewardHoursText, RewardMintsText, RewardSecondText;

    /// <summary>The claim button, shown when a claim is available.</summary>
    public SceneObject? RewardEnabled;

    /// <summary>The greyed, waiting state of the claim button.</summary>
    public SceneObject? RewardDisabled;

    /// <summary>The caption that invites the claim.</summary>
    public SceneObject? GetRewardText;

    /// <summary>The amount in the popup, beside its coin ("1,200").</summary>
    public Label? RewardText;

    /// <summary>The popup shown after a claim.</summary>
    public SceneObject? RewardPopup;

    public Label? TotalCoinsText, TotalScoreText;

    /// <summary>Present, not used.</summary>
    public float lastSavedTime;

    /// <summary>Present, not used.</summary>
    public DateTime dt;

    /// <summary>Present, not used.</summary>
    public bool isRawardDayRecieved1;

    private double waitSeconds = DaySeconds;
    private DateTime currentDate;
    private TimeSpan difference;
    private bool claimAvailable;
    private bool rebuildWhenShown;

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>True while the countdown has run out (or before the first claim) and the claim button shows.</summary>
    public bool ClaimAvailable => DataCentre.FirstTimeReward || claimAvailable;

    /// <summary>
    /// True when a claim can be made now, read from the record and the clock rather than from the panel's
    /// countdown (which runs only while the panel is up): before the first claim, or a full day after the
    /// last one. An unreadable stamp answers false, as the wait then runs a full day.
    /// </summary>
    public bool IsDueNow()
    {
        if (DataCentre.FirstTimeReward)
            return true;
        return DailyRewardStamp.TryRead(DataCentre.LastDateAd1, out var last) && (LocalNow() - last).TotalSeconds >= DaySeconds - 1.0;
    }

    /// <summary>Runs when the panel is shown: a rebuild due from a scene load, then the second banner, if the release date has come.</summary>
    protected override void OnEnable()
    {
        if (rebuildWhenShown)
            RebuildWait();
        MenuBanner.Show();
    }

    /// <summary>Runs when the panel is hidden: takes the second banner down, under the same condition.</summary>
    protected override void OnDisable()
    {
        MenuBanner.Hide();
    }

    /// <summary>The panel's first showing: <see cref="RebuildWait"/>.</summary>
    protected override void Start() => RebuildWait();

    /// <summary>Another scene became current (back from a hunt): the wait is rebuilt now, or when the panel is next shown.</summary>
    protected override void OnSceneLoaded(Scene loaded)
    {
        if (IsActiveAndEnabled)
            RebuildWait();
        else
            rebuildWhenShown = true;
    }

    /// <summary>
    /// Reads the record back from the save file and, after a first claim, rebuilds the wait from the
    /// stamp of the last claim: a full day less the time since then.
    /// </summary>
    public void RebuildWait()
    {
        rebuildWhenShown = false;
        DataCentre.Load();
        if (DataCentre.FirstTimeReward)
            return;
        waitSeconds = DaySeconds;
        OnGameStartTime1();
        Log.Info("Total Sec" + difference.TotalSeconds.ToString(Invariant));
    }

    /// <summary>Every frame while shown: balances, then the countdown (or the first claim's "00" labels).</summary>
    protected override void Update()
    {
        BalanceLabels.Refresh(TotalCoinsText, TotalScoreText);
        if (DataCentre.FirstTimeReward)
        {
            SetLabels("00", "00", "00");
            GetRewardText?.SetActive(true);
            RewardEnabled?.SetActive(true);
        }
        else
        {
            Timer1();
            SetLabels(hours.ToString(Invariant), min.ToString(Invariant), sec.ToString(Invariant));
        }
        if (World.Input.WasKeyPressed(Key.L) && ClaimAvailable)
            GetDailyReward();
    }

    /// <summary>The claim button: stamps now, pays a random amount, shows the popup and restarts the 24-hour wait.</summary>
    public void GetDailyReward()
    {
        DataCentre.LastDateAd1 = DailyRewardStamp.Write(World.Clock.Now);
        DataCentre.Save();
        var amounts = DataCentre.DailyRewardArray;
        var amount = amounts[World.Random.Range(0, amounts.Length)];
        DataCentre.Coins += amount;
        DataCentre.FirstTimeReward = false;
        DataCentre.Save();
        Log.Info("Daily Reward Cash" + amount.ToString(Invariant));
        if (RewardText is not null)
            RewardText.Text = BalanceLabels.Amount(amount);
        RewardPopup?.SetActive(true);
        daySeconds1 = DaySeconds;
        OnGameStartTime1();
    }

    /// <summary>The popup's close button.</summary>
    public void RewardPopUpClose() => RewardPopup?.SetActive(false);

    /// <summary>Present for the scene's ad button; does nothing.</summary>
    public void ShowRewardAd1()
    {
    }

    /// <summary>
    /// Takes the time since the last claim off the wait. An unreadable stamp changes nothing (and is
    /// logged), so the wait runs from where it is.
    /// </summary>
    public void OnGameStartTime1()
    {
        currentDate = LocalNow();
        if (!DailyRewardStamp.TryRead(DataCentre.LastDateAd1, out var last))
        {
            Log.Warning("Daily reward: the last claim \"" + DataCentre.LastDateAd1 + "\" cannot be read; waiting a full day");
            return;
        }
        Log.Info("aaa" + last.ToString(Invariant));
        difference = currentDate - last;
        waitSeconds -= difference.TotalSeconds;
    }

    /// <summary>Runs the wait down by one frame and shows the claim button once it is under a second.</summary>
    public void Timer1()
    {
        waitSeconds -= Time.DeltaTime;
        if (waitSeconds < 1.0)
            waitSeconds = 0.0;
        var span = TimeSpan.FromMilliseconds(Math.Round(waitSeconds * 1000.0));
        hours = span.Hours;
        min = span.Minutes;
        sec = span.Seconds;
        claimAvailable = span < TimeSpan.FromSeconds(1);
        RewardEnabled?.SetActive(claimAvailable);
        GetRewardText?.SetActive(claimAvailable);
        RewardDisabled?.SetActive(!claimAvailable);
    }

    private DateTime LocalNow()
    {
        var now = World.Clock.Now;
        return now.Kind switch
        {
            DateTimeKind.Utc => now.ToLocalTime(),
            DateTimeKind.Unspecified => DateTime.SpecifyKind(now, DateTimeKind.Local),
            _ => now,
        };
    }

    private void SetLabels(string h, string m, string s)
    {
        if (RewardHoursText is not null)
            RewardHoursText.Text = h;
        if (RewardMintsText is not null)
            RewardMintsText.Text = m;
        if (RewardSecondText is not null)
            RewardSecondText.Text = s;
    }
}
