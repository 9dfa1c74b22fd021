using System.Runtime.CompilerServices;
using Flyway.Engine.Raylib.Rendering;

namespace Flyway.Window.Tests.Backend;

/// <summary>
/// The table behind the renderer's card caches (meshes, pictures, label textures): it finds what it
/// holds by reference, never keeps an object alive, and releases exactly the copies of objects that
/// were collected or went unused for too long — each once.
/// </summary>
public sealed class WeakCardTableTests
{
    private sealed class Key;

    private sealed class Copy(string name)
    {
        public string Name { get; } = name;
    }

    [Fact]
    public void A_copy_is_found_by_its_object_and_not_by_an_equal_one()
    {
        var table = new WeakCardTable<Key, Copy>();
        var key = new Key();
        table.Add(key, new Copy("a"), frame: 1);

        Assert.True(table.TryGet(key, 2, out var found));
        Assert.Equal("a", found.Name);
        Assert.False(table.TryGet(new Key(), 2, out _));
        GC.KeepAlive(key);
    }

    [Theory]
    [InlineData(15, false)] // last used 5 frames ago, the limit: kept
    [InlineData(16, true)]  // 6 frames ago: released
    public void A_copy_unused_for_longer_than_the_limit_is_released_once(long now, bool released)
    {
        var table = new WeakCardTable<Key, Copy>();
        var key = new Key();
        var gone = new List<string>();
        table.Add(key, new Copy("a"), frame: 0);
        Assert.True(table.TryGet(key, 10, out _)); // a use marks it

        Assert.Equal(released ? 1 : 0, table.Sweep(now, idleFrames: 5, c => gone.Add(c.Name)));
        Assert.Equal(released ? ["a"] : [], gone);
        Assert.Equal(released ? 0 : 1, table.Count);
        Assert.Equal(!released, table.TryGet(key, now, out _));
        Assert.Equal(0, table.Sweep(now, idleFrames: 5, c => gone.Add(c.Name))); // nothing released twice
        GC.KeepAlive(key);
    }

    [Fact]
    public void The_table_keeps_no_object_alive_and_releases_the_copies_of_collected_ones()
    {
        var table = new WeakCardTable<Key, Copy>();
        var kept = new Key();
        table.Add(kept, new Copy("kept"), frame: 0);
        var dropped = AddUnreferenced(table, "dropped");
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(dropped.TryGetTarget(out _), "the table held its key alive");
        var gone = new List<string>();
        Assert.Equal(1, table.Sweep(frame: 1, idleFrames: 1000, c => gone.Add(c.Name)));
        Assert.Equal(["dropped"], gone);
        Assert.Equal(1, table.Count);
        Assert.True(table.TryGet(kept, 1, out var still));
        Assert.Equal("kept", still.Name);
    }

    [Fact]
    public void Clearing_releases_every_copy_and_forgets_them()
    {
        var table = new WeakCardTable<Key, Copy>();
        var a = new Key();
        var b = new Key();
        table.Add(a, new Copy("a"), 0);
        table.Add(b, new Copy("b"), 0);
        var gone = new List<string>();

        table.Clear(c => gone.Add(c.Name));

        Assert.Equal(["a", "b"], gone.Order());
        Assert.Equal(0, table.Count);
        Assert.False(table.TryGet(a, 1, out _));
        table.Add(a, new Copy("a2"), 1); // the object can be held again afterwards
        Assert.True(table.TryGet(a, 1, out var again));
        Assert.Equal("a2", again.Name);
        GC.KeepAlive(b);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<Key> AddUnreferenced(WeakCardTable<Key, Copy> table, string name)
    {
        var key = new Key();
        table.Add(key, new Copy(name), frame: 0);
        return new WeakReference<Key>(key);
    }
}
