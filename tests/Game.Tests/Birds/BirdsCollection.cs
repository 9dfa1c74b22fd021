namespace Flyway.Game.Tests.Birds;

/// <summary>Bird tests count kills in the game record and save it: they run one at a time with the other record tests.</summary>
public static class BirdsCollection
{
    public const string Name = "GameState";
}
