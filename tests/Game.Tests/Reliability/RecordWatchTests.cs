/*
 * Breaks the game record in one way per case, in memory or in the saved file, and checks that
 * RecordWatch reports that very fault. Each case first needs a clean check on a saved record, so
 * the later message can only come from the fault.
 */
using Flyway.Game.State;
using Flyway.Game.Tests.State;

namespace Flyway.Game.Tests.Reliability;

/// <summary>The soak's watchman catches each broken invariant it is there for (else a soak proves nothing).</summary>
[Collection("GameState")]
public sealed class RecordWatchTests : GameStateTest
{
    [Theory]
    [InlineData("negative coins", "coins went negative")]
    [InlineData("relocked level", "unlocked and is locked again")]
    [InlineData("first bird locked", "[0] is locked")]
    [InlineData("two primaries", "more than one primary")]
    [InlineData("two secondaries", "more than one secondary")]
    [InlineData("torn file", "malformed entry")]
    [InlineData("two lines", "not one line")]
    [InlineData("bad number", "unreadable value")]
    public void Each_broken_invariant_is_named(string fault, string expected)
    {
        DataCentre.Save();
        var watch = new RecordWatch(PrefsPath);
        DataCentre.UnlockCrowBird_Environment02[3] = true;
        // Also copies the new unlock into what the watch has seen; relocking element 3 is noticed
        // by comparison with that.
        Assert.Null(watch.Check());

        var line = ReadFile();
        switch (fault)
        {
            case "negative coins": DataCentre.Coins = -5; break;
            case "relocked level": DataCentre.UnlockCrowBird_Environment02[3] = false; break;
            // Element 0 is tested before the relock comparison, so this message wins.
            case "first bird locked": DataCentre.UnlockBirdEnvironment2[0] = false; break;
            case "two primaries": DataCentre.PrimaryEquiped[1] = DataCentre.PrimaryEquiped[2] = 1; break;
            case "two secondaries": DataCentre.SecondaryEquiped[0] = DataCentre.SecondaryEquiped[1] = 1; break;
            // The added line feed passes the one-line test, leaving the cut entry to be caught.
            case "torn file": WriteFile(line[..(line.Length / 2)] + "\n"); break;
            case "two lines": WriteFile(line + line); break;
            // Still three parts with a known type, so only the int parse fails.
            case "bad number": WriteFile(line.Replace("Coins : 1000 :", "Coins : 1e3xy :", StringComparison.Ordinal)); break;
        }

        var wrong = watch.Check();
        Assert.NotNull(wrong);
        Assert.Contains(expected, wrong, StringComparison.Ordinal);
    }
}
