using Flyway.Engine.Core;
using Flyway.Engine.Services;
using Flyway.Game.Content.Grounds;
using Flyway.Game.Level;
using Flyway.Game.State;

namespace Flyway.Game.Controls;

/// <summary>
/// Keeps the play statistics of a hunt: every shot and hit and kill its <see cref="ShotWatcher"/> reports,
/// and, when the level is won, the game time it took (counted while the HUD was up, so a pause or the
/// time-extension offer does not count) as the level's best time if it is one. Writes the file at the end
/// of a frame that changed it.
/// </summary>
public sealed class StatsRecorder : Behaviour
{
    private GameMaster? master;
    private bool won;
    private int retryWait;

    /// <summary>The data folder the file is in (the game's data folder unless a test sets it).</summary>
    public string? Folder;

    /// <summary>The watcher whose reports are counted (set by the HUD's builder).</summary>
    public ShotWatcher? Watcher;

    /// <summary>The statistics being kept (opened on first start).</summary>
    public PlayerStats? Stats { get; private set; }

    /// <summary>Game seconds of hunting in this level so far.</summary>
    public float HuntTime { get; private set; }

    /// <summary>"Ground 1 · Crow · level 3": the name a level's best time is kept under.</summary>
    public static string LevelName(int ground, int bird, int level)
    {
        var birds = GroundNames.BirdGroups;
        var kind = bird >= 1 && bird <= birds.Count ? birds[bird - 1] : "bird " + bird;
        return "Ground " + ground + " · " + kind + " · level " + (level + 1);
    }

    protected override void Start()
    {
        Stats ??= PlayerStats.Open(Folder ?? DataFolder.Path);
        if (Watcher is not null)
        {
            Watcher.Shot += hit => Stats.AddShot(hit);
            Watcher.Kill += kind => Stats.AddKill(kind);
        }
    }

    protected override void Update()
    {
        if (master is null || master.Owner.IsDestroyed)
            master = World.FindFirst<GameMaster>();
        if (master is null || won)
            return;
        if (master.levelcompleteAb != 1)
        {
            won = true;
            Stats?.OfferTime(LevelName(DataCentre.EnvID, LevelUnlocks.ChosenBird(DataCentre.EnvID), DataCentre.CurrentLevel), HuntTime);
            return;
        }
        HuntTime += Time.DeltaTime;
    }

    protected override void LateUpdate()
    {
        if (Stats is not { HasUnsavedChanges: true })
            return;
        // After a refused write, wait a while (about five seconds of frames) before the next try.
        if (retryWait > 0)
            retryWait--;
        else if (!Stats.Save())
            retryWait = 300;
    }
}
