using Flyway.Engine.Core;

namespace Flyway.Game.Menus;

/// <summary>
/// Base of everything that reacts to the events of a hunt: every menu panel is one. The handlers are empty
/// here; <see cref="GameManager"/> calls them on every active receiver, and the level manager calls the
/// HUD's directly when a level is won or lost.
/// </summary>
public abstract class GameController : Behaviour
{
    /// <summary>Called when a level starts.</summary>
    public virtual void OnLevelStart()
    {
    }

    /// <summary>Called when a level is lost.</summary>
    public virtual void OnLevelFailed()
    {
    }

    /// <summary>Called when a level is started again.</summary>
    public virtual void OnLevelRestart()
    {
    }

    /// <summary>Called when a lost level is given another chance.</summary>
    public virtual void OnLevelRevive()
    {
    }

    /// <summary>Called when the game is paused.</summary>
    public virtual void OnLevelPaused()
    {
    }

    /// <summary>Called when the game resumes after a pause.</summary>
    public virtual void OnLevelResume()
    {
    }

    /// <summary>Called when a level is won.</summary>
    public virtual void OnLevelComplete()
    {
    }

    /// <summary>Called when a task within a level is done.</summary>
    public virtual void OnTaskComplete()
    {
    }

    /// <summary>Called when extra time is offered for watching a video.</summary>
    public virtual void OnFreeTimeWatchVideo()
    {
    }
}
