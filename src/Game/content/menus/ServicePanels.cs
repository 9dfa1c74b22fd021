using Flyway.Engine.Core;

namespace Flyway.Game.Content.Menus;

/// <summary>Builds the games-service screens (leaderboard, achievements, dialogs) under the front-end canvas. (Contract only so far.)</summary>
public static class ServicePanels
{
    public static void Build(SceneObject canvas)
    {
    }
}
