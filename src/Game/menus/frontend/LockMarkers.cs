using Flyway.Engine.Core;

namespace Flyway.Game.Menus.FrontEnd;

/// <summary>The marker rule shared by the ground and bird cards.</summary>
internal static class LockMarkers
{
    /// <summary>Open: the play marker up, lock and information down; locked: the reverse.</summary>
    public static void Show(bool open, SceneObject? play, SceneObject? locked, SceneObject? info)
    {
        play?.SetActive(open);
        locked?.SetActive(!open);
        info?.SetActive(!open);
    }
}
