using System.Globalization;
using Flyway.Engine.Core;
using Flyway.Engine.UI;
using Flyway.Game.Content;
using Flyway.Game.Content.Menus;

namespace Flyway.Game.Services;

/// <summary>
/// A full-screen house ad on screen: a canvas over everything whose backdrop takes every click, a
/// countdown on real time and a close button. An interstitial's close button works once "Close in 3"
/// has run out; a video can be closed at any time (skipped) and ends by itself when its time is up
/// (watched). It never touches the time scale: the game behind stays as it was. The countdown and the
/// video's end are checked in every frame's update; the result goes to whoever opened it, once.
/// </summary>
public sealed class AdOverlay : Behaviour
{
    private Action<bool>? done;
    private double endsAt;
    private bool ended;

    /// <summary>How this ad runs.</summary>
    public AdOverlayKind Kind { get; private init; }

    /// <summary>The placement that showed it ("Interstitial Ad", "rewardedVideo", ...).</summary>
    public string Placement { get; private init; } = "";

    /// <summary>Real seconds of the countdown (an interstitial's wait for its close button, a video's length).</summary>
    public float Seconds { get; private init; }

    public Label Countdown { get; private init; } = null!;

    public Button CloseButton { get; private init; } = null!;

    /// <summary>A video's progress bar; null on an interstitial.</summary>
    public Image? Progress { get; private init; }

    /// <summary>Real seconds left on the countdown.</summary>
    public float SecondsLeft => ended ? 0f : (float)Math.Max(0.0, endsAt - Time.RealTime);

    /// <summary>
    /// Opens a house ad promoting <paramref name="ad"/> under <paramref name="parent"/> (a network's kept
    /// object). <paramref name="done"/> hears true when it ended properly (an interstitial closed, a
    /// video watched to the end) and false when a video was closed early.
    /// </summary>
    public static AdOverlay Open(SceneObject parent, HouseAd ad, AdOverlayKind kind, string placement, Action<bool> done,
        bool testMode = false)
    {
        var parts = HouseAdArt.BuildOverlay(parent, "Ad: " + placement, ad, kind != AdOverlayKind.Interstitial, testMode,
            AdConfig.OverlaySortOrder);
        var overlay = parts.Root.AddComponent(new AdOverlay
        {
            Kind = kind,
            Placement = placement,
            Seconds = kind == AdOverlayKind.Interstitial ? AdConfig.InterstitialCloseSeconds : AdConfig.VideoSeconds,
            Countdown = parts.Countdown,
            CloseButton = parts.Close,
            Progress = parts.Progress,
        });
        overlay.done = done;
        if (HouseAdArt.CallToActionOf(parts.Root) is { } button)
            button.Clicked += () => overlay.FollowAd(ad);
        return overlay;
    }

    protected override void Awake()
    {
        endsAt = Time.RealTime + Seconds;
        CloseButton.Clicked += Close;
        Refresh();
    }

    protected override void Update()
    {
        if (Kind != AdOverlayKind.Interstitial && SecondsLeft <= 0f)
        {
            End(watched: true);
            return;
        }
        Refresh();
    }

    /// <summary>
    /// The call to action of an interstitial (a video has none): closes the ad, as its close button does,
    /// and opens what it advertises, or says why it cannot now.
    /// </summary>
    private void FollowAd(HouseAd ad)
    {
        End(watched: true);
        HouseAdLinks.Follow(World, ad);
    }

    private void Close() => End(Kind == AdOverlayKind.Interstitial || SecondsLeft <= 0f);

    private void Refresh()
    {
        var left = SecondsLeft;
        var whole = ((int)Math.Ceiling(left)).ToString(CultureInfo.InvariantCulture);
        switch (Kind)
        {
            case AdOverlayKind.Interstitial:
                Countdown.Text = left > 0f ? "Close in " + whole : "";
                CloseButton.Interactable = left <= 0f;
                break;
            case AdOverlayKind.RewardedVideo:
                Countdown.Text = "Reward in " + whole;
                break;
            default:
                Countdown.Text = "Ends in " + whole;
                break;
        }
        if (Progress is not null)
            Progress.FillAmount = Seconds > 0f ? 1f - left / Seconds : 1f;
    }

    private void End(bool watched)
    {
        if (ended)
            return;
        ended = true;
        World.Destroy(Owner);
        done?.Invoke(watched);
    }
}
