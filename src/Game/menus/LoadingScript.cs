using Flyway.Engine.Core;
using Flyway.Engine.UI;
using Flyway.Game.Services;
using Flyway.Game.State;

namespace Flyway.Game.Menus;

/// <summary>
/// The loading panel: the menu manager shows it while a scene loads and during every panel switch. It
/// holds several loading pictures, each with its own bar and percentage label, and uses the entry chosen
/// by <see cref="Loading_Index"/> (0 general, 1 on the way to level complete, 2 to pause, 3 to level
/// failed), which the hunt's panels set just before a switch or load.
/// <list type="bullet">
/// <item>When shown: only the chosen picture is up; the banner is asked for, and the rectangle banner
/// too once the release date has come.</item>
/// <item>Every frame while shown: the chosen bar fills by a tenth per second of game time (it stands still
/// while the game is paused) and its label shows the whole percentage. This step replaces the panels'
/// back-key step, so the back key does nothing here.</item>
/// <item>When hidden: every picture goes down, every label is emptied and every bar is back at 0, so each
/// showing starts from an empty bar; for the indices 0 to 3 the banners are hidden again.</item>
/// </list>
/// </summary>
public sealed class LoadingScript : IMenuController
{
    /// <summary>Which loading picture the next showing uses; 0 until a hunt panel chooses another.</summary>
    public static int Loading_Index;

    /// <summary>The loading pictures (set by the scene).</summary>
    public SceneObject[] LoadingPanels = [];

    /// <summary>The bar of each picture: its fill amount is the progress (set by the scene).</summary>
    public Image[] slider = [];

    /// <summary>The percentage label of each picture (set by the scene).</summary>
    public Label[] ProgressText = [];

    /// <summary>Runs each time the panel is shown.</summary>
    protected override void OnEnable()
    {
        foreach (var picture in LoadingPanels)
            picture.SetActive(false);
        At(LoadingPanels, Loading_Index)?.SetActive(true);
        var ads = AdManager.Instance;
        if (ads is null)
            return;
        ads.ShowBanner();
        if (ads.ShowAdsForTimeCheck())
            ads.ShowAdmobBannerRectangle();
    }

    /// <summary>Runs every frame while the panel is shown.</summary>
    protected override void Update() =>
        ProgressBar.Advance(At(slider, Loading_Index), At(ProgressText, Loading_Index), Time.DeltaTime);

    /// <summary>Runs each time the panel is hidden.</summary>
    protected override void OnDisable()
    {
        for (var i = 0; i < LoadingPanels.Length; i++)
        {
            LoadingPanels[i].SetActive(false);
            if (At(ProgressText, i) is { } label)
                label.Text = "";
            if (At(slider, i) is { } bar)
                bar.FillAmount = 0f;
        }
        if (Loading_Index is < 0 or > 3 || AdManager.Instance is not { } ads)
            return;
        ads.HideBanner();
        if (ads.ShowAdsForTimeCheck())
            ads.HideAdmobBannerRectangle();
    }

    private static T? At<T>(T[] entries, int index) where T : class =>
        index >= 0 && index < entries.Length ? entries[index] : null;
}
