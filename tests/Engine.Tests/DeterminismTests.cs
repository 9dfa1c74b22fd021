/*
 * Checks that random draws and whole simulated worlds repeat for the same seed and differ for a
 * neighbouring one. Draw turns a generator into a list of numbers, and RunFlock runs ten birds
 * driven by World.Random and flattens their final transforms to a string, so both can be compared
 * by value.
 */
using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Hosting;
using Flyway.Engine.Services;
using Flyway.Engine.Tests.Fixtures;

namespace Flyway.Engine.Tests;

public class DeterminismTests
{
    /// <summary>
    /// Yields 160 numbers: 50 integers, 50 floats and 20 vectors of three. Changing the order or
    /// number of calls changes the sequence, since the kinds share one generator.
    /// </summary>
    private static List<double> Draw(GameRandom random) =>
    [
        .. Enumerable.Range(0, 50).Select(_ => (double)random.Range(0, 1000)),
        .. Enumerable.Range(0, 50).Select(_ => (double)random.Range(-5f, 5f)),
        .. Enumerable.Range(0, 20).SelectMany(_ => { var v = random.InsideUnitSphere(); return new double[] { v.X, v.Y, v.Z }; }),
    ];

    [Fact]
    public void The_same_seed_gives_the_same_sequence_and_reseeding_starts_it_again()
    {
        var first = Draw(new GameRandom(42));
        var reseeded = new GameRandom(7);
        // Moves the generator off its starting point, so the test shows that Reseed also discards
        // earlier progress.
        Draw(reseeded);
        reseeded.Reseed(42);

        Assert.Equal(first, Draw(new GameRandom(42)));
        Assert.Equal(first, Draw(reseeded));
        Assert.NotEqual(first, Draw(new GameRandom(43)));
    }

    [Theory]
    [InlineData(3, 7)]
    [InlineData(-2, -1)]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void Integer_ranges_exclude_their_maximum_and_an_empty_range_gives_its_minimum(int min, int maxExclusive)
    {
        var random = new GameRandom(1);

        var drawn = Enumerable.Range(0, 500).Select(_ => random.Range(min, maxExclusive)).Distinct().Order().ToList();

        // For (3, 7) this expects 3, 4, 5, 6; for (5, 5) and (5, 2) just 5. With 500 draws over at
        // most four values, a missing one would be a real fault.
        Assert.Equal(maxExclusive <= min ? [min] : Enumerable.Range(min, maxExclusive - min).ToList(), drawn);
    }

    /// <summary>A bird that wanders by random steps every frame and now and then turns on a random delay.</summary>
    private sealed class Wanderer : Behaviour
    {
        /// <summary>
        /// The delay itself is random, so the seed also decides in which frames the turns fall.
        /// </summary>
        protected override void Start() => InvokeRepeating(Turn, World.Random.Range(0.1f, 0.5f), 0.3f);

        protected override void Update() =>
            Transform.Position += World.Random.InsideUnitSphere() * Time.DeltaTime;

        private void Turn() => Transform.Rotate(new Vector3(0, World.Random.Range(-90f, 90f), 0));
    }

    private static string RunFlock(int seed)
    {
        var scenes = new SceneList();
        scenes.Add("sky", 0, (w, _) =>
        {
            for (var i = 0; i < 10; i++)
                w.CreateObject("bird" + i).AddComponent<Wanderer>();
        });
        var host = new HeadlessHost(scenes, new HeadlessOptions { RandomSeed = seed });
        host.Start("sky");
        host.Step(240);
        return string.Join(";", host.World.FindAll<Wanderer>().Select(b => b.Transform.Position + " " + b.Transform.Rotation));
    }

    [Fact]
    public void A_world_run_twice_with_the_same_seed_ends_in_the_same_state()
    {
        var once = RunFlock(2024);

        Assert.Equal(once, RunFlock(2024));
        Assert.NotEqual(once, RunFlock(2025));
    }
}
