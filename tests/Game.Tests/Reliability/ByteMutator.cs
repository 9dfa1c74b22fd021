using System.Text;

namespace Flyway.Game.Tests.Reliability;

/// <summary>
/// Seeded damage for the files the game reads: bit flips, inserted and deleted bytes, injected separators,
/// escapes, line breaks and broken UTF-8, truncation, and splicing with another valid file. One to four
/// kinds of damage per input; now and then none, so the valid file itself is read too.
/// </summary>
internal sealed class ByteMutator(Random random, IReadOnlyList<string> tokens)
{
    /// <summary>Byte runs that break text in every format: stray line breaks, byte-order marks, bad UTF-8.</summary>
    private static readonly byte[][] RawTokens =
    [
        [(byte)'\n'], [(byte)'\r'], [(byte)'\r', (byte)'\n'], [0xEF, 0xBB, 0xBF], [0xC3], [0xFF], [0x80],
        [0xED, 0xA0, 0x80], [0xF0, 0x9F, 0xA6], [0x00],
    ];

    /// <summary>A damaged copy of <paramref name="valid"/>; <paramref name="donors"/> are valid files to splice in.</summary>
    public Mutant Mutate(byte[] valid, IReadOnlyList<byte[]> donors)
    {
        var mutant = new Mutant(valid);
        if (random.Next(8) == 0)
            return mutant;
        var count = 1 + random.Next(4);
        for (var n = 0; n < count; n++)
            MutateOnce(mutant, donors);
        return mutant;
    }

    private void MutateOnce(Mutant m, IReadOnlyList<byte[]> donors)
    {
        switch (random.Next(7))
        {
            case 0 when m.Length > 0:
                for (var k = 1 + random.Next(8); k > 0; k--)
                    m.Flip(random.Next(m.Length), random.Next(8));
                break;
            case 1:
                var noise = new byte[1 + random.Next(8)];
                random.NextBytes(noise);
                m.Insert(random.Next(m.Length + 1), noise, noise.Length + " random bytes");
                break;
            case 2 when m.Length > 0:
                var at = random.Next(m.Length);
                m.Delete(at, Math.Min(m.Length - at, 1 + random.Next(16)));
                break;
            case 3:
                var token = tokens[random.Next(tokens.Count)];
                m.Insert(random.Next(m.Length + 1), Encoding.UTF8.GetBytes(token), "\"" + token + "\"");
                break;
            case 4:
                var raw = RawTokens[random.Next(RawTokens.Length)];
                m.Insert(random.Next(m.Length + 1), raw, Convert.ToHexString(raw));
                break;
            case 5:
                m.Truncate(random.Next(m.Length + 1));
                break;
            default:
                var donor = donors[random.Next(donors.Count)];
                var from = random.Next(donor.Length + 1);
                if (random.Next(2) == 0)
                {
                    m.ReplaceTail(random.Next(m.Length + 1), donor[from..]);
                }
                else
                {
                    var chunk = donor[from..Math.Min(donor.Length, from + 1 + random.Next(64))];
                    m.Insert(random.Next(m.Length + 1), chunk, "a spliced chunk of " + chunk.Length + " bytes");
                }
                break;
        }
    }
}
