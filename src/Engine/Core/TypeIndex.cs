namespace Flyway.Engine.Core;

/// <summary>Live components by exact type, with a cache of which exact types answer a query type.</summary>
internal sealed class TypeIndex
{
    private readonly Dictionary<Type, List<Component>> byType = new();
    private readonly Dictionary<Type, List<List<Component>>> matches = new();

    public void Add(Component c)
    {
        var type = c.GetType();
        if (!byType.TryGetValue(type, out var list))
        {
            byType[type] = list = new List<Component>();
            foreach (var (query, lists) in matches)
            {
                if (query.IsAssignableFrom(type))
                    lists.Add(list);
            }
        }
        list.Add(c);
    }

    public void Remove(Component c)
    {
        if (byType.TryGetValue(c.GetType(), out var list))
            list.Remove(c);
    }

    public IReadOnlyList<List<Component>> ListsFor(Type query)
    {
        if (!matches.TryGetValue(query, out var lists))
            matches[query] = lists = Matching(query);
        return lists;
    }

    // Kept apart so the lambda's captured query is allocated only on a cache miss, not on every lookup.
    private List<List<Component>> Matching(Type query) =>
        byType.Where(p => query.IsAssignableFrom(p.Key)).Select(p => p.Value).ToList();
}
