using Flyway.Engine.Core;
using Flyway.Engine.Services;

namespace Flyway.Game.Services;

/// <summary>
/// The one way the game asks for advertising. PLACEHOLDER until the ad networks are built: it keeps the
/// single-instance, kept-across-loads life and the release-date gate, and records banner requests (with
/// a log line) without showing anything. The ad-network work replaces the request methods.
/// </summary>
public sealed class AdManager : Behaviour
{
    private static AdManager? _instance;

    /// <summary>Day, month and year from which gated banners appear (set by the scene).</summary>
    public int Day = 1;

    public int Month = 1;

    public int Year = 2020;

    /// <summary>Local midnight of the release date; the minimum date until start-up has run.</summary>
    public DateTime releaseDate = DateTime.MinValue;

    /// <summary>Banner placements asked for so far, in order (diagnostics and tests).</summary>
    public List<string> Requests { get; } = new();

    /// <summary>
    /// The single manager: the stored one, else the first in the loaded scenes (which is then kept
    /// across scene loads). Null when there is none.
    /// </summary>
    public static AdManager? Instance(World world)
    {
        if (_instance is not null && SceneObject.Exists(_instance.Owner) && _instance.World == world)
            return _instance;
        _instance = world.FindFirst<AdManager>();
        if (_instance is not null)
            world.KeepAcrossLoads(_instance.Owner);
        return _instance;
    }

    protected override void Awake()
    {
        if (_instance is not null && _instance != this && SceneObject.Exists(_instance.Owner) && _instance.World == World)
        {
            World.Destroy(Owner);
            return;
        }
        _instance = this;
        World.KeepAcrossLoads(Owner);
        releaseDate = IsValidDate(Year, Month, Day) ? new DateTime(Year, Month, Day) : DateTime.MinValue;
    }

    protected override void OnDestroy()
    {
        if (_instance == this)
            _instance = null;
    }

    /// <summary>True when the release date has come (local date and time).</summary>
    public bool ShowAdsForTimeCheck() => releaseDate <= World.Clock.Now;

    public void ShowBanner() => Request("Banner Ad");

    public void ShowAdmobBannerRectangle() => Request("Banner Ad Rect");

    private void Request(string placement)
    {
        Requests.Add(placement);
        Log.Info("Banner requested: " + placement);
    }

    private static bool IsValidDate(int year, int month, int day) =>
        year is >= 1 and <= 9999 && month is >= 1 and <= 12 && day >= 1 && day <= DateTime.DaysInMonth(year, month);
}
