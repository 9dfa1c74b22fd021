/*
 * Checks the key table in both directions: each engine key except None has a device key, and each
 * listed device key leads back to its engine key.
 */
using Flyway.Engine.Input;
using Flyway.Engine.Raylib.Input;
using Raylib_cs;

namespace Flyway.Window.Tests.Backend;

public class KeyMapTests
{
    [Fact]
    public void EveryEngineKeyHasADeviceKeyAndMapsBack()
    {
        var mapped = KeyMap.All.Select(e => e.Key).ToHashSet();
        var missing = Enum.GetValues<Key>().Where(k => k != Key.None && !mapped.Contains(k)).ToList();
        Assert.True(missing.Count == 0, "no raylib key for " + string.Join(", ", missing));
        foreach (var (key, devices) in KeyMap.All)
        {
            foreach (var d in devices)
                Assert.Equal(key, KeyMap.ToEngine(d));
        }
        // Named pairs catch entries that are swapped consistently, which the loop would accept.
        Assert.Equal(Key.Digit7, KeyMap.ToEngine(KeyboardKey.Seven));
        Assert.Equal(Key.Enter, KeyMap.ToEngine(KeyboardKey.KpEnter));
        Assert.Equal(Key.None, KeyMap.ToEngine(KeyboardKey.CapsLock));
    }
}
