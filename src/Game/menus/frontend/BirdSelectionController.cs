using Flyway.Engine.Core;
using Flyway.Engine.Services;
using Flyway.Engine.UI;
using Flyway.Game.Menus;
using Flyway.Game.Services;
using Flyway.Game.State;

namespace Flyway.Game.Menus.FrontEnd;

/// <summary>
/// Bird selection: the seven birds of the chosen ground in that ground's carousel. Shown, it brings up
/// the chosen ground's carousel and the working back button — or, after level complete's Next
/// (<see cref="DataCentre.backButtonDisable"/>), its inactive look-alike, so the panel can only be left
/// forward. Its per-frame step refreshes the labels, so the back key does nothing here. A choice handler
/// records the ground and its bird; it tests no lock (a locked card's button is disabled by the card).
/// </summary>
public sealed class BirdSelectionController : IMenuController
{
    /// <summary>The bird carousels of grounds 1, 2 and 3, each on its own or in a group with what goes with it (set by the scene).</summary>
    public SceneObject? AllBirdsEnv01, AllBirdsEnv02, AllBirdsEnv03;

    /// <summary>The working back button and its inactive look-alike (set by the scene).</summary>
    public SceneObject? backButtonEnabled, backButtonDisbaled;

    /// <summary>Coin and birds-hunted labels (set by the scene).</summary>
    public Label? TotalCoinsText, TotalScoreText;

    /// <summary>Runs each time the panel is shown.</summary>
    protected override void OnEnable()
    {
        Carousel(DataCentre.EnvID)?.SetActive(true);
        backButtonEnabled?.SetActive(!DataCentre.backButtonDisable);
        backButtonDisbaled?.SetActive(DataCentre.backButtonDisable);
        Update();
        World.App.SleepTimeout = AppServices.NeverSleep;
        MenuBanner.Show();
    }

    /// <summary>Runs each time the panel is hidden.</summary>
    protected override void OnDisable()
    {
        AllBirdsEnv01?.SetActive(false);
        AllBirdsEnv02?.SetActive(false);
        AllBirdsEnv03?.SetActive(false);
        MenuBanner.Hide();
    }

    /// <summary>Runs every frame while shown: refreshes the labels.</summary>
    protected override void Update()
    {
        BalanceLabels.Refresh(TotalCoinsText, TotalScoreText);
    }

    /// <summary>Records ground <paramref name="ground"/> (1 to 3) and its bird <paramref name="bird"/> (1 to 7); other values change nothing.</summary>
    public void Choose(int ground, int bird)
    {
        if (bird is < 1 or > 7)
            return;
        switch (ground)
        {
            case 1: DataCentre.BirdID_Env01 = bird; break;
            case 2: DataCentre.BirdID_Env02 = bird; break;
            case 3: DataCentre.BirdID_Env03 = bird; break;
            default: return;
        }
        DataCentre.EnvID = ground;
    }

    public void Env01_Bird01() => Choose(1, 1);
    public void Env01_Bird02() => Choose(1, 2);
    public void Env01_Bird03() => Choose(1, 3);
    public void Env01_Bird04() => Choose(1, 4);
    public void Env01_Bird05() => Choose(1, 5);
    public void Env01_Bird06() => Choose(1, 6);
    public void Env01_Bird07() => Choose(1, 7);
    public void Env02_Bird01() => Choose(2, 1);
    public void Env02_Bird02() => Choose(2, 2);
    public void Env02_Bird03() => Choose(2, 3);
    public void Env02_Bird04() => Choose(2, 4);
    public void Env02_Bird05() => Choose(2, 5);
    public void Env02_Bird06() => Choose(2, 6);
    public void Env02_Bird07() => Choose(2, 7);
    public void Env03_Bird01() => Choose(3, 1);
    public void Env03_Bird02() => Choose(3, 2);
    public void Env03_Bird03() => Choose(3, 3);
    public void Env03_Bird04() => Choose(3, 4);
    public void Env03_Bird05() => Choose(3, 5);
    public void Env03_Bird06() => Choose(3, 6);
    public void Env03_Bird07() => Choose(3, 7);

    /// <summary>Asks for the interstitial of sequence point 1.</summary>
    public void BirdSelectionAd() => AdManager.Instance?.ShowSequence(1);

    /// <summary>The back button's own part (it also goes back): asks for the interstitial of sequence point 1.</summary>
    public void BackFromBirdSelection() => AdManager.Instance?.ShowSequence(1);

    private SceneObject? Carousel(int ground) => ground switch
    {
        1 => AllBirdsEnv01,
        2 => AllBirdsEnv02,
        3 => AllBirdsEnv03,
        _ => null,
    };
}
