/*
 * Keeps one entry per scene under two keys, name and build index, so a scene can be looked up by
 * either. Builders are only stored here, not run.
 */
namespace Flyway.Engine.Core;

/// <summary>Builds the objects of a scene (the code a scene editor would otherwise hold).</summary>
public delegate void SceneBuilder(World world, Scene scene);

/// <summary>The game's scenes, each with a unique name and build index.</summary>
public sealed class SceneList
{
    private readonly Dictionary<string, Entry> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Entry> byIndex = new();

    public void Add(string name, int buildIndex, SceneBuilder builder)
    {
        // Both checks come before either write, so a rejected Add leaves the two maps in step.
        if (byName.ContainsKey(name))
            throw new ArgumentException("Scene \"" + name + "\" is listed twice.", nameof(name));
        if (byIndex.ContainsKey(buildIndex))
            throw new ArgumentException("Build index " + buildIndex + " is used twice.", nameof(buildIndex));
        var entry = new Entry(name, buildIndex, builder);
        byName[name] = entry;
        byIndex[buildIndex] = entry;
    }

    public bool Contains(string name) => byName.ContainsKey(name);

    /// <summary>
    /// Sorted on each enumeration, and gaps are allowed: indices 5, 0 and 2 come out as 0, 2, 5.
    /// </summary>
    public IEnumerable<(string Name, int BuildIndex)> Entries =>
        byIndex.OrderBy(p => p.Key).Select(p => (p.Value.Name, p.Key));

    /// <summary>
    /// On false, entry is null despite its non-nullable type.
    /// </summary>
    internal bool TryGet(string name, out Entry entry) => byName.TryGetValue(name, out entry!);

    internal bool TryGet(int index, out Entry entry) => byIndex.TryGetValue(index, out entry!);

    internal sealed record Entry(string Name, int BuildIndex, SceneBuilder Builder);
}
