using Flyway.Game.Menus;

namespace Flyway.Game.Content.Sandbox;

/// <summary>
/// The sandbox's second panel, reached from the first through the loading panel. "Back" (or the back
/// key, in its per-frame step) returns to the panel it was entered from, through the loading panel too.
/// </summary>
public sealed class SandboxSecondPanel : IMenuController
{
}
