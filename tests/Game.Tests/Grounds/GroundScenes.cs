using Flyway.Game.State;

namespace Flyway.Game.Tests.Grounds;

/// <summary>The three hunting grounds' scene names, as test cases.</summary>
public static class GroundScenes
{
    public static TheoryData<string> All => new() { SceneNames.ForestEnv01, SceneNames.ForestEnv02, SceneNames.ForestEnv03 };
}
