using Flyway.Engine.Core;

namespace Flyway.Game.Tests.FrontEnd;

internal static class SceneListStandIns
{
    /// <summary>Adds an empty stand-in for scene <paramref name="name"/> unless the list has it already.</summary>
    public static void AddIfMissing(this SceneList scenes, string name, Action built)
    {
        if (!scenes.Contains(name))
            scenes.Add(name, 900, (_, _) => built());
    }
}
