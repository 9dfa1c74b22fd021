using System.Globalization;

namespace Flyway.Game.Tests.Reliability;

/// <summary>
/// How many inputs a fuzz test tries and from which seed. A plain test run tries a few thousand (a few
/// seconds); <c>FLYWAY_FUZZ_INPUTS</c> asks for more (say 1000000) and <c>FLYWAY_FUZZ_SEED</c> repeats or
/// varies a run. A failure names the seed and the input number, so it can be replayed.
/// </summary>
internal static class FuzzBudget
{
    public const string InputsVariable = "FLYWAY_FUZZ_INPUTS";
    public const string SeedVariable = "FLYWAY_FUZZ_SEED";

    /// <summary>The number of inputs: the environment's, else <paramref name="bounded"/>.</summary>
    public static int Inputs(int bounded) => Read(InputsVariable) is { } n && n > 0 ? n : bounded;

    /// <summary>The seed: the environment's, else <paramref name="fallback"/>.</summary>
    public static int Seed(int fallback) => Read(SeedVariable) ?? fallback;

    private static int? Read(string variable) =>
        int.TryParse(Environment.GetEnvironmentVariable(variable), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
            ? n
            : null;
}
