namespace Flyway.Game.Menus.FrontEnd;

/// <summary>A front-end panel. (Contract only so far; being written.)</summary>
public sealed class MainMenuController : IMenuController
{
}
