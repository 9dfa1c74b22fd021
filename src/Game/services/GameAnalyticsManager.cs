using Flyway.Engine.Core;
using Flyway.Engine.Services;

namespace Flyway.Game.Services;

/// <summary>
/// Starts analytics (our local sink, <see cref="LocalAnalytics"/>) when it first runs and sends one design
/// event: the configured user-name text with the value 24. It belongs to its scene; the accessor finds the
/// first one in the loaded scenes and does not keep it across loads.
/// </summary>
public sealed class GameAnalyticsManager : Behaviour
{
    private static GameAnalyticsManager? _instance;

    /// <summary>The analytics service, set up at start-up.</summary>
    public LocalAnalytics? Analytics { get; private set; }

    /// <summary>The stored manager while it lives in the running world, else the first one found (not kept across loads).</summary>
    public static GameAnalyticsManager? Instance
    {
        get
        {
            if (!SceneSingleton.IsLive(_instance))
                _instance = World.Current?.FindFirst<GameAnalyticsManager>();
            return _instance;
        }
    }

    /// <summary>Start-up: initialises analytics, then sends the start event.</summary>
    protected override void Start()
    {
        Analytics = new LocalAnalytics(DataFolder.Path);
        Analytics.Initialize();
        Analytics.NewDesignEvent(ServiceConfig.AnalyticsUserName, ServiceConfig.AnalyticsStartValue, World.Clock.Now);
    }

    /// <summary>Sends one design event: id <paramref name="myName"/>, value <paramref name="age"/>.</summary>
    public void EnterNameAndAge(string myName, float age)
    {
        if (Analytics is null)
        {
            Log.Warning("Analytics has not started; the event \"" + myName + "\" was dropped");
            return;
        }
        Analytics.NewDesignEvent(myName, age, World.Clock.Now);
    }
}
