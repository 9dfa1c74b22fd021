using System.Runtime.CompilerServices;
using Flyway.Engine.Core;

namespace Flyway.Game.Services;

/// <summary>
/// Whether our ad networks fill their requests. A network fills when the preference "AdsFill" and its
/// own key ("AdsFill.Primary", "AdsFill.Video") are 1 or absent, and the app has not forced no-fill for
/// the world. Asked at the moment each load completes, so a change takes effect with the next load.
/// </summary>
public static class AdFill
{
    private static readonly ConditionalWeakTable<World, object> forcedOff = new();
    private static readonly object Forced = new();

    /// <summary>
    /// Makes every ad network of <paramref name="world"/> answer "no fill" for the rest of its run, whatever
    /// the preferences say; nothing is written to them. Call once after creating the world (a command-line
    /// switch, for one).
    /// </summary>
    public static void ForceNoFill(World world) => forcedOff.AddOrUpdate(world, Forced);

    /// <summary>True once <see cref="ForceNoFill"/> was called for <paramref name="world"/>.</summary>
    public static bool IsForcedOff(World world) => forcedOff.TryGetValue(world, out _);

    /// <summary>True when the network whose own key is <paramref name="networkKey"/> fills in <paramref name="world"/>.</summary>
    public static bool Fills(World world, string networkKey) =>
        !IsForcedOff(world)
        && world.Prefs.GetInt(AdConfig.FillKey, 1) != 0
        && world.Prefs.GetInt(networkKey, 1) != 0;
}
