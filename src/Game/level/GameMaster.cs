using Flyway.Engine.Core;
using Flyway.Game.Services;

namespace Flyway.Game.Level;

/// <summary>
/// The level manager of a hunt scene. (Contract only so far: the fields the HUD, the guns and the birds
/// reach; the level logic is being written.)
/// </summary>
public sealed class GameMaster : Behaviour, IHuntLevelTimer
{
    /// <summary>Fire button held; set by the HUD, read by the guns every frame.</summary>
    public static bool isFiring;

    /// <summary>Zoom toggled on; set by the HUD, read by the guns every frame.</summary>
    public static bool isZooming;

    /// <summary>Reload button held; set by the HUD, read by the guns every frame.</summary>
    public static bool isReloading;

    public SceneObject[] spawnPoints = [];

    public int[] LevelAnimals = [4, 6, 5, 8, 6, 7, 6, 10, 7, 10];

    public int[] GameTimeArray =
        [60, 60, 60, 240, 120, 120, 120, 300, 150, 180, 360, 180, 180, 180, 240, 420, 240, 480, 600, 600, 660, 660, 660, 720];

    public int currentAnimalIndex;

    public Template[] animals = [];

    public int totalAnimals;

    public int currentAnimals;

    public float totalGameTime;

    public float currentGameTime { get; set; }

    public int mints;

    public int sec;

    public HUDMenuController? hudmenuController;

    public int watchVideoAb { get; set; } = 1;

    public int levelcompleteAb = 1;

    public Transform[] playerPositions = [];

    public Transform? player;
}
