namespace Flyway.Game.Menus;

/// <summary>
/// The level event hub. Each operation, when called (by a control in a scene), calls its handler at once
/// on every <see cref="GameController"/> whose object is active at that moment, in the engine's order. The
/// receivers are gathered afresh for every call, so nothing registers; one that a handler activates or
/// deactivates does not change who hears the current call.
/// </summary>
public sealed class GameManager : Singleton<GameManager>
{
    /// <summary>Tells every active receiver that the level is won.</summary>
    public void LevelComplete() => Broadcast(static c => c.OnLevelComplete());

    /// <summary>Tells every active receiver that the level is lost.</summary>
    public void LevelFailed() => Broadcast(static c => c.OnLevelFailed());

    /// <summary>Tells every active receiver that the game is paused.</summary>
    public void LevelPaused() => Broadcast(static c => c.OnLevelPaused());

    /// <summary>Tells every active receiver that the game resumes.</summary>
    public void LevelResume() => Broadcast(static c => c.OnLevelResume());

    /// <summary>Tells every active receiver that the level starts.</summary>
    public void LevelStart() => Broadcast(static c => c.OnLevelStart());

    /// <summary>Tells every active receiver that the level starts again.</summary>
    public void LevelRestart() => Broadcast(static c => c.OnLevelRestart());

    /// <summary>Tells every active receiver that the level gets another chance.</summary>
    public void LevelRevive() => Broadcast(static c => c.OnLevelRevive());

    /// <summary>Tells every active receiver that a task is done.</summary>
    public void TaskCompleted() => Broadcast(static c => c.OnTaskComplete());

    /// <summary>Tells every active receiver that extra time is offered for a video.</summary>
    public void WatchAdForTime() => Broadcast(static c => c.OnFreeTimeWatchVideo());

    /// <summary>Does nothing: scenes are loaded through the menu manager.</summary>
    public void LoadScene(int SceneNo)
    {
    }

    private void Broadcast(Action<GameController> handler)
    {
        foreach (var receiver in World.FindAll<GameController>())
            handler(receiver);
    }
}
