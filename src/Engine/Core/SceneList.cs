namespace Flyway.Engine.Core;

/// <summary>Builds the objects of a scene (the code a scene editor would otherwise hold).</summary>
public delegate void SceneBuilder(World world, Scene scene);

/// <summary>
/// The game's scenes, each with a unique name and build index, and aliases: names that stand for one of
/// the scenes, chosen each time the alias is loaded.
/// </summary>
public sealed class SceneList
{
    private readonly Dictionary<string, Entry> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Entry> byIndex = new();
    private readonly Dictionary<string, Func<string>> aliases = new(StringComparer.Ordinal);

    public void Add(string name, int buildIndex, SceneBuilder builder)
    {
        if (byName.ContainsKey(name) || aliases.ContainsKey(name))
            throw new ArgumentException("Scene \"" + name + "\" is listed twice.", nameof(name));
        if (byIndex.ContainsKey(buildIndex))
            throw new ArgumentException("Build index " + buildIndex + " is used twice.", nameof(buildIndex));
        var entry = new Entry(name, buildIndex, builder);
        byName[name] = entry;
        byIndex[buildIndex] = entry;
    }

    /// <summary>
    /// Makes <paramref name="alias"/> a name of the scene <paramref name="target"/> returns when the alias
    /// is loaded (asked afresh on every load). The scene built keeps its own name and build index; an alias
    /// whose target is not in the list loads nothing, as an unknown name does.
    /// </summary>
    public void AddAlias(string alias, Func<string> target)
    {
        if (byName.ContainsKey(alias) || aliases.ContainsKey(alias))
            throw new ArgumentException("Scene \"" + alias + "\" is listed twice.", nameof(alias));
        aliases[alias] = target;
    }

    public bool Contains(string name) => byName.ContainsKey(name) || aliases.ContainsKey(name);

    /// <summary>
    /// Sorted on each enumeration, and gaps are allowed: indices 5, 0 and 2 come out as 0, 2, 5.
    /// </summary>
    public IEnumerable<(string Name, int BuildIndex)> Entries =>
        byIndex.OrderBy(p => p.Key).Select(p => (p.Value.Name, p.Key));

    internal bool TryGet(string name, out Entry entry)
    {
        if (aliases.TryGetValue(name, out var target))
            name = target();
        return byName.TryGetValue(name, out entry!);
    }

    internal bool TryGet(int index, out Entry entry) => byIndex.TryGetValue(index, out entry!);

    internal sealed record Entry(string Name, int BuildIndex, SceneBuilder Builder);
}
