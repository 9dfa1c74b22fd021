using Flyway.Engine.Rendering;

namespace Flyway.Game.Content.Birds;

/// <summary>
/// The seven species' hunting habits, in species order. The walkers differ in pace and in how high they
/// flee: the crow and the duck are wary (the first hit only makes them flee), the duck waddles slowly along
/// the water and skims off low, the pigeon is quick on its feet, the seagull sails off high. Of the
/// flyers, the eagle is big and tough, rows its wings slowly and circles wide and high, far off; the owl
/// circles lower and tighter in a loose group; the sparrow is small and whirrs round a small, low, quick
/// circuit in a tight little flock.
/// </summary>
public static class BirdProfiles
{
    public static readonly IReadOnlyList<BirdProfile> All =
    [
        new() { Number = 1, Scale = 2.4f, TwoShot = true, WalkSpeed = 1.8f, RunSpeed = 7f, RunHeight = 2.5f, Feathers = Rgba.FromHex("#23262E") },
        new() { Number = 2, Scale = 2.3f, TwoShot = true, WalkSpeed = 1.2f, RunSpeed = 6f, RunHeight = 2f, Feathers = Rgba.FromHex("#8C7552") },
        new()
        {
            Number = 3, Scale = 2.6f, HitPoints = 150f, WingBeat = 0.6f, FlockSpacing = 2.2f, CallRange = 160f,
            CircuitSize = 1.25f, CircuitHeight = 30f, CircuitSpeed = 1.9f, Feathers = Rgba.FromHex("#5A3E26"),
        },
        new() { Number = 4, Scale = 2.4f, WalkSpeed = 2.4f, RunSpeed = 8f, RunHeight = 2.5f, Feathers = Rgba.FromHex("#8E929C") },
        new() { Number = 5, Scale = 2.2f, WalkSpeed = 1.9f, RunSpeed = 7f, RunHeight = 4f, Feathers = Rgba.FromHex("#E8EAEC") },
        new()
        {
            Number = 6, Scale = 2.4f, WingBeat = 0.85f, FlockSpacing = 1.3f,
            CircuitSize = 0.85f, CircuitPull = 0.15f, CircuitHeight = 15f, CircuitSpeed = 2.1f, Feathers = Rgba.FromHex("#9A7A58"),
        },
        new()
        {
            Number = 7, Scale = 4f, WingBeat = 1.8f, FlockSpacing = 2.5f,
            CircuitSize = 0.55f, CircuitPull = 0.45f, CircuitHeight = 8f, CircuitSpeed = 2.6f, Feathers = Rgba.FromHex("#94704C"),
        },
    ];

    /// <summary>The profile of species <paramref name="number"/> (1 to 7).</summary>
    public static BirdProfile For(int number) => All[number - 1];
}
