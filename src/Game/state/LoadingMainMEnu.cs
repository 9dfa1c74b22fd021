using Flyway.Engine.Core;
using Flyway.Engine.Services;

namespace Flyway.Game.State;

/// <summary>Sends the player on to the main menu: loads it at once when its scene starts, and keeps the screen awake.</summary>
public sealed class LoadingMainMEnu : Behaviour
{
    protected override void Start()
    {
        World.LoadScene(SceneNames.MainMenu);
        World.App.SleepTimeout = AppServices.NeverSleep;
    }
}
