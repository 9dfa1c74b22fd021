using Flyway.Engine.Core;
using Flyway.Engine.Services;
using Flyway.Game.Content;

namespace Flyway.Game.Services;

/// <summary>
/// The one way the game asks for advertising. It drives the primary network (five named placements:
/// "Banner Ad", "Banner Ad 02", "Banner Ad Rect", "Interstitial Ad", "Rewarded Ad") and the video
/// network (its default placement and "rewardedVideo") side by side: banners are shown and hidden by
/// name, full-screen ads are asked for by sequence point (<see cref="ShowSequence"/>), and
/// <see cref="ShowAdsForTimeCheck"/> tells callers whether the release date has come. A video watched
/// to the end, or a primary rewarded video earned, is handed to <see cref="RewardManager"/>.
/// <para>
/// One manager lives for the whole run, on an object kept across scene loads; a manager in a later scene
/// destroys its own object when it is created. Creation (<see cref="Awake"/>) claims the single instance;
/// start-up (<see cref="Start"/>, before the first frame's updates) starts both networks and fixes the
/// release date, so callers in the same scene may ask for banners from their own start hooks.
/// </para>
/// </summary>
public sealed class AdManager : Behaviour, IVideoAdListener
{
    private static AdManager? _instance;
    private VideoAdNetwork? video;

    /// <summary>Day, month and year from which gated banners appear (scene setting; must form a date).</summary>
    public int Day = AdConfig.ReleaseDay;

    public int Month = AdConfig.ReleaseMonth;

    public int Year = AdConfig.ReleaseYear;

    /// <summary>Local midnight of the release date; the minimum date until start-up has run.</summary>
    public DateTime releaseDate = DateTime.MinValue;

    /// <summary>The standard banner, "Banner Ad" (set at start-up).</summary>
    public BannerPlacement? banner;

    /// <summary>The second banner, "Banner Ad 02", used by the menu panels.</summary>
    public BannerPlacement? banner02;

    /// <summary>The rectangle banner of the loading screens, "Banner Ad Rect".</summary>
    public BannerPlacement? BannerRect;

    /// <summary>The primary interstitial, "Interstitial Ad".</summary>
    public InterstitialPlacement? InterstitialAd;

    /// <summary>The primary rewarded video, "Rewarded Ad".</summary>
    public RewardedPlacement? RewardedAd;

    /// <summary>Game identifier given to the video network at start-up (scene setting).</summary>
    public string VideoAdsID = AdConfig.VideoGameId;

    /// <summary>True when the primary interstitial has loaded an ad that has not been shown yet.</summary>
    public bool isinitLoaded;

    /// <summary>True when the primary rewarded video has loaded an ad that has not been shown yet.</summary>
    public bool isRewardedLoaded;

    /// <summary>
    /// The single manager: the stored one while it lives in the running world, else the first one in the
    /// loaded scenes (which is then stored and kept across loads). Null when there is none.
    /// </summary>
    public static AdManager? Instance => SceneSingleton.Resolve(ref _instance);

    /// <summary>Runs when the object is created: claims the single instance, or destroys this duplicate's object.</summary>
    protected override void Awake() => SceneSingleton.Claim(ref _instance, this);

    /// <summary>Start-up, once, before the first update of the frame in which the manager first runs.</summary>
    protected override void Start()
    {
        _instance = this;
        World.KeepAcrossLoads(Owner);

        video = VideoAdNetwork.For(World);
        video.AddListener(this);
        video.Initialize(VideoAdsID, testMode: false);

        var primary = PrimaryAdNetwork.For(World);
        banner = primary.Placement<BannerPlacement>(AdConfig.BannerName);
        banner02 = primary.Placement<BannerPlacement>(AdConfig.Banner02Name);
        BannerRect = primary.Placement<BannerPlacement>(AdConfig.BannerRectName);
        InterstitialAd = primary.Placement<InterstitialPlacement>(AdConfig.InterstitialName);
        RewardedAd = primary.Placement<RewardedPlacement>(AdConfig.RewardedName);
        WirePlacementEvents(subscribe: true);
        primary.Initialize(static () => { });

        releaseDate = ReleaseMidnight();
    }

    /// <summary>Runs when the object goes: stops listening to both networks.</summary>
    protected override void OnDestroy()
    {
        video?.RemoveListener(this);
        WirePlacementEvents(subscribe: false);
        if (_instance == this)
            _instance = null;
    }

    /// <summary>Asks for a fresh standard banner; it replaces the one on screen once it has loaded.</summary>
    public void ShowBanner() => banner?.Load();

    public void HideBanner() => banner?.Hide();

    /// <summary>Asks for a fresh second banner (top of the screen).</summary>
    public void ShowBanner02() => banner02?.Load();

    public void HideBanner02() => banner02?.Hide();

    /// <summary>Asks for a fresh rectangle banner.</summary>
    public void ShowAdmobBannerRectangle() => BannerRect?.Load();

    public void HideAdmobBannerRectangle() => BannerRect?.Hide();

    /// <summary>Shows the primary interstitial if one is loaded (nothing otherwise), then asks for the next.</summary>
    public void ShowAdmobInterstitial()
    {
        if (InterstitialAd is null)
            return;
        if (InterstitialAd.IsLoaded)
            InterstitialAd.Show();
        InterstitialAd.Load();
    }

    /// <summary>Shows the video network's default placement when the network is supported and it is ready.</summary>
    public void ShowVideoNetworkAd()
    {
        if (video is { IsSupported: true } v && v.IsReady())
            v.Show();
    }

    /// <summary>Shows the primary rewarded video if one is loaded (nothing otherwise), then asks for the next.</summary>
    public void ShowAdmobRewardedVideo()
    {
        if (RewardedAd is null)
            return;
        if (RewardedAd.IsLoaded)
            RewardedAd.Show();
        RewardedAd.Load();
    }

    /// <summary>Shows the video network's "rewardedVideo" when it is ready, else the primary rewarded video.</summary>
    public void ShowVideoNetworkRewardedVideo()
    {
        if (video is not null && video.IsReady(AdConfig.VideoRewardedPlacement))
            video.Show(AdConfig.VideoRewardedPlacement);
        else
            ShowAdmobRewardedVideo();
    }

    /// <summary>
    /// Shows the full-screen ad of sequence point <paramref name="SeqIndex"/>: 0 and 1 an interstitial,
    /// primary network first; 2 an interstitial, video network first; 3 a video, video network first;
    /// 4 to 6 a rewarded video, primary network first. Any other value (negative ones too) does nothing.
    /// The release date does not gate these.
    /// </summary>
    public void ShowSequence(int SeqIndex)
    {
        switch ((uint)SeqIndex)
        {
            case 0 or 1:
                if (isinitLoaded)
                {
                    ShowAdmobInterstitial();
                    isinitLoaded = false;
                }
                else
                {
                    ShowVideoNetworkAd();
                }
                break;
            case 2:
                if (video is { IsSupported: true } v && v.IsReady())
                    v.Show();
                else
                    ShowAdmobInterstitial();
                break;
            case 3:
                ShowVideoNetworkRewardedVideo();
                break;
            case 4 or 5 or 6:
                if (!IsRewardedVideoReady())
                    LinkNoteOverlay.Install(World).Show(NoVideoMessage); // a Watch button never does nothing
                if (isRewardedLoaded)
                {
                    ShowAdmobRewardedVideo();
                    isRewardedLoaded = false;
                }
                else
                {
                    ShowVideoNetworkRewardedVideo();
                }
                break;
        }
    }

    /// <summary>What a watch button says when no network has a rewarded video to show (ads off, or no fill yet).</summary>
    public const string NoVideoMessage = "No video is available right now. Please try again in a moment.";

    /// <summary>True when a rewarded video can be shown now: the primary network has one loaded, or the video network's rewarded placement is ready.</summary>
    public bool IsRewardedVideoReady() =>
        isRewardedLoaded || RewardedAd is { IsLoaded: true } || video is { } v && v.IsReady(AdConfig.VideoRewardedPlacement);

    /// <summary>True when the release date has come: its local midnight is not later than now (the world's wall clock).</summary>
    public bool ShowAdsForTimeCheck() => releaseDate.Ticks <= World.Clock.Now.Ticks;

    /// <summary>The one entry for an earned reward: the reward router pays whatever is armed.</summary>
    public void RewardedAdReward()
    {
        if (RewardManager.Instance is { } rewards)
            rewards.ManageAllRewards();
        else
            Log.Warning("A reward was earned but there is no reward manager to pay it");
    }

    /// <summary>The primary interstitial has loaded an ad.</summary>
    public void initLoaded() => isinitLoaded = true;

    /// <summary>The primary interstitial's request came back empty.</summary>
    public void initNotLoaded() => isinitLoaded = false;

    /// <summary>The primary rewarded video has loaded an ad.</summary>
    public void RewardedLoaded() => isRewardedLoaded = true;

    /// <summary>The primary rewarded video's request came back empty.</summary>
    public void RewardedNotLoaded() => isRewardedLoaded = false;

    public void OnVideoAdsReady(string placementId)
    {
    }

    public void OnVideoAdsDidError(string message)
    {
    }

    public void OnVideoAdsDidStart(string placementId)
    {
    }

    /// <summary>A video of the video network ended: watched to the end it earns the armed reward, whatever its placement.</summary>
    public void OnVideoAdsDidFinish(string placementId, VideoAdResult result)
    {
        if (result == VideoAdResult.Finished)
            RewardedAdReward();
    }

    private DateTime ReleaseMidnight()
    {
        if (Year is >= 1 and <= 9999 && Month is >= 1 and <= 12 && Day >= 1 && Day <= DateTime.DaysInMonth(Year, Month))
            return new DateTime(Year, Month, Day, 0, 0, 0, DateTimeKind.Local);
        Log.Error("The ad release date " + Year + "-" + Month + "-" + Day + " is not a date; gated banners show from now on");
        return DateTime.MinValue;
    }

    private void WirePlacementEvents(bool subscribe)
    {
        if (InterstitialAd is { } interstitial)
        {
            interstitial.Loaded -= initLoaded;
            interstitial.FailedToLoad -= initNotLoaded;
            if (subscribe)
            {
                interstitial.Loaded += initLoaded;
                interstitial.FailedToLoad += initNotLoaded;
            }
        }
        if (RewardedAd is { } rewarded)
        {
            rewarded.Loaded -= RewardedLoaded;
            rewarded.FailedToLoad -= RewardedNotLoaded;
            rewarded.Rewarded -= RewardedAdReward;
            if (subscribe)
            {
                rewarded.Loaded += RewardedLoaded;
                rewarded.FailedToLoad += RewardedNotLoaded;
                rewarded.Rewarded += RewardedAdReward;
            }
        }
    }
}
