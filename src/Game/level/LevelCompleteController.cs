using Flyway.Engine.Core;
using Flyway.Engine.Services;
using Flyway.Engine.UI;
using Flyway.Game.Menus;
using Flyway.Game.Menus.FrontEnd;
using Flyway.Game.Services;
using Flyway.Game.State;

namespace Flyway.Game.Level;

/// <summary>
/// The panel after a won level. Each time it is shown it pays the level's coins and bonus, unlocks
/// what the win earns (the bird's next level; after its last level the next bird, or after the
/// Sparrow the next ground, with the message that names it and the ground's achievement), saves,
/// posts the birds-hunted total, puts up the second banner (once the release date has come), asks for
/// the full-screen ad of sequence point 2 and keeps the screen awake. Every frame it shows the coin
/// total and birds hunted (its own step: the back key does nothing here); hidden, it takes the banner
/// down. Next leads back to the menus (level selection, bird selection, or the ground choice after a
/// ground's last bird) as the main menu loads; Restart plays the same level again; Home goes to the
/// main menu.
/// </summary>
public sealed class LevelCompleteController : IMenuController
{
    public Label? levelcashText;

    public Label? levelbonusText;

    public Label? totalCashText;

    /// <summary>Coins for the level, set when shown.</summary>
    public int levelCash;

    /// <summary>Bonus coins for the level, set when shown.</summary>
    public int levelBonus;

    /// <summary><see cref="levelCash"/> + <see cref="levelBonus"/>.</summary>
    public int totalCash;

    public Label? TotalCoinsText;

    public Label? TotalScoreText;

    /// <summary>The message naming what to hunt next; up only after a bird's last level.</summary>
    public SceneObject? LastLEvelText;

    /// <summary>The kept level-selection panel; looked up under the menu manager when unset.</summary>
    public IMenuController? levelSelection;

    /// <summary>The kept bird-selection panel; looked up under the menu manager when unset.</summary>
    public IMenuController? birdSelection;

    /// <summary>The kept main menu (the ground choice); looked up under the menu manager when unset.</summary>
    public IMenuController? menuSelection;

    /// <summary>Runs each time the panel is shown: the reward, the unlocks, the save and the ads.</summary>
    protected override void OnEnable()
    {
        var level = DataCentre.CurrentLevel;
        levelCash = At(DataCentre.LevelCompleteCash, level);
        levelBonus = At(DataCentre.LevelCompleteBonus, level);
        totalCash = levelCash + levelBonus;
        SetText(levelcashText, levelCash);
        SetText(levelbonusText, levelBonus);
        SetText(totalCashText, totalCash);
        DataCentre.Coins += totalCash;

        var ground = DataCentre.EnvID;
        var unlocked = LevelUnlocks.Apply(ground, LevelUnlocks.ChosenBird(ground), level);
        if (unlocked.Changed)
        {
            DataCentre.Save();
            if (unlocked.Message is { } message)
            {
                if (LastLEvelText?.GetComponentInChildren<Label>(includeInactive: true) is { } text)
                    text.Text = message;
                UnlockAchievement(unlocked.Achievement);
                LastLEvelText?.SetActive(true);
            }
            else
            {
                LastLEvelText?.SetActive(false);
            }
        }

        GPGManager.Instance?.postScore(DataCentre.BirdHunted);
        DataCentre.Save();
        MenuBanner.Show();
        AdManager.Instance?.ShowSequence(2);
        World.App.SleepTimeout = AppServices.NeverSleep;
        Update();
    }

    /// <summary>Runs each time the panel is hidden.</summary>
    protected override void OnDisable() => MenuBanner.Hide();

    /// <summary>Every frame while shown: the labels.</summary>
    protected override void Update()
    {
        SetText(TotalCoinsText, DataCentre.Coins);
        SetText(TotalScoreText, DataCentre.BirdHunted);
    }

    /// <summary>
    /// Back to the menus: level selection after levels 0 to 8, bird selection after a bird's last level,
    /// the ground choice after the Sparrow's; the main menu scene loads meanwhile, the selection panels
    /// hide their back button, and later switches show the loading screen for 4 s.
    /// </summary>
    public void NextButton()
    {
        LoadingScript.Loading_Index = 0;
        MenuBanner.Hide();
        var bird = LevelUnlocks.ChosenBird(DataCentre.EnvID);
        var level = DataCentre.CurrentLevel;
        IMenuController? next = bird switch
        {
            >= 1 and <= 7 when level is >= 0 and < LevelUnlocks.LastLevel => levelSelection ??= Kept<LevelSelectionController>(),
            >= 1 and <= 6 when level == LevelUnlocks.LastLevel => birdSelection ??= Kept<BirdSelectionController>(),
            7 when level == LevelUnlocks.LastLevel => menuSelection ??= Kept<MainMenuController>(),
            _ => null,
        };
        if (next is not null)
        {
            Admit(next);
            SwitchNextMenu(next);
        }
        HuntFlow.LoadMainMenu();
        DataCentre.backButtonDisable = true;
        Log.Info("Current Level Value : " + HuntFlow.Number(level));
        HuntFlow.SetSwitchDelay(HuntFlow.MenuSwitchDelay);
    }

    /// <summary>Plays the same level of the same ground again (nothing for an unknown ground).</summary>
    public void Restart()
    {
        LoadingScript.Loading_Index = 0;
        switch (DataCentre.EnvID)
        {
            case 1: LoadGamePlay01(); break;
            case 2: LoadGamePlay02(); break;
            case 3: LoadGamePlay03(); break;
        }
        MenuBanner.Hide();
    }

    /// <summary>Leaves for the main menu, with the full-screen ad of sequence point 3.</summary>
    public void Home()
    {
        LoadingScript.Loading_Index = 0;
        HuntFlow.LoadMainMenu();
        MenuBanner.Hide();
        AdManager.Instance?.ShowSequence(3);
        HuntFlow.SetSwitchDelay(HuntFlow.MenuSwitchDelay);
    }

    public void LoadGamePlay01() => HuntFlow.LoadGround(1);

    public void LoadGamePlay02() => HuntFlow.LoadGround(2);

    public void LoadGamePlay03() => HuntFlow.LoadGround(3);

    private static void UnlockAchievement(int number)
    {
        if (number == 0)
            return;
        Log.Info("Achievement " + HuntFlow.Number(number) + " requested");
        if (GPGManager.Instance is not { } games)
            return;
        switch (number)
        {
            case 8: games.UnlockAchievment08(); break;
            case 9: games.UnlockAchievment09(); break;
            case 10: games.UnlockAchievment10(); break;
        }
    }

    /// <summary>Lets this panel switch to <paramref name="panel"/>'s class (the kept panels may come after the scene was built).</summary>
    private void Admit(IMenuController panel)
    {
        if (!LegalMenus.Any(m => m.GetType() == panel.GetType()))
            LegalMenus = [.. LegalMenus, panel];
    }

    private static T? Kept<T>() where T : IMenuController =>
        MenuManager.Instance?.Owner.GetComponentInChildren<T>(includeInactive: true);

    private static int At(int[] table, int level) => level >= 0 && level < table.Length ? table[level] : 0;

    private static void SetText(Label? label, int value)
    {
        if (label is not null)
            label.Text = BalanceLabels.Amount(value);
    }
}
