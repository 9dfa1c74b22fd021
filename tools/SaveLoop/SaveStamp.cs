using System.Globalization;
using Flyway.Game.State;

namespace Flyway.SaveLoop;

/// <summary>
/// Save number n written all over the game record, so a record read back tells which save it is and whether
/// all of it is that save: coins, birds, level, volumes, the claim stamp, flags and every unlock and weapon
/// array follow n.
/// </summary>
public static class SaveStamp
{
    /// <summary>Puts save <paramref name="n"/> into the record (arrays in place).</summary>
    public static void Apply(int n)
    {
        DataCentre.Coins = n;
        DataCentre.BirdHunted = n * 3 + 1;
        DataCentre.CurrentLevel = n % 10;
        DataCentre.MUSIC = n % 101 / 100f;
        DataCentre.SOUND = 1f - n % 101 / 100f;
        DataCentre.LastDateAd1 = "save " + n.ToString(CultureInfo.InvariantCulture);
        DataCentre.AUTOFIRING = n % 2 == 0;
        DataCentre.AdsIncrement50000 = n % 7;
        foreach (var array in BoolArrays())
        {
            for (var i = 0; i < array.Length; i++)
                array[i] = Bit(n, i);
        }
        foreach (var array in IntArrays())
        {
            for (var i = 0; i < array.Length; i++)
                array[i] = Bit(n, i) ? 1 : 0;
        }
    }

    /// <summary>
    /// Names of the record's fields that do not show save <paramref name="n"/>; empty when the whole record
    /// is that save.
    /// </summary>
    public static List<string> Mismatches(int n)
    {
        var wrong = new List<string>();
        void Check(bool ok, string name)
        {
            if (!ok)
                wrong.Add(name);
        }
        Check(DataCentre.Coins == n, nameof(DataCentre.Coins));
        Check(DataCentre.BirdHunted == n * 3 + 1, nameof(DataCentre.BirdHunted));
        Check(DataCentre.CurrentLevel == n % 10, nameof(DataCentre.CurrentLevel));
        Check(DataCentre.MUSIC == n % 101 / 100f, nameof(DataCentre.MUSIC));
        Check(DataCentre.SOUND == 1f - n % 101 / 100f, nameof(DataCentre.SOUND));
        Check(DataCentre.LastDateAd1 == "save " + n.ToString(CultureInfo.InvariantCulture), nameof(DataCentre.LastDateAd1));
        Check(DataCentre.AUTOFIRING == (n % 2 == 0), nameof(DataCentre.AUTOFIRING));
        Check(DataCentre.AdsIncrement50000 == n % 7, nameof(DataCentre.AdsIncrement50000));
        var k = 0;
        foreach (var array in BoolArrays())
        {
            k++;
            Check(array.Select((v, i) => v == Bit(n, i)).All(x => x), "bool array " + k);
        }
        foreach (var array in IntArrays())
        {
            k++;
            Check(array.Select((v, i) => v == (Bit(n, i) ? 1 : 0)).All(x => x), "int array " + k);
        }
        return wrong;
    }

    private static bool Bit(int n, int i) => ((n >> (i % 16)) & 1) == 1;

    private static bool[][] BoolArrays() =>
    [
        DataCentre.UnlockBirdEnvironment1, DataCentre.UnlockBirdEnvironment2, DataCentre.UnlockBirdEnvironment3,
        DataCentre.UnlockCrowBird_Environment01, DataCentre.UnlockSeagulBird_Environment02,
        DataCentre.UnlockSparrowBird_Environment03, DataCentre.UnlockEnvironment,
    ];

    private static int[][] IntArrays() =>
    [
        DataCentre.UnlockPrimaryWeapon, DataCentre.UnlockedSecondaryWeapon, DataCentre.PrimaryEquiped, DataCentre.SecondaryEquiped,
    ];
}
