/*
 * Describes the fields of DataCentre for the tests: a hand-written table of initial values, the
 * set of names that are not saved, and reflection helpers that work on the live static fields. A
 * typical test calls ChangeAll, takes a Snapshot, saves, resets and loads, then asks Differences
 * which names do not match the snapshot or the Initial table. Because the fields are found by
 * reflection, a new public static field is picked up by itself, and its initial value must then be
 * added to BuildInitial.
 */
using System.Collections;
using System.Reflection;
using Flyway.Game.State;

namespace Flyway.Game.Tests.State;

/// <summary>
/// The game record's fields as the design lists them (initial values, which are not persisted), with
/// helpers to change every field, copy the whole record and compare it.
/// </summary>
internal static class DataCentreFields
{
    /// <summary>
    /// Static initializers run from top to bottom, so the order here matters: LevelArrays reads
    /// Grounds and Birds, and BuildInitial, run for Initial, reads LevelArrays. Moved below
    /// Initial, LevelArrays would still be null when the table is built. Three grounds times seven
    /// birds give the 21 names, starting with "UnlockCrowBird_Environment01".
    /// </summary>
    public static readonly string[] Grounds = ["01", "02", "03"];
    public static readonly string[] Birds = ["Crow", "Duck", "Eagle", "Pigeon", "Seagul", "Owl", "Sparrow"];

    /// <summary>The 21 per-bird level arrays in declaration order.</summary>
    public static readonly string[] LevelArrays =
        Grounds.SelectMany(g => Birds.Select(b => "Unlock" + b + "Bird_Environment" + g)).ToArray();

    /// <summary>Every field's initial value, written out independently of the code.</summary>
    public static readonly IReadOnlyDictionary<string, object> Initial = BuildInitial();

    /// <summary>Fields that start from their initial value at every launch.</summary>
    public static readonly IReadOnlySet<string> Unpersisted = new HashSet<string>
    {
        "totalGrenades", "LevelCompleteCash", "LevelCompleteBonus", "EnvID", "BirdID_Env01", "BirdID_Env02",
        "BirdID_Env03", "backButtonDisable", "PrimaryWeaponPrice", "SecondaryWeaponPrice", "GrenadeWeaponPrice",
        "DailyRewardArray", "PrimarySelectionState", "SecondarySelectionState", "GrenadeSelectionState",
    };

    /// <summary>
    /// Public static fields only, readonly arrays included; properties and private fields are not
    /// seen.
    /// </summary>
    public static IEnumerable<FieldInfo> All => typeof(DataCentre).GetFields(BindingFlags.Public | BindingFlags.Static);

    /// <summary>
    /// A field counts as persisted unless Unpersisted names it, so a new field that is not saved
    /// must be listed there.
    /// </summary>
    public static IEnumerable<string> Persisted => All.Select(f => f.Name).Where(n => !Unpersisted.Contains(n));

    /// <summary>
    /// Returns the live array for an array field, not a copy. A name that is no public field fails
    /// with a null reference.
    /// </summary>
    public static object Value(string name) => typeof(DataCentre).GetField(name)!.GetValue(null)!;

    /// <summary>A deep copy of every field (arrays copied).</summary>
    public static Dictionary<string, object> Snapshot() =>
        All.ToDictionary(f => f.Name, f => f.GetValue(null) is Array a ? a.Clone() : f.GetValue(null)!);

    /// <summary>Gives every field, persisted or not, a value different from its initial one; arrays in place.</summary>
    public static void ChangeAll()
    {
        // The running number goes into the new values, so fields of the same type are shifted by
        // different amounts and mixed-up keys show.
        var n = 0;
        foreach (var field in All)
        {
            n++;
            switch (field.GetValue(null))
            {
                case int i: field.SetValue(null, i + 1000 + n); break;
                // n % 9 + 1 lies between 1 and 9, so the value drops by 0.1 to 0.9 and is never
                // left as it was. With n = 20 the step is 0.3, and 1.0 becomes 0.7.
                case float f: field.SetValue(null, f - (n % 9 + 1) / 10f); break;
                case bool b: field.SetValue(null, !b); break;
                // The text ends in the characters the file format uses as separators, so a save
                // and load must escape them.
                case string: field.SetValue(null, "6385" + n + ": ;"); break;
                // Arrays are changed element by element because their fields are readonly and
                // tests hold on to the same instances.
                case bool[] bools:
                    for (var k = 0; k < bools.Length; k++)
                        bools[k] = !bools[k];
                    break;
                case int[] ints:
                    // The added amount is positive, so each element changes. With n = 5, { 0, 0,
                    // 0, 0 } becomes { 15, 16, 17, 18 }.
                    for (var k = 0; k < ints.Length; k++)
                        ints[k] += 10 + n + k;
                    break;
                // A field of a new type stops the tests here instead of being left unchanged
                // unnoticed.
                default: throw new InvalidOperationException("No change defined for " + field.Name);
            }
        }
    }

    /// <summary>
    /// Names of the fields among <paramref name="names"/> whose current value differs from
    /// <paramref name="expected"/>.
    /// </summary>
    public static List<string> Differences(IReadOnlyDictionary<string, object> expected, IEnumerable<string> names) =>
        names.Where(n => !StructuralComparisons.StructuralEqualityComparer.Equals(expected[n], Value(n))).ToList();

    /// <summary>
    /// Values are compared as boxed objects, so the type counts as well: 1.0f must be written as a
    /// float, since a boxed int 1 would not equal it.
    /// </summary>
    private static Dictionary<string, object> BuildInitial()
    {
        var initial = new Dictionary<string, object>
        {
            ["CurrentLevel"] = 0,
            ["OneTimeTotalCoins"] = 1,
            ["OneTimePopupCoins"] = 1,
            ["Coins"] = 1000,
            ["BirdHunted"] = 0,
            ["totalGrenades"] = 0,
            ["UnlockBirdEnvironment1"] = FirstOnly(7),
            ["UnlockBirdEnvironment2"] = FirstOnly(7),
            ["UnlockBirdEnvironment3"] = FirstOnly(7),
            ["LevelCompleteCash"] = new[] { 100, 120, 120, 250, 150, 200, 220, 300, 200, 250 },
            ["LevelCompleteBonus"] = new[] { 30, 40, 50, 70, 60, 70, 70, 80, 70, 80 },
            ["UnlockEnvironment"] = FirstOnly(3),
            ["MUSIC"] = 1.0f,
            ["SOUND"] = 1.0f,
            ["AUTOFIRING"] = true,
            ["CutSceneShown"] = false,
            ["FirstTimeReward"] = true,
            ["EnvID"] = 0,
            ["BirdID_Env01"] = 0,
            ["BirdID_Env02"] = 0,
            ["BirdID_Env03"] = 0,
            ["LastDateAd1"] = "",
            ["backButtonDisable"] = false,
            ["UnlockPrimaryWeapon"] = new[] { 0, 0, 0, 0 },
            ["UnlockedSecondaryWeapon"] = new[] { 1, 0 },
            ["PrimaryWeaponPrice"] = new[] { 2000, 10000, 25000, 50000 },
            ["SecondaryWeaponPrice"] = new[] { 0, 30000 },
            ["GrenadeWeaponPrice"] = new[] { 5000, 10000 },
            ["DailyRewardArray"] = new[]
            {
                200, 300, 400, 500, 600, 700, 800, 900, 1000, 1100, 1200, 1300, 1400, 1500, 1600, 1700, 1800, 1900, 2000,
            },
            ["PrimarySelectionState"] = 0,
            ["SecondarySelectionState"] = 0,
            ["GrenadeSelectionState"] = 0,
            ["PrimaryEquiped"] = new[] { 0, 0, 0, 0 },
            ["SecondaryEquiped"] = new[] { 1, 0 },
            ["isSMGPurchased"] = false,
            ["AdsIncrement2000"] = 0,
            ["AdsIncrement5000"] = 0,
            ["AdsIncrement15000"] = 0,
            ["AdsIncrement50000"] = 0,
        };
        foreach (var name in LevelArrays)
            initial[name] = FirstOnly(10);
        return initial;
    }

    /// <summary>
    /// Only the first entry is unlocked: FirstOnly(3) gives true, false, false. The length must be
    /// at least 1, as element 0 is set without a check.
    /// </summary>
    private static bool[] FirstOnly(int length)
    {
        var array = new bool[length];
        array[0] = true;
        return array;
    }
}
