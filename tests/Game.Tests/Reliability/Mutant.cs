namespace Flyway.Game.Tests.Reliability;

/// <summary>
/// A damaged copy of a file that remembers, for every byte, which byte of the original it is (or -1 for a
/// byte the damage wrote), so a test can tell which parts of the original came through untouched.
/// </summary>
internal sealed class Mutant
{
    private readonly List<(byte Value, int Origin)> bytes;
    private int[]? positionOf;

    public Mutant(byte[] original)
    {
        bytes = original.Select((b, i) => (b, i)).ToList();
        OriginalLength = original.Length;
    }

    public int OriginalLength { get; }

    /// <summary>Descriptions of the damage done, in order (for failure messages).</summary>
    public List<string> Steps { get; } = new();

    public int Length => bytes.Count;

    public byte[] ToArray() => bytes.Select(b => b.Value).ToArray();

    public void Flip(int at, int bit)
    {
        positionOf = null;
        bytes[at] = ((byte)(bytes[at].Value ^ (1 << bit)), -1);
        Steps.Add("flip bit " + bit + " at " + at);
    }

    public void Insert(int at, byte[] inserted, string what)
    {
        positionOf = null;
        bytes.InsertRange(at, inserted.Select(b => (b, -1)));
        Steps.Add("insert " + what + " at " + at);
    }

    public void Delete(int at, int count)
    {
        positionOf = null;
        bytes.RemoveRange(at, count);
        Steps.Add("delete " + count + " at " + at);
    }

    public void Truncate(int length)
    {
        positionOf = null;
        bytes.RemoveRange(length, bytes.Count - length);
        Steps.Add("truncate to " + length);
    }

    /// <summary>Replaces everything from <paramref name="at"/> on with <paramref name="tail"/>.</summary>
    public void ReplaceTail(int at, byte[] tail)
    {
        Truncate(at);
        bytes.AddRange(tail.Select(b => (b, -1)));
        Steps[^1] = "splice a foreign tail of " + tail.Length + " bytes at " + at;
    }

    /// <summary>
    /// Where the original bytes <paramref name="start"/> to <paramref name="end"/> (exclusive) now begin, when
    /// they all came through untouched, in order and with nothing put between them; otherwise null.
    /// </summary>
    public int? IntactAt(int start, int end)
    {
        if (positionOf is null)
        {
            positionOf = new int[OriginalLength + 1];
            Array.Fill(positionOf, -1);
            for (var i = 0; i < bytes.Count; i++)
            {
                if (bytes[i].Origin >= 0)
                    positionOf[bytes[i].Origin] = i;
            }
        }
        if (start < 0 || end > OriginalLength || start >= end)
            return null;
        var at = positionOf[start];
        if (at < 0 || at + (end - start) > bytes.Count)
            return null;
        for (var k = 0; k < end - start; k++)
        {
            if (bytes[at + k].Origin != start + k)
                return null;
        }
        return at;
    }
}
