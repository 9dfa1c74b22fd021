using Flyway.Engine.Core;
using Flyway.Engine.Services;
using Flyway.Game.Content.Menus;

namespace Flyway.Game.Services;

/// <summary>
/// The games-service manager: signs the player in to our local games service (<see cref="LocalGamesService"/>),
/// posts the birds-hunted total to the one leaderboard, unlocks the achievements and opens the service's
/// screens (<see cref="ServiceScreens"/>). Every report is skipped while the player is not signed in, and
/// nothing is queued for later; failures are only logged.
/// <para>
/// One manager lives for the whole run, on an object kept across scene loads. Creation (<see cref="Awake"/>)
/// claims the single instance or destroys a duplicate's object, and makes sure the engine preference
/// "GPGLoggedIn" exists (0 when it was missing); start-up (<see cref="Start"/>) activates the service. While
/// active, the manager listens for the answers of the install dialog (<see cref="OnDialogPopupComplete"/>).
/// </para>
/// </summary>
public sealed class GPGManager : Behaviour
{
    private static GPGManager? _instance;
    private static readonly string[] Ordinals = ["1st", "2nd", "3rd", "4th", "5th"];
    private LocalGamesService? service;

    /// <summary>The leaderboard the birds-hunted total goes to (scene setting).</summary>
    public string LeaderboardID = ServiceConfig.LeaderboardID;

    /// <summary>Achievement identifiers; entry n−1 is unlocked by <c>UnlockAchievment</c>n (scene setting).</summary>
    public string[] AchievementIDs = [.. ServiceConfig.AchievementIDs];

    /// <summary>True once a sign-in was attempted with the companion app installed (before its result is known).</summary>
    public bool isSignInSucceded;

    /// <summary>
    /// The single manager: the stored one while it lives in the running world, else the first one in the
    /// loaded scenes (which is then stored and kept across loads). Null when there is none.
    /// </summary>
    public static GPGManager? Instance => SceneSingleton.Resolve(ref _instance);

    /// <summary>The games service this manager reports to, opened from the data folder on first use.</summary>
    public LocalGamesService Service
    {
        get
        {
            if (service is null)
            {
                service = LocalGamesService.Open(DataFolder.Path);
                service.AchievementsScreenRequested += OpenAchievementsScreen;
                service.LeaderboardScreenRequested += OpenLeaderboardScreen;
            }
            return service;
        }
    }

    /// <summary>Runs when the object is created: claims the instance (or destroys this duplicate) and seeds "GPGLoggedIn".</summary>
    protected override void Awake()
    {
        SceneSingleton.Claim(ref _instance, this);
        if (!World.Prefs.HasKey(ServiceConfig.LoggedInKey))
            World.Prefs.SetInt(ServiceConfig.LoggedInKey, 0);
    }

    protected override void OnEnable() => NativeDialog.DialogComplete += OnDialogPopupComplete;

    protected override void OnDisable() => NativeDialog.DialogComplete -= OnDialogPopupComplete;

    /// <summary>Start-up: activates the games service.</summary>
    protected override void Start() => Service.Activate();

    protected override void OnDestroy()
    {
        if (_instance == this)
            _instance = null;
    }

    /// <summary>
    /// Signs in (every time the main menu is shown): with the companion app installed, activates the service
    /// and authenticates the player; without it, offers to install it (<see cref="OnDialogPopUp"/>).
    /// </summary>
    public void GPGSignIn()
    {
        if (!IsAppInstalled(ServiceConfig.CompanionAppId))
        {
            OnDialogPopUp();
            return;
        }
        isSignInSucceded = true;
        var games = Service;
        games.Activate();
        games.RefuseSignIn = World.Prefs.GetInt(ServiceConfig.SignInRefusedKey) == 1;
        games.Authenticate(success =>
        {
            if (success)
            {
                World.Prefs.SetInt(ServiceConfig.LoggedInKey, 1);
                games.SetPopupsAtBottom();
            }
            else
            {
                Log.Info("Login Failed");
            }
        });
    }

    /// <summary>Posts <paramref name="score"/> to the leaderboard, only while signed in.</summary>
    public void postScore(int score)
    {
        if (!Service.IsAuthenticated)
            return;
        Service.ReportScore(score, LeaderboardID, ok => Log.Info(ok ? "Score post Success" : "Score post Failed"));
    }

    /// <summary>Opens the leaderboard screen, only while signed in.</summary>
    public void ShowLeaderboard()
    {
        if (!Service.IsAuthenticated)
            return;
        Log.Info("learderboard");
        Service.ShowLeaderboardUI(LeaderboardID);
    }

    /// <summary>Opens the achievements screen, only while signed in.</summary>
    public void ShowAchievement()
    {
        if (!Service.IsAuthenticated)
            return;
        Log.Info("Achievements");
        Service.ShowAchievementsUI();
    }

    /// <summary>10 birds hunted.</summary>
    public void UnlockAchievment01() => Unlock(1);

    /// <summary>50 birds hunted.</summary>
    public void UnlockAchievment02() => Unlock(2);

    /// <summary>100 birds hunted.</summary>
    public void UnlockAchievment03() => Unlock(3);

    /// <summary>500 birds hunted.</summary>
    public void UnlockAchievment04() => Unlock(4);

    /// <summary>1,000 birds hunted.</summary>
    public void UnlockAchievment05() => Unlock(5);

    /// <summary>10,000 birds hunted.</summary>
    public void UnlockAchievment06() => Unlock(6);

    /// <summary>100,000 birds hunted.</summary>
    public void UnlockAchievment07() => Unlock(7);

    /// <summary>Every level of hunting ground 1 completed.</summary>
    public void UnlockAchievment08() => Unlock(8);

    /// <summary>Every level of hunting ground 2 completed.</summary>
    public void UnlockAchievment09() => Unlock(9);

    /// <summary>Every level of hunting ground 3 completed.</summary>
    public void UnlockAchievment10() => Unlock(10);

    public void UnlockAchievment11() => Unlock(11);

    public void UnlockAchievment12() => Unlock(12);

    public void UnlockAchievment13() => Unlock(13);

    public void UnlockAchievment14() => Unlock(14);

    public void UnlockAchievment15() => Unlock(15);

    public void UnlockAchievment16() => Unlock(16);

    public void UnlockAchievment17() => Unlock(17);

    public void UnlockAchievment18() => Unlock(18);

    public void UnlockAchievment19() => Unlock(19);

    public void UnlockAchievment20() => Unlock(20);

    public void UnlockAchievment21() => Unlock(21);

    public void UnlockAchievment22() => Unlock(22);

    public void UnlockAchievment23() => Unlock(23);

    /// <summary>
    /// True when the desktop has the app <paramref name="bundleID"/>. The one app this desktop knows is the
    /// games companion, installed unless the preference <see cref="ServiceConfig.CompanionInstalledKey"/> is 0;
    /// the query itself cannot fail here.
    /// </summary>
    public bool IsAppInstalled(string bundleID)
    {
        Log.Info(" ********LaunchOtherApp ");
        return bundleID == ServiceConfig.CompanionAppId && World.Prefs.GetInt(ServiceConfig.CompanionInstalledKey, 1) != 0;
    }

    /// <summary>Offers to install the companion app: a Yes/No dialog whose Yes opens its store page.</summary>
    public void OnDialogPopUp()
    {
        var dialog = new NativeDialog("Install GPG App", "Do you want to install Google Play Games to use Achievements and Leaderboard?", "Yes", "No");
        dialog.SetUrlString(ServiceConfig.CompanionStorePage);
        dialog.init();
    }

    /// <summary>The install dialog's answer: logged; nothing else follows (the next sign-in tries again).</summary>
    public void OnDialogPopupComplete(NativeDialogAnswer state)
    {
        if (World != World.Current)
            return; // a manager of a world that is no longer running
        switch (state)
        {
            case NativeDialogAnswer.Yes:
                Log.Info("Yes button pressed");
                break;
            case NativeDialogAnswer.No:
                Log.Info("No button pressed");
                break;
        }
    }

    private void Unlock(int number)
    {
        if (!Service.IsAuthenticated)
            return;
        var index = number - 1;
        if (index >= AchievementIDs.Length || string.IsNullOrEmpty(AchievementIDs[index]))
        {
            Log.Warning("Achievement " + number + " has no identifier; nothing was reported");
            return;
        }
        var ordinal = Ordinals[Math.Min(index, Ordinals.Length - 1)];
        Service.ReportProgress(AchievementIDs[index], 100.0, ok => Log.Info(ordinal + " achievement " + (ok ? "Success" : "Failed")));
    }

    private void OpenAchievementsScreen()
    {
        if (ServiceScreens.Find(World) is { } screens)
            screens.ShowAchievements(Service, AchievementIDs);
        else
            Log.Warning("The achievements screen is not in this scene");
    }

    private void OpenLeaderboardScreen(string leaderboardId)
    {
        if (ServiceScreens.Find(World) is { } screens)
            screens.ShowLeaderboard(Service, leaderboardId);
        else
            Log.Warning("The leaderboard screen is not in this scene");
    }
}
