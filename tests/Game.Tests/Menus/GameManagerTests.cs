/*
 * Checks how the hub hands its broadcasts to the scene's receivers. StartLevel builds a hub, three
 * receivers that write into one shared list, and a hidden panel; a test then calls operations on
 * the hub and compares what was heard, in order. Being active is what makes an object a receiver,
 * and that is decided once, as the broadcast begins. xUnit makes a new instance of the class for
 * each test, so the list and the receivers start fresh.
 */
using Flyway.Engine.Core;
using Flyway.Engine.Hosting;
using Flyway.Game.Menus;

namespace Flyway.Game.Tests.Menus;

[Collection("GameState")]
public sealed class GameManagerTests : MenuTest
{
    /// <summary>
    /// The theory passes names as strings and looks the call up here. A new broadcast needs an
    /// entry here and an InlineData row with its handler; the test without receivers picks it up by
    /// itself.
    /// </summary>
    private static readonly Dictionary<string, Action<GameManager>> Operations = new()
    {
        ["LevelComplete"] = g => g.LevelComplete(),
        ["LevelFailed"] = g => g.LevelFailed(),
        ["LevelPaused"] = g => g.LevelPaused(),
        ["LevelResume"] = g => g.LevelResume(),
        ["LevelStart"] = g => g.LevelStart(),
        ["LevelRestart"] = g => g.LevelRestart(),
        ["LevelRevive"] = g => g.LevelRevive(),
        ["TaskCompleted"] = g => g.TaskCompleted(),
        ["WatchAdForTime"] = g => g.WatchAdForTime(),
    };

    /// <summary>
    /// Shared by the three receivers, so it keeps the order of calls between them and not just
    /// within each one.
    /// </summary>
    private readonly List<string> heard = new();
    private readonly Dictionary<string, Receiver> receivers = new();
    private GameManager hub = null!;
    private HudPanel hud = null!;

    /// <summary>A hub, receivers A and C active, B inactive, and an inactive HUD-like panel.</summary>
    private HeadlessHost StartLevel()
    {
        var scenes = new SceneList();
        scenes.Add("Level", 0, (world, _) =>
        {
            hub = world.CreateObject("Game Manager").AddComponent<GameManager>();
            foreach (var name in new[] { "A", "B", "C" })
                receivers[name] = world.CreateObject(name).AddComponent(new Receiver { Heard = heard });
            // B is switched off after its component is added, so it is present in the scene but
            // inactive when the first frame runs.
            receivers["B"].Owner.SetActive(false);
            hud = MenuRig.AddPanel<HudPanel>(world.CreateObject("HUD Canvas"), "HUD");
        });
        var host = new HeadlessHost(scenes);
        host.Start("Level");
        host.Step();
        return host;
    }

    [Theory]
    [InlineData("LevelComplete", "OnLevelComplete")]
    [InlineData("LevelFailed", "OnLevelFailed")]
    [InlineData("LevelPaused", "OnLevelPaused")]
    [InlineData("LevelResume", "OnLevelResume")]
    [InlineData("LevelStart", "OnLevelStart")]
    [InlineData("LevelRestart", "OnLevelRestart")]
    [InlineData("LevelRevive", "OnLevelRevive")]
    [InlineData("TaskCompleted", "OnTaskComplete")]
    [InlineData("WatchAdForTime", "OnFreeTimeWatchVideo")]
    public void Each_broadcast_calls_its_handler_on_every_active_receiver_only(string operation, string handler)
    {
        StartLevel();

        Operations[operation](hub);

        // The exact list checks three things at once: B is left out, A comes before C, and no
        // other handler is called along the way.
        Assert.Equal(["A " + handler, "C " + handler], heard);
    }

    [Fact]
    public void With_no_active_receiver_a_broadcast_does_nothing()
    {
        StartLevel();
        foreach (var r in receivers.Values)
            r.Owner.SetActive(false);

        foreach (var op in Operations.Values)
            op(hub);

        Assert.Empty(heard);
        Assert.Empty(hud.Heard);
    }

    [Fact]
    public void Who_hears_a_broadcast_is_settled_when_it_starts()
    {
        StartLevel();
        // The hook runs inside A's handler, in the middle of the broadcast. C was active at the
        // start and is still called although it is now off; B was not and stays silent though it
        // is now on.
        receivers["A"].WhenHeard = () =>
        {
            receivers["B"].Owner.SetActive(true);
            receivers["C"].Owner.SetActive(false);
        };

        hub.LevelPaused();
        Assert.Equal(["A OnLevelPaused", "C OnLevelPaused"], heard);

        heard.Clear();
        // Without its hook A changes nothing this time, so the second broadcast shows the state
        // the first one left: B on, C off.
        receivers["A"].WhenHeard = null;
        hub.LevelPaused();
        Assert.Equal(["A OnLevelPaused", "B OnLevelPaused"], heard);
    }

    [Fact]
    public void Panels_are_receivers_while_they_are_shown()
    {
        StartLevel();

        // Sent while the panel is hidden, so it must not show up in the panel's list; the second
        // broadcast, after the panel is shown, must.
        hub.LevelPaused();
        hud.Owner.SetActive(true);
        hub.WatchAdForTime();

        Assert.Equal(["OnFreeTimeWatchVideo"], hud.Heard);
    }

    /// <summary>Writes "name handler" for every handler it hears.</summary>
    private sealed class Receiver : GameController
    {
        public List<string> Heard { get; init; } = new();

        public Action? WhenHeard { get; set; }

        public override void OnLevelStart() => Hear(nameof(OnLevelStart));

        public override void OnLevelFailed() => Hear(nameof(OnLevelFailed));

        public override void OnLevelRestart() => Hear(nameof(OnLevelRestart));

        public override void OnLevelRevive() => Hear(nameof(OnLevelRevive));

        public override void OnLevelPaused() => Hear(nameof(OnLevelPaused));

        public override void OnLevelResume() => Hear(nameof(OnLevelResume));

        public override void OnLevelComplete() => Hear(nameof(OnLevelComplete));

        public override void OnTaskComplete() => Hear(nameof(OnTaskComplete));

        public override void OnFreeTimeWatchVideo() => Hear(nameof(OnFreeTimeWatchVideo));

        private void Hear(string handler)
        {
            // Written down before the hook runs, so the entry is in place whatever the hook then
            // changes.
            Heard.Add(Owner.Name + " " + handler);
            WhenHeard?.Invoke();
        }
    }
}
