using Flyway.Engine.Input;
using Raylib_cs;

namespace Flyway.Engine.Raylib.Input;

/// <summary>Which raylib keys stand for each engine <see cref="Key"/>: the same name, digits by number, and the keypad's Enter too.</summary>
internal static class KeyMap
{
    /// <summary>Every engine key but <see cref="Key.None"/> with its raylib keys.</summary>
    public static readonly IReadOnlyList<(Key Key, KeyboardKey[] Device)> All = Build();

    /// <summary>The engine key a raylib key reports as, or <see cref="Key.None"/>.</summary>
    public static Key ToEngine(KeyboardKey device) => Reverse.TryGetValue(device, out var key) ? key : Key.None;

    private static readonly Dictionary<KeyboardKey, Key> Reverse = All
        .SelectMany(entry => entry.Device.Select(d => (d, entry.Key)))
        .ToDictionary(pair => pair.d, pair => pair.Key);

    private static List<(Key, KeyboardKey[])> Build()
    {
        string[] digits = ["Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine"];
        var table = new List<(Key, KeyboardKey[])>();
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key == Key.None)
                continue;
            var name = key.ToString();
            if (name.StartsWith("Digit", StringComparison.Ordinal))
                name = digits[name[5] - '0'];
            if (!Enum.TryParse<KeyboardKey>(name, out var device))
            {
                Services.Log.Warning("Engine key " + key + " has no raylib key; it never goes down in the window");
                continue;
            }
            table.Add(key == Key.Enter ? (key, [device, KeyboardKey.KpEnter]) : (key, [device]));
        }
        return table;
    }
}
