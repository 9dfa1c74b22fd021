namespace Flyway.Game.Content.Models;

/// <summary>The seven species' looks in species-number order.</summary>
internal static class BirdKinds
{
    public static readonly BirdLook[] All = { Crow.Look, Duck.Look, Eagle.Look, Pigeon.Look, Seagull.Look, Owl.Look, Sparrow.Look };
}
