namespace Flyway.Game.Content.Grounds;

/// <summary>The three hunting grounds in ground order (ground 1 first), and a lookup by scene name.</summary>
public static class HuntingGrounds
{
    public static IReadOnlyList<GroundPlan> All { get; } = [PineForest.Plan, LakeMarsh.Plan, RedCanyon.Plan];

    /// <summary>The plan of the ground whose scene is called <paramref name="sceneName"/>, or null.</summary>
    public static GroundPlan? ForScene(string sceneName) => All.FirstOrDefault(p => p.SceneName == sceneName);
}
