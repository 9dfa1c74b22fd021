using Flyway.Engine.Core;
using Flyway.Engine.Services;
using Flyway.Engine.UI;
using Flyway.Game.Menus;
using Flyway.Game.Services;
using Flyway.Game.State;

namespace Flyway.Game.Menus.FrontEnd;

/// <summary>
/// Level selection: the ten levels of the bird chosen in the chosen ground, in that bird's carousel, which
/// opens on the furthest playable level. Shown, it positions that carousel, brings up the ground's
/// container and the working back button (or, after level complete's Next, its inactive look-alike). Its
/// per-frame step refreshes the labels, so the back key does nothing here. <see cref="LoadLevel"/> records
/// the level, loads the ground's hunt behind the loading panel, saves and asks for an interstitial.
/// </summary>
public sealed class LevelSelectionController : IMenuController
{
    /// <summary>The containers of the level carousels of grounds 1, 2 and 3 (set by the scene).</summary>
    public SceneObject? Levels01, Levels02, Levels03;

    /// <summary>Seven level carousels per ground, by bird number − 1 (set by the scene).</summary>
    public Carousel?[] levelEnv01 = new Carousel?[7], levelEnv02 = new Carousel?[7], levelEnv03 = new Carousel?[7];

    /// <summary>The number of playable levels of the chosen bird, counted when the panel is shown.</summary>
    public int currentInt;

    /// <summary>Coin and birds-hunted labels (set by the scene).</summary>
    public Label? TotalCoinsText, TotalScoreText;

    /// <summary>The working back button and its inactive look-alike (set by the scene).</summary>
    public SceneObject? backButtonEnabled, backButtonDisbaled;

    /// <summary>The hunt scene of ground 1 to 3, or null for any other ground.</summary>
    public static string? HuntScene(int ground) => ground switch
    {
        1 => SceneNames.ForestEnv01,
        2 => SceneNames.ForestEnv02,
        3 => SceneNames.ForestEnv03,
        _ => null,
    };

    /// <summary>Runs each time the panel is shown.</summary>
    protected override void OnEnable()
    {
        currentInt = 0;
        ManagingCurrentOpenedLevel();
        Container(DataCentre.EnvID)?.SetActive(true);
        backButtonEnabled?.SetActive(!DataCentre.backButtonDisable);
        backButtonDisbaled?.SetActive(DataCentre.backButtonDisable);
        MenuBanner.Show();
        World.App.SleepTimeout = AppServices.NeverSleep;
        Update();
    }

    /// <summary>Runs each time the panel is hidden.</summary>
    protected override void OnDisable()
    {
        currentInt = 0;
        Levels01?.SetActive(false);
        Levels02?.SetActive(false);
        Levels03?.SetActive(false);
        MenuBanner.Hide();
    }

    /// <summary>Runs every frame while shown: refreshes the labels.</summary>
    protected override void Update()
    {
        BalanceLabels.Refresh(TotalCoinsText, TotalScoreText);
    }

    /// <summary>
    /// Opens the chosen bird's level carousel on its furthest playable level (the levels unlock in order).
    /// With no ground or no bird chosen it does nothing.
    /// </summary>
    public void ManagingCurrentOpenedLevel()
    {
        var ground = DataCentre.EnvID;
        var bird = Unlocks.ChosenBird(ground);
        if (Unlocks.Levels(ground, bird) is not { } levels)
            return;
        currentInt += Unlocks.Count(levels);
        var carousels = ground switch { 1 => levelEnv01, 2 => levelEnv02, _ => levelEnv03 };
        if (bird - 1 < carousels.Length && carousels[bird - 1] is { } carousel)
        {
            carousel.StartCenterIndex = currentInt - 1;
            CarouselRestart.Apply(carousel);
        }
    }

    /// <summary>
    /// A level card's play button, with the level index 0 to 9: records it as the current level, starts
    /// loading the chosen ground's hunt behind the loading panel (no scene with no ground chosen), saves and
    /// asks for the interstitial of sequence point 1. When a hunt loads, this panel goes down at once and
    /// stops being the top panel, so it does not stay up over the hunt; the loading panel covers the gap.
    /// </summary>
    public void LoadLevel(int levelNumber)
    {
        DataCentre.CurrentLevel = levelNumber;
        if (HuntScene(DataCentre.EnvID) is { } scene && MenuManager.Instance is { } manager)
        {
            manager.LoadScene(scene);
            if (manager.TopStack == this)
                manager.TopStack = null;
            Deactivate();
        }
        DataCentre.Save();
        AdManager.Instance?.ShowSequence(1);
    }

    private SceneObject? Container(int ground) => ground switch
    {
        1 => Levels01,
        2 => Levels02,
        3 => Levels03,
        _ => null,
    };
}
