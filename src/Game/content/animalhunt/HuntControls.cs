using Flyway.Engine.Core;
using Flyway.Engine.Input;
using Flyway.Game.AnimalHunt;
using Flyway.Game.Player;

namespace Flyway.Game.Content.AnimalHunt;

/// <summary>
/// The desktop side of the animal-hunt level, on the level's canvas: P or Escape pauses the hunt and
/// resumes it from the pause panel (Escape leaves a dialog or the controls screen over it to close first); the mouse look (and with it the captured cursor) runs only while the
/// playing panel is up, so the pointer is free for the buttons of every other panel.
/// </summary>
internal sealed class HuntControls : Behaviour
{
    public GameOverLevelCompleted? results;

    private playerrotate? body;
    private camerarotate? head;

    /// <summary>Every frame: the P and Escape keys.</summary>
    protected override void Update()
    {
        if (results is null || !World.Input.WasKeyPressed(Key.P) && !Flyway.Game.Menus.BackKey.Pressed(World))
            return;
        if (Playing(results))
            results.Pause();
        else if (results.isPause && !results.isGameOver && !results.isLevelCompleted && !results.isReward)
            results.Resume();
    }

    /// <summary>Every frame, late: the look follows whether the hunt is being played.</summary>
    protected override void LateUpdate()
    {
        if (results is null)
            return;
        body ??= World.FindFirst<playerrotate>();
        head ??= World.FindFirst<camerarotate>();
        var look = Playing(results);
        if (body is not null && body.Enabled != look)
            body.Enabled = look;
        if (head is not null && head.Enabled != look)
            head.Enabled = look;
    }

    private static bool Playing(GameOverLevelCompleted r) => !r.isGameOver && !r.isLevelCompleted && !r.isReward && !r.isPause;
}
