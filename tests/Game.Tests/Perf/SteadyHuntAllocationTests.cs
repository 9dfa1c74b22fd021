using Flyway.Engine.Hosting;
using Flyway.Game.Content;
using Flyway.Game.Level;
using Flyway.Game.Level.Birds;
using Flyway.Game.State;
using Flyway.Game.Tests.Hunt;

namespace Flyway.Game.Tests.Perf;

/// <summary>
/// A frame of a steady hunt allocates next to nothing for its birds: the same hunt is run with no bird and
/// with a flock, and what the flock adds to a frame's managed allocations, shared out over its birds, stays
/// within a few bytes. Both kinds of bird: walkers (crows on the first ground: walk clips, navigation,
/// kinematic bodies) and flyers (sparrows: wing beat, flight, kinematic bodies).
/// </summary>
[Collection("GameState")]
public sealed class SteadyHuntAllocationTests : HuntTest
{
    private const int Flock = 150;
    private const int Frames = 60;

    /// <summary>Bytes a bird may add to a steady frame (before this was looked at, a bird added about 120).</summary>
    private const double BytesPerBird = 4;

    [Theory]
    [InlineData(1, typeof(BirdAIScript))]
    [InlineData(7, typeof(FlyingBirdAI))]
    public void A_steady_frame_allocates_next_to_nothing_per_bird(int bird, Type kind)
    {
        var (none, _) = BytesPerFrame(bird, 0, kind);
        var (flock, alive) = BytesPerFrame(bird, Flock, kind);
        var perBird = (flock - none) / alive;
        Assert.True(perBird < BytesPerBird,
            $"{perBird:F1} B a bird a frame ({flock:N0} B a frame with {alive} birds, {none:N0} B with none)");
    }

    /// <summary>Bytes a steady frame of the hunt itself may allocate, no bird in it (it was about 1,150 when the
    /// controls table made an iterator for every input it read and the player's move a list for every sweep).</summary>
    private const double BytesPerEmptyFrame = 512;

    [Fact]
    public void A_steady_frame_of_the_hunt_itself_allocates_next_to_nothing()
    {
        var (none, _) = BytesPerFrame(1, 0, typeof(BirdAIScript));
        Assert.True(none < BytesPerEmptyFrame, $"{none:N0} B a frame with no bird");
    }

    /// <summary>
    /// Managed bytes this thread allocates in an average steady frame of a hunt made with <paramref name="birds"/>
    /// birds, and how many were in it (a flyer whose place in a big flock lies beyond the boundary leaves early on).
    /// </summary>
    private static (double Bytes, int Birds) BytesPerFrame(int bird, int birds, Type kind)
    {
        DataCentre.EnvID = 1;
        DataCentre.BirdID_Env01 = bird;
        DataCentre.CurrentLevel = 0;
        var host = new HeadlessHost(GameScenes.Create(), new HeadlessOptions { FrameTime = 1.0 / 60.0 });
        Assert.True(host.Start(SceneNames.ForestEnv01));
        var master = host.World.FindFirst<GameMaster>()!;
        master.LevelAnimals = [birds];
        master.GameTimeArray = [100000];
        host.Step();
        var flock = host.World.FindAllWithTag(GameMaster.AnimalTag);
        Assert.Equal(birds, flock.Count);
        Assert.All(flock, b => Assert.Contains(b.Components, kind.IsInstanceOfType));
        // Warm up: starts, first clips and fades, lists grown to their size, code compiled.
        for (var i = 0; i < 120; i++)
            Frame(host);
        var alive = host.World.CountWithTag(GameMaster.AnimalTag);
        Assert.True(alive >= birds * 9 / 10, $"only {alive} of {birds} birds left after the warm-up");
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Frames; i++)
            Frame(host);
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;
        Assert.Equal(alive, host.World.CountWithTag(GameMaster.AnimalTag));
        Assert.Equal(0, host.World.ExceptionCount);
        return (bytes, alive);
    }

    private static void Frame(HeadlessHost host)
    {
        host.Input.SetAxis("Mouse X", 0.4f);
        host.Step();
    }
}
