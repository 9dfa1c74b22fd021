using Flyway.Engine.Core;
using Flyway.Engine.Hosting;
using Flyway.Engine.Services;
using Flyway.Game.Services;

namespace Flyway.Game.Tests.Services;

/// <summary>
/// A small world with the ad manager, the reward router and both house networks, started up (one frame
/// run). Which networks fill is set in the preference store before the first request.
/// </summary>
internal sealed class AdWorld
{
    public const string Scene = "Ads";

    public AdWorld(bool primaryFills = true, bool videoFills = true, DateTime? now = null, (int Year, int Month, int Day)? release = null,
        Action<World>? build = null, bool startUp = true)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt(AdConfig.PrimaryFillKey, primaryFills ? 1 : 0);
        prefs.SetInt(AdConfig.VideoFillKey, videoFills ? 1 : 0);
        var scenes = new SceneList();
        scenes.Add(Scene, 0, (world, _) =>
        {
            var manager = new AdManager();
            if (release is { } r)
                (manager.Year, manager.Month, manager.Day) = r;
            world.CreateObject("AdManager").AddComponent(manager);
            world.CreateObject("RewardManager").AddComponent<RewardManager>();
            build?.Invoke(world);
        });
        Host = new HeadlessHost(scenes, new HeadlessOptions
        {
            FrameTime = 0.05,
            Prefs = prefs,
            StartDate = now ?? new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Local),
        });
        Host.Start(Scene);
        if (startUp)
            Host.Step();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public AdManager Ads => AdManager.Instance ?? throw new InvalidOperationException("no ad manager");

    public RewardManager Rewards => RewardManager.Instance ?? throw new InvalidOperationException("no reward manager");

    public PrimaryAdNetwork Primary => World.FindFirst<PrimaryAdNetwork>() ?? throw new InvalidOperationException("no primary network");

    public VideoAdNetwork Video => World.FindFirst<VideoAdNetwork>() ?? throw new InvalidOperationException("no video network");

    /// <summary>The full-screen ads on screen, oldest first.</summary>
    public List<AdOverlay> Overlays => World.FindAll<AdOverlay>().OrderBy(o => o.Owner.Id).ToList();

    /// <summary>Runs past the longest load delay, so every request made so far has been answered.</summary>
    public void AnswerLoads() => Host.RunFor(AdConfig.LoadSecondsMax + 0.1);

    public void RunFor(double seconds) => Host.RunFor(seconds);
}
