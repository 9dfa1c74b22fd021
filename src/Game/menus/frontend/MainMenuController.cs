using System.Globalization;
using Flyway.Engine.Core;
using Flyway.Engine.Services;
using Flyway.Engine.UI;
using Flyway.Game.Services;
using Flyway.Game.State;

namespace Flyway.Game.Menus.FrontEnd;

/// <summary>
/// The main menu: the hub with the carousel of hunting grounds, the coin and birds-hunted labels and the
/// buttons for settings, the games service, rating, other games and quitting. Each time it is shown it
/// retries the games-service sign-in, restores normal time, reloads the saved state, opens the carousel on
/// the last unlocked ground and fills its labels. It keeps the panels' back-key step, and having no
/// previous panel, the back key does nothing here.
/// </summary>
public sealed class MainMenuController : IMenuController
{
    /// <summary>The scene <see cref="LoadLevel"/> asks for.</summary>
    public const string MyGameScene = SceneNames.MyGameScene;

    /// <summary>The carousel of ground cards (set by the scene).</summary>
    public Carousel? Environments;

    /// <summary>Coin and birds-hunted labels (set by the scene).</summary>
    public Label? TotalCashText, TotalScoreText;

    /// <summary>The quit confirmation, inactive until asked for (set by the scene).</summary>
    public SceneObject? ExitPopUp;

    /// <summary>The number of unlocked grounds, counted each time the panel is shown.</summary>
    public int currentInt;

    /// <summary>The web page listing the publisher's games, opened by <see cref="More"/> (set by the scene).</summary>
    public string MoreGamesLink = "";

    /// <summary>Runs each time the panel is shown (see the class notes for the order).</summary>
    protected override void OnEnable()
    {
        currentInt = 0;
        GPGManager.Instance?.GPGSignIn();
        Time.TimeScale = 1f;
        DataCentre.Load();
        currentInt = Unlocks.Count(DataCentre.UnlockEnvironment);
        if (Environments is not null)
        {
            Environments.StartCenterIndex = currentInt - 1;
            CarouselRestart.Apply(Environments);
        }
        if (TotalCashText is not null)
            TotalCashText.Text = BalanceLabels.Amount(DataCentre.Coins);
        if (TotalScoreText is not null)
            TotalScoreText.Text = BalanceLabels.Amount(DataCentre.BirdHunted);
        setPreviousMenu(null);
        MenuBanner.Show();
        World.App.SleepTimeout = AppServices.NeverSleep;
    }

    /// <summary>Runs each time the panel is hidden.</summary>
    protected override void OnDisable()
    {
        MenuBanner.Hide();
    }

    /// <summary>Chooses ground 1 (the ground card's play button also switches to bird selection).</summary>
    public void Environment01() => ChooseGround(1);

    /// <summary>Chooses ground 2.</summary>
    public void Environment02() => ChooseGround(2);

    /// <summary>Chooses ground 3.</summary>
    public void Environment03() => ChooseGround(3);

    /// <summary>Every frame while shown: Escape closes the quit confirmation when it is open, else goes back as on every panel.</summary>
    protected override void Update()
    {
        if (ExitPopUp is { ActiveSelf: true } && World.Input.BackPressed)
        {
            if (!BackKey.TakenAbove(World))
                NoButton();
            return;
        }
        base.Update();
    }

    /// <summary>Opens the quit confirmation.</summary>
    public void QuitGameButton() => ExitPopUp?.SetActive(true);

    /// <summary>Quits the game (the confirmation's Yes).</summary>
    public void YesButton() => World.App.Quit();

    /// <summary>Closes the quit confirmation (its No).</summary>
    public void NoButton() => ExitPopUp?.SetActive(false);

    /// <summary>Shows the games service's leaderboard.</summary>
    public void ShowLeaderboard() => GPGManager.Instance?.ShowLeaderboard();

    /// <summary>Shows the games service's achievements.</summary>
    public void ShowAhievements() => GPGManager.Instance?.ShowAchievement();

    /// <summary>Runs the store's review flow of the <see cref="Review"/> on this panel's object.</summary>
    public void RateUs() => Owner.GetComponent<Review>()?.ShowInAppReview();

    /// <summary>Opens the page of the publisher's games.</summary>
    public void More() => World.App.OpenUrl(MoreGamesLink);

    /// <summary>Opens the store page of the first promoted game (the promotion links on this panel's object).</summary>
    public void OpenPromoGame1() => OpenPromo(0);

    /// <summary>Opens the store page of the second promoted game.</summary>
    public void OpenPromoGame2() => OpenPromo(1);

    /// <summary>Opens the store page of the third promoted game.</summary>
    public void OpenPromoGame3() => OpenPromo(2);

    /// <summary>Opens the store page of the fourth promoted game.</summary>
    public void OpenPromoGame4() => OpenPromo(3);

    /// <summary>
    /// Records level number <paramref name="levelNumber"/> (1-based) as the current level, saves it (the
    /// hunt reads the record back from the save as it sets up) and loads "MyGameScene": the current
    /// ground's hunt.
    /// </summary>
    public void LoadLevel(int levelNumber)
    {
        DataCentre.CurrentLevel = levelNumber - 1;
        DataCentre.Save();
        MenuManager.Instance?.LoadScene(MyGameScene);
    }

    private static void ChooseGround(int ground)
    {
        DataCentre.EnvID = ground;
        DataCentre.backButtonDisable = false;
        AdManager.Instance?.ShowSequence(0);
    }

    /// <summary>Opens promotion page <paramref name="index"/> through the <see cref="openlink"/> on this panel's object.</summary>
    private void OpenPromo(int index)
    {
        if (Owner.GetComponent<openlink>() is not { } links)
        {
            Log.Warning("No promotion links on the main menu");
            return;
        }
        switch (index)
        {
            case 0: links.click1(); break;
            case 1: links.click2(); break;
            case 2: links.click3(); break;
            default: links.click4(); break;
        }
    }
}
