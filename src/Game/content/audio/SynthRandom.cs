namespace Flyway.Game.Content.Audio;

/// <summary>
/// The small, fast random source of sound synthesis (xorshift32): every clip draws from its own,
/// seeded from the bank's seed and the clip's name, so a clip is the same whatever was built before it.
/// </summary>
internal struct SynthRandom
{
    private uint state;

    public SynthRandom(int seed, string name)
    {
        unchecked
        {
            var h = 2166136261u ^ (uint)seed * 16777619u;
            foreach (var c in name)
                h = (h ^ c) * 16777619u;
            h ^= h >> 15;
            h *= 2246822519u;
            h ^= h >> 13;
            state = h == 0 ? 0x9E3779B9u : h;
        }
    }

    /// <summary>A value in [0, 1).</summary>
    public float Value()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (1f / 16777216f);
    }

    /// <summary>White noise in [−1, 1).</summary>
    public float Noise() => Value() * 2f - 1f;

    /// <summary>A value in [min, max).</summary>
    public float Range(float min, float max) => min + Value() * (max - min);

    /// <summary>An integer in [min, maxExclusive).</summary>
    public int Range(int min, int maxExclusive) => min + (int)(Value() * (maxExclusive - min));

    /// <summary>True with probability <paramref name="p"/>.</summary>
    public bool Chance(float p) => Value() < p;
}
