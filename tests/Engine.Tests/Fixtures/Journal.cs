using Flyway.Engine.Core;

namespace Flyway.Engine.Tests.Fixtures;

/// <summary>An ordered record of what happened, shared by the recorders of a test.</summary>
internal sealed class Journal
{
    private readonly List<string> entries = new();

    public IReadOnlyList<string> Entries => entries;

    public void Add(string entry) => entries.Add(entry);

    /// <summary>Returns everything recorded so far and starts afresh.</summary>
    public string[] Take()
    {
        var all = entries.ToArray();
        entries.Clear();
        return all;
    }

    /// <summary>Records "|Phase" each time <paramref name="world"/> completes a phase of a frame.</summary>
    public Journal WatchPhases(World world)
    {
        world.PhaseCompleted += phase => Add("|" + phase);
        return this;
    }
}
