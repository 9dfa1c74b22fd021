using Flyway.Game.Menus;

namespace Flyway.Game.Services;

/// <summary>A rewards panel. (Contract only so far; being written.)</summary>
public sealed class FreeCashScript : IMenuController
{
}
