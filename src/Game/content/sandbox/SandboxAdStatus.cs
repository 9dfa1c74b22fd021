using Flyway.Engine.Core;
using Flyway.Engine.UI;
using Flyway.Game.Services;

namespace Flyway.Game.Content.Sandbox;

/// <summary>
/// A line on the sandbox's first panel that says, every frame while it is shown, whether an interstitial
/// and a rewarded video are ready to show, so a click on their buttons can be judged.
/// </summary>
public sealed class SandboxAdStatus : Behaviour
{
    /// <summary>The label it writes (set by the scene).</summary>
    public Label? Text;

    /// <summary>Every frame while shown: the readiness of both full-screen ads.</summary>
    protected override void Update()
    {
        if (Text is null)
            return;
        var ads = AdManager.Instance;
        var interstitial = ads?.InterstitialAd is { IsLoaded: true };
        var video = World.FindFirst<VideoAdNetwork>()?.IsReady(AdConfig.VideoRewardedPlacement) == true || ads?.RewardedAd is { IsLoaded: true };
        Text.Text = "Interstitial " + Word(interstitial) + "   Video " + Word(video);
    }

    private static string Word(bool ready) => ready ? "ready" : "loading";
}
