using System.Globalization;
using System.Reflection;
using Fernlight;

namespace Flyway.Game.State;

/// <summary>
/// The live state of the bird-hunting mode: coins, birds shot, unlocks, weapons, volumes, daily-reward and
/// free-cash bookkeeping, the current choice of ground, bird and level, and the fixed price and reward tables.
/// Every field is static and read and written directly by name. <see cref="Save"/> and <see cref="Load"/>
/// copy the persisted fields to and from <see cref="PlayerPrefs"/>; the rest start from their initial value
/// at every launch.
/// <para>
/// Arrays are created once and never replaced (<see cref="Load"/> overwrites their elements in place), so
/// any code may keep a reference to one. Element i of an array is stored under the field's name followed by
/// i in decimal digits ("UnlockBirdEnvironment16" is element 6 of <see cref="UnlockBirdEnvironment1"/>).
/// </para>
/// Birds, in every per-bird array and bird number: 1 Crow, 2 Duck, 3 Eagle, 4 Pigeon, 5 Seagul, 6 Owl,
/// 7 Sparrow. Weapons: primary 0 SMG, 1 AK47, 2 M4, 3 Sniper; secondary 0 Pistol, 1 Shotgun; grenade packs
/// 0 of five, 1 of ten. Main thread only.
/// </summary>
public static class DataCentre
{
    private const int BirdsPerGround = 7;
    private const int LevelsPerBird = 10;
    private const int Grounds = 3;

    /// <summary>Index, 0 to 9, of the level being played among the chosen bird's ten; set by level selection.</summary>
    public static int CurrentLevel = 0;

    /// <summary>Persisted counter kept so the file carries the key.</summary>
    public static int OneTimeTotalCoins = 1;

    /// <summary>Persisted counter kept so the file carries the key.</summary>
    public static int OneTimePopupCoins = 1;

    /// <summary>The player's coin balance; test that it covers a price before spending.</summary>
    public static int Coins = 1000;

    /// <summary>Birds shot over all sessions; the score shown and posted to the leaderboard.</summary>
    public static int BirdHunted = 0;

    /// <summary>Grenades bought in the weapon shop this session (not persisted).</summary>
    public static int totalGrenades = 0;

    /// <summary>Birds that may be chosen in ground 1; element i is bird i+1.</summary>
    public static readonly bool[] UnlockBirdEnvironment1 = FirstUnlocked(BirdsPerGround);

    /// <summary>Birds that may be chosen in ground 2; element i is bird i+1.</summary>
    public static readonly bool[] UnlockBirdEnvironment2 = FirstUnlocked(BirdsPerGround);

    /// <summary>Birds that may be chosen in ground 3; element i is bird i+1.</summary>
    public static readonly bool[] UnlockBirdEnvironment3 = FirstUnlocked(BirdsPerGround);

    /// <summary>Playable levels of the crow in ground 1; element i is level i+1.</summary>
    public static readonly bool[] UnlockCrowBird_Environment01 = FirstUnlocked(LevelsPerBird);

    /// <summary>Playable levels of the duck in ground 1; element i is level i+1.</summary>
    public static readonly bool[] UnlockDuckBird_Environment01 = FirstUnlocked(LevelsPerBird);

    /// <summary>Playable levels of the eagle in ground 1; element i is level i+1.</summary>
    public static readonly bool[] UnlockEagleBird_Environment01 = FirstUnlocked(LevelsPerBird);

    /// <summary>Playable levels of the pigeon in ground 1; element i is level i+1.</summary>
    public static readonly bool[] UnlockPigeonBird_Environment01 = FirstUnlocked(LevelsPerBird);

    /// <summary>Playable levels of the seagull in ground 1; element i is level i+1.</summary>
    public static readonly bool[] UnlockSeagulBird_Environment01 = FirstUnlocked(LevelsPerBird);

    /// <summary>Playable levels of the owl in ground 1; element i is level i+1.</summary>
    public static readonly bool[] UnlockOwlBird_Environment01 = FirstUnlocked(LevelsPerBird);

    /// <summary>Playable levels of the sparrow in ground 1; element i is level i+1.</summary>
    public static readonly bool[] UnlockSparrowBird_Environment01 = FirstUnlocked(LevelsPerBird);

    /// <summary>Playable levels of the crow in ground 2; element i is level i+1.</summary>
    public static readonly bool[] UnlockCrowBird_Environment02 = FirstUnlocked(LevelsPerBird);

    /// <summary>Playable levels of the duck in ground 2; element i is level i+1.</summary>
    public static readonly bool[] UnlockDuckBird_Environment02 = FirstUnlocked(LevelsPerBird);

    /// <summary>Playable levels of the eagle in ground 2; element i is level i+1.</summary>
    public static readonly bool[] UnlockEagleBird_Environment02 = FirstUnlocked(LevelsPerBird);

    /// <summary>Playable levels of the pigeon in ground 2; element i is level i+1.</summary>
    public static readonly bool[] UnlockPigeonBird_Environment02 = FirstUnlocked(LevelsPerBird);

    /// <summary>Playable levels of the seagull in ground 2; element i is level i+1.</summary>
    public static readonly bool[] UnlockSeagulBird_Environment02 = FirstUnlocked(LevelsPerBird);

    /// <summary>Playable levels of the owl in ground 2; element i is level i+1.</summary>
    public static readonly bool[] UnlockOwlBird_Environment02 = FirstUnlocked(LevelsPerBird);

    /// <summary>Playable levels of the sparrow in ground 2; element i is level i+1.</summary>
    public static readonly bool[] UnlockSparrowBird_Environment02 = FirstUnlocked(LevelsPerBird);

    /// <summary>Playable levels of the crow in ground 3; element i is level i+1.</summary>
    public static readonly bool[] UnlockCrowBird_Environment03 = FirstUnlocked(LevelsPerBird);

    /// <summary>Playable levels of the duck in ground 3; element i is level i+1.</summary>
    public static readonly bool[] UnlockDuckBird_Environment03 = FirstUnlocked(LevelsPerBird);

    /// <summary>Playable levels of the eagle in ground 3; element i is level i+1.</summary>
    public static readonly bool[] UnlockEagleBird_Environment03 = FirstUnlocked(LevelsPerBird);

    /// <summary>Playable levels of the pigeon in ground 3; element i is level i+1.</summary>
    public static readonly bool[] UnlockPigeonBird_Environment03 = FirstUnlocked(LevelsPerBird);

    /// <summary>Playable levels of the seagull in ground 3; element i is level i+1.</summary>
    public static readonly bool[] UnlockSeagulBird_Environment03 = FirstUnlocked(LevelsPerBird);

    /// <summary>Playable levels of the owl in ground 3; element i is level i+1.</summary>
    public static readonly bool[] UnlockOwlBird_Environment03 = FirstUnlocked(LevelsPerBird);

    /// <summary>Playable levels of the sparrow in ground 3; element i is level i+1.</summary>
    public static readonly bool[] UnlockSparrowBird_Environment03 = FirstUnlocked(LevelsPerBird);

    /// <summary>Coins paid for completing level index i, for every bird and ground (not persisted).</summary>
    public static readonly int[] LevelCompleteCash = [100, 120, 120, 250, 150, 200, 220, 300, 200, 250];

    /// <summary>Bonus coins paid on top of <see cref="LevelCompleteCash"/> for level index i (not persisted).</summary>
    public static readonly int[] LevelCompleteBonus = [30, 40, 50, 70, 60, 70, 70, 80, 70, 80];

    /// <summary>Hunting grounds that may be entered; element i is ground i+1.</summary>
    public static readonly bool[] UnlockEnvironment = FirstUnlocked(Grounds);

    /// <summary>Music volume, 0 to 1.</summary>
    public static float MUSIC = 1.0f;

    /// <summary>Sound-effect volume, 0 to 1.</summary>
    public static float SOUND = 1.0f;

    /// <summary>Persisted flag kept so the file carries the key.</summary>
    public static bool AUTOFIRING = true;

    /// <summary>Persisted flag kept so the file carries the key.</summary>
    public static bool CutSceneShown = false;

    /// <summary>True until the first daily reward has been claimed.</summary>
    public static bool FirstTimeReward = true;

    /// <summary>Chosen hunting ground, 1 to 3; 0 until the player picks one (not persisted).</summary>
    public static int EnvID = 0;

    /// <summary>Chosen bird, 1 to 7, in ground 1; 0 until picked (not persisted).</summary>
    public static int BirdID_Env01 = 0;

    /// <summary>Chosen bird, 1 to 7, in ground 2; 0 until picked (not persisted).</summary>
    public static int BirdID_Env02 = 0;

    /// <summary>Chosen bird, 1 to 7, in ground 3; 0 until picked (not persisted).</summary>
    public static int BirdID_Env03 = 0;

    /// <summary>Decimal text of the date-time stamp of the last daily-reward claim; empty until the first claim.</summary>
    public static string LastDateAd1 = "";

    /// <summary>When true, bird and level selection show their inactive back button (not persisted).</summary>
    public static bool backButtonDisable = false;

    /// <summary>1 when the primary weapon of that index has been bought.</summary>
    public static readonly int[] UnlockPrimaryWeapon = [0, 0, 0, 0];

    /// <summary>1 when the secondary weapon of that index is owned; the Pistol is owned from the start.</summary>
    public static readonly int[] UnlockedSecondaryWeapon = [1, 0];

    /// <summary>Coin price of SMG, AK47, M4, Sniper (not persisted).</summary>
    public static readonly int[] PrimaryWeaponPrice = [2000, 10000, 25000, 50000];

    /// <summary>Coin price of Pistol, Shotgun (not persisted).</summary>
    public static readonly int[] SecondaryWeaponPrice = [0, 30000];

    /// <summary>Coin price of the pack of five and the pack of ten grenades (not persisted).</summary>
    public static readonly int[] GrenadeWeaponPrice = [5000, 10000];

    /// <summary>Possible daily-reward amounts, 200 to 2000 in steps of 100; one is drawn per claim (not persisted).</summary>
    public static readonly int[] DailyRewardArray = Enumerable.Range(2, 19).Select(n => n * 100).ToArray();

    /// <summary>Index of the weapon shown in the shop's primary tab (not persisted).</summary>
    public static int PrimarySelectionState = 0;

    /// <summary>Index of the weapon shown in the shop's secondary tab (not persisted).</summary>
    public static int SecondarySelectionState = 0;

    /// <summary>Index of the pack shown in the shop's grenade tab (not persisted).</summary>
    public static int GrenadeSelectionState = 0;

    /// <summary>1 for the equipped primary weapon; at most one element is 1.</summary>
    public static readonly int[] PrimaryEquiped = [0, 0, 0, 0];

    /// <summary>1 for the equipped secondary weapon; the Pistol is equipped from the start.</summary>
    public static readonly int[] SecondaryEquiped = [1, 0];

    /// <summary>Persisted flag kept so the file carries the key.</summary>
    public static bool isSMGPurchased = false;

    /// <summary>Rewarded videos watched towards the 2,000-coin free-cash offer.</summary>
    public static int AdsIncrement2000 = 0;

    /// <summary>Rewarded videos watched towards the 5,000-coin free-cash offer.</summary>
    public static int AdsIncrement5000 = 0;

    /// <summary>Rewarded videos watched towards the 15,000-coin free-cash offer.</summary>
    public static int AdsIncrement15000 = 0;

    /// <summary>Rewarded videos watched towards the 50,000-coin free-cash offer.</summary>
    public static int AdsIncrement50000 = 0;

    // Every public field's value as the initialisers above left it, taken once they have all run.
    private static readonly (FieldInfo Field, object? Value)[] initialValues;

    static DataCentre()
    {
        initialValues = typeof(DataCentre).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => (f, f.GetValue(null) is Array array ? array.Clone() : f.GetValue(null)))
            .ToArray();
    }

    /// <summary>
    /// Puts every persisted field into the store and then writes the store's file once. Call after every
    /// change of coins, unlocks, equipment, volumes or reward counters; nothing is saved on exit.
    /// </summary>
    public static void Save()
    {
        PlayerPrefs.SetInt(nameof(Coins), Coins);
        PlayerPrefs.SetInt(nameof(BirdHunted), BirdHunted);
        PlayerPrefs.SetBool(nameof(isSMGPurchased), isSMGPurchased);
        PlayerPrefs.SetFloat(nameof(MUSIC), MUSIC);
        PlayerPrefs.SetFloat(nameof(SOUND), SOUND);
        PlayerPrefs.SetBool(nameof(AUTOFIRING), AUTOFIRING);
        PlayerPrefs.SetInt(nameof(OneTimePopupCoins), OneTimePopupCoins);
        PlayerPrefs.SetInt(nameof(OneTimeTotalCoins), OneTimeTotalCoins);
        PlayerPrefs.SetBool(nameof(CutSceneShown), CutSceneShown);
        PlayerPrefs.SetBool(nameof(FirstTimeReward), FirstTimeReward);
        PlayerPrefs.SetInt(nameof(CurrentLevel), CurrentLevel);
        PlayerPrefs.SetString(nameof(LastDateAd1), LastDateAd1);
        foreach (var (array, tag) in PersistedBoolArrays())
            SaveArray(array, tag);
        foreach (var (array, tag) in PersistedIntArrays())
            SaveArray(array, tag);
        PlayerPrefs.SetInt(nameof(AdsIncrement2000), AdsIncrement2000);
        PlayerPrefs.SetInt(nameof(AdsIncrement5000), AdsIncrement5000);
        PlayerPrefs.SetInt(nameof(AdsIncrement15000), AdsIncrement15000);
        PlayerPrefs.SetInt(nameof(AdsIncrement50000), AdsIncrement50000);
        PlayerPrefs.Flush();
    }

    /// <summary>
    /// Replaces every persisted field with the store's value for its key. A key the store lacks (first
    /// launch, a file from an older version) or holds with another type leaves the field as it is. Never
    /// touches the disk itself: the store reads its file once per process.
    /// </summary>
    public static void Load()
    {
        Coins = PlayerPrefs.GetInt(nameof(Coins), Coins);
        BirdHunted = PlayerPrefs.GetInt(nameof(BirdHunted), BirdHunted);
        isSMGPurchased = PlayerPrefs.GetBool(nameof(isSMGPurchased), isSMGPurchased);
        MUSIC = PlayerPrefs.GetFloat(nameof(MUSIC), MUSIC);
        SOUND = PlayerPrefs.GetFloat(nameof(SOUND), SOUND);
        AUTOFIRING = PlayerPrefs.GetBool(nameof(AUTOFIRING), AUTOFIRING);
        OneTimePopupCoins = PlayerPrefs.GetInt(nameof(OneTimePopupCoins), OneTimePopupCoins);
        OneTimeTotalCoins = PlayerPrefs.GetInt(nameof(OneTimeTotalCoins), OneTimeTotalCoins);
        CutSceneShown = PlayerPrefs.GetBool(nameof(CutSceneShown), CutSceneShown);
        FirstTimeReward = PlayerPrefs.GetBool(nameof(FirstTimeReward), FirstTimeReward);
        CurrentLevel = PlayerPrefs.GetInt(nameof(CurrentLevel), CurrentLevel);
        LastDateAd1 = PlayerPrefs.GetString(nameof(LastDateAd1), LastDateAd1);
        AdsIncrement2000 = PlayerPrefs.GetInt(nameof(AdsIncrement2000), AdsIncrement2000);
        AdsIncrement5000 = PlayerPrefs.GetInt(nameof(AdsIncrement5000), AdsIncrement5000);
        AdsIncrement15000 = PlayerPrefs.GetInt(nameof(AdsIncrement15000), AdsIncrement15000);
        AdsIncrement50000 = PlayerPrefs.GetInt(nameof(AdsIncrement50000), AdsIncrement50000);
        foreach (var (array, tag) in PersistedBoolArrays())
            LoadArray(array, tag);
        foreach (var (array, tag) in PersistedIntArrays())
            LoadArray(array, tag);
    }

    /// <summary>Stores each element under <paramref name="tag"/> followed by its index.</summary>
    public static void SaveArray(bool[] array, string tag)
    {
        for (var i = 0; i < array.Length; i++)
            PlayerPrefs.SetBool(ElementKey(tag, i), array[i]);
    }

    /// <inheritdoc cref="SaveArray(bool[], string)"/>
    public static void SaveArray(int[] array, string tag)
    {
        for (var i = 0; i < array.Length; i++)
            PlayerPrefs.SetInt(ElementKey(tag, i), array[i]);
    }

    /// <inheritdoc cref="SaveArray(bool[], string)"/>
    public static void SaveArray(float[] array, string tag)
    {
        for (var i = 0; i < array.Length; i++)
            PlayerPrefs.SetFloat(ElementKey(tag, i), array[i]);
    }

    /// <inheritdoc cref="SaveArray(bool[], string)"/>
    public static void SaveArray(string[] array, string tag)
    {
        for (var i = 0; i < array.Length; i++)
            PlayerPrefs.SetString(ElementKey(tag, i), array[i]);
    }

    /// <summary>
    /// Overwrites each element in place from <paramref name="tag"/> followed by its index; an element whose
    /// key is missing keeps its value. The length is the array's own: extra element keys are ignored.
    /// </summary>
    public static void LoadArray(bool[] array, string tag)
    {
        for (var i = 0; i < array.Length; i++)
            array[i] = PlayerPrefs.GetBool(ElementKey(tag, i), array[i]);
    }

    /// <inheritdoc cref="LoadArray(bool[], string)"/>
    public static void LoadArray(int[] array, string tag)
    {
        for (var i = 0; i < array.Length; i++)
            array[i] = PlayerPrefs.GetInt(ElementKey(tag, i), array[i]);
    }

    /// <inheritdoc cref="LoadArray(bool[], string)"/>
    public static void LoadArray(float[] array, string tag)
    {
        for (var i = 0; i < array.Length; i++)
            array[i] = PlayerPrefs.GetFloat(ElementKey(tag, i), array[i]);
    }

    /// <inheritdoc cref="LoadArray(bool[], string)"/>
    public static void LoadArray(string[] array, string tag)
    {
        for (var i = 0; i < array.Length; i++)
            array[i] = PlayerPrefs.GetString(ElementKey(tag, i), array[i]);
    }

    /// <summary>Puts every field back to its initial value; arrays are overwritten in place, never replaced.</summary>
    internal static void ResetForTests()
    {
        foreach (var (field, value) in initialValues)
        {
            if (value is Array initial)
                Array.Copy(initial, (Array)field.GetValue(null)!, initial.Length);
            else
                field.SetValue(null, value);
        }
    }

    private static string ElementKey(string tag, int index) => tag + index.ToString(CultureInfo.InvariantCulture);

    private static bool[] FirstUnlocked(int length)
    {
        var array = new bool[length];
        array[0] = true;
        return array;
    }

    private static (bool[] Array, string Tag)[] PersistedBoolArrays() =>
    [
        (UnlockBirdEnvironment1, nameof(UnlockBirdEnvironment1)),
        (UnlockBirdEnvironment2, nameof(UnlockBirdEnvironment2)),
        (UnlockBirdEnvironment3, nameof(UnlockBirdEnvironment3)),
        (UnlockCrowBird_Environment01, nameof(UnlockCrowBird_Environment01)),
        (UnlockDuckBird_Environment01, nameof(UnlockDuckBird_Environment01)),
        (UnlockEagleBird_Environment01, nameof(UnlockEagleBird_Environment01)),
        (UnlockPigeonBird_Environment01, nameof(UnlockPigeonBird_Environment01)),
        (UnlockSeagulBird_Environment01, nameof(UnlockSeagulBird_Environment01)),
        (UnlockOwlBird_Environment01, nameof(UnlockOwlBird_Environment01)),
        (UnlockSparrowBird_Environment01, nameof(UnlockSparrowBird_Environment01)),
        (UnlockCrowBird_Environment02, nameof(UnlockCrowBird_Environment02)),
        (UnlockDuckBird_Environment02, nameof(UnlockDuckBird_Environment02)),
        (UnlockEagleBird_Environment02, nameof(UnlockEagleBird_Environment02)),
        (UnlockPigeonBird_Environment02, nameof(UnlockPigeonBird_Environment02)),
        (UnlockSeagulBird_Environment02, nameof(UnlockSeagulBird_Environment02)),
        (UnlockOwlBird_Environment02, nameof(UnlockOwlBird_Environment02)),
        (UnlockSparrowBird_Environment02, nameof(UnlockSparrowBird_Environment02)),
        (UnlockCrowBird_Environment03, nameof(UnlockCrowBird_Environment03)),
        (UnlockDuckBird_Environment03, nameof(UnlockDuckBird_Environment03)),
        (UnlockEagleBird_Environment03, nameof(UnlockEagleBird_Environment03)),
        (UnlockPigeonBird_Environment03, nameof(UnlockPigeonBird_Environment03)),
        (UnlockSeagulBird_Environment03, nameof(UnlockSeagulBird_Environment03)),
        (UnlockOwlBird_Environment03, nameof(UnlockOwlBird_Environment03)),
        (UnlockSparrowBird_Environment03, nameof(UnlockSparrowBird_Environment03)),
        (UnlockEnvironment, nameof(UnlockEnvironment)),
    ];

    private static (int[] Array, string Tag)[] PersistedIntArrays() =>
    [
        (UnlockedSecondaryWeapon, nameof(UnlockedSecondaryWeapon)),
        (UnlockPrimaryWeapon, nameof(UnlockPrimaryWeapon)),
        (PrimaryEquiped, nameof(PrimaryEquiped)),
        (SecondaryEquiped, nameof(SecondaryEquiped)),
    ];
}
