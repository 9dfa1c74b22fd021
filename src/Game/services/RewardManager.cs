using Flyway.Engine.Core;
using Flyway.Engine.Services;
using Flyway.Game.State;

namespace Flyway.Game.Services;

/// <summary>
/// The reward router. A feature arms a reward before it asks for a rewarded video: it sets its request
/// flag (<see cref="is2000"/> ... <see cref="is50000"/>, for the free-cash offers) and then
/// <see cref="RewardType"/>; when an ad network reports an earned reward, the ad manager calls
/// <see cref="ManageAllRewards"/>, which pays whatever is armed at that moment. Types 1 to 4 count a
/// watched video towards the free-cash offers of 2,000, 5,000, 15,000 and 50,000 coins in the saved game;
/// type 5 gives the hunt level 20 more seconds. Short locks absorb a view reported twice.
/// <para>
/// One router lives for the whole run, on an object kept across scene loads; a router in a later scene
/// destroys its own object when it is created. Every frame, while it has no time-extension panel, it
/// looks for the first active one.
/// </para>
/// </summary>
public sealed class RewardManager : Behaviour
{
    /// <summary>Seconds left in the level after a watched video for extra time.</summary>
    public const float ExtraTimeSeconds = 20f;

    private const float FreeCashLockSeconds = 1f;
    private const float FreeTimeLockSeconds = 3f;

    private static RewardManager? _instance;
    private int abFreeCash1;
    private int abFreeCash2;
    private int abFreeCash3;
    private int abFreeCash4;
    private int abFreeTime;

    /// <summary>
    /// The armed reward: 1 to 4 the free-cash offers of 2,000, 5,000, 15,000 and 50,000 coins, 5 extra time;
    /// anything else pays nothing. Kept after a payout.
    /// </summary>
    public int RewardType;

    /// <summary>Request flags of the four offers: 1 from the offer's watch button until 1 s after a counted view.</summary>
    public int is2000;

    public int is5000;

    public int is15000;

    public int is50000;

    /// <summary>The time-extension panel, looked up every frame while unset (or gone).</summary>
    public ITimeExtensionPanel? freeTimeController;

    /// <summary>
    /// The single router: the stored one while it lives in the running world, else the first one in the
    /// loaded scenes (which is then stored and kept across loads). Null when there is none.
    /// </summary>
    public static RewardManager? Instance => SceneSingleton.Resolve(ref _instance);

    /// <summary>Runs when the object is created: claims the single instance, or destroys this duplicate's object.</summary>
    protected override void Awake() => SceneSingleton.Claim(ref _instance, this);

    protected override void OnDestroy()
    {
        if (_instance == this)
            _instance = null;
    }

    /// <summary>Every frame: finds the time-extension panel while there is none.</summary>
    protected override void Update() => FindPanel();

    /// <summary>
    /// Pays the armed reward; called by the ad manager for every earned reward. A report that meets a lock,
    /// or a free-cash type whose request flag is not set, is ignored entirely.
    /// </summary>
    public void ManageAllRewards()
    {
        switch (RewardType)
        {
            case 1:
                CountView(ref abFreeCash1, is2000, ref DataCentre.AdsIncrement2000, ResetABFreeCash1, ResetIS2000);
                break;
            case 2:
                CountView(ref abFreeCash2, is5000, ref DataCentre.AdsIncrement5000, ResetABFreeCash2, ResetIS5000);
                break;
            case 3:
                CountView(ref abFreeCash3, is15000, ref DataCentre.AdsIncrement15000, ResetABFreeCash3, ResetIS15000);
                break;
            case 4:
                CountView(ref abFreeCash4, is50000, ref DataCentre.AdsIncrement50000, ResetABFreeCash4, ResetIS50000);
                break;
            case 5:
                GrantExtraTime();
                break;
        }
    }

    public void ResetABFreeCash1() => abFreeCash1 = 0;

    public void ResetABFreeCash2() => abFreeCash2 = 0;

    public void ResetABFreeCash3() => abFreeCash3 = 0;

    public void ResetABFreeCash4() => abFreeCash4 = 0;

    public void ResetIS2000() => is2000 = 0;

    public void ResetIS5000() => is5000 = 0;

    public void ResetIS15000() => is15000 = 0;

    public void ResetIS50000() => is50000 = 0;

    public void ResetABFreeTime() => abFreeTime = 0;

    private void CountView(ref int viewLock, int requested, ref int counter, Action resetLock, Action resetRequest)
    {
        if (viewLock == 1 || requested != 1)
            return;
        viewLock = 1;
        counter++;
        DataCentre.Save();
        Invoke(resetLock, FreeCashLockSeconds);
        Invoke(resetRequest, FreeCashLockSeconds);
    }

    /// <summary>
    /// Extra time: only while a hunt level runs and its time-extension offer is on screen; a video watched
    /// at any other moment (the type stays armed after use) pays nothing.
    /// </summary>
    private void GrantExtraTime()
    {
        if (abFreeTime == 1)
            return;
        FindPanel();
        var level = World.FindFirst<IHuntLevelTimer>();
        if (level is null || freeTimeController is not { } panel || panel is Component { IsActiveAndEnabled: false })
        {
            Log.Info("Extra time earned with no time-extension offer on screen; nothing given");
            return;
        }
        abFreeTime = 1;
        Time.TimeScale = 1f;
        level.currentGameTime = ExtraTimeSeconds;
        level.watchVideoAb = 1;
        panel.SwitchPreviousMenu();
        Invoke(ResetABFreeTime, FreeTimeLockSeconds);
    }

    private void FindPanel()
    {
        if (freeTimeController is null || freeTimeController is Component { Owner.IsDestroyed: true })
            freeTimeController = World.FindFirst<ITimeExtensionPanel>();
    }
}
