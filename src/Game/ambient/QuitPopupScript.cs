using Flyway.Engine.Core;

namespace Flyway.Game.Ambient;

/// <summary>
/// Marks the main menu's quit confirmation. It carries no logic: the main menu opens and closes the
/// confirmation (QuitGameButton, YesButton, NoButton).
/// </summary>
public sealed class QuitPopupScript : Behaviour
{
}
