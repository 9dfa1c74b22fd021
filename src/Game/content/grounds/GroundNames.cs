namespace Flyway.Game.Content.Grounds;

/// <summary>
/// The names and tags the hunting grounds give their objects, so the level manager, the birds and the
/// player find them: by name under the ground's root objects, by tag through the world.
/// </summary>
public static class GroundNames
{
    /// <summary>Tag of the invisible walls around the hunting area: a flying bird that touches one leaves the level.</summary>
    public const string DesertTag = "Desert";

    /// <summary>Tag of the object the flying birds follow round the hunting area.</summary>
    public const string PosTag = "Pos";

    /// <summary>Surface tags that choose the impact effect of a shot.</summary>
    public const string Wood = "wood";

    public const string Concrete = "concrete";

    public const string Metal = "metal";

    public const string Water = "water";

    /// <summary>The root object that carries <see cref="HuntingGround"/>.</summary>
    public const string Ground = "Hunting Ground";

    public const string Terrain = "Terrain";

    public const string Props = "Props";

    /// <summary>The grass and ferns, in squares of half a chunk's side, drawn only near the camera.</summary>
    public const string GroundCover = "Ground Cover";

    public const string Stand = "Hunting Stand";

    public const string LadderVolume = "Ladder Volume";

    public const string Boundary = "Boundary";

    public const string Pos = "Pos";

    public const string PlayerStarts = "Player Starts";

    public const string Music = "Music";

    public const string MainCamera = "Main Camera";

    public const string Sun = "Sun";

    /// <summary>Child of a bird group holding its spawn points "Spawn01", "Spawn02", ….</summary>
    public const string SpawnPoints = "SpawnPoints";

    /// <summary>Child of a walking bird's group holding its waypoint loops "WayPoints01", … (each a container of "WayPoint01", …).</summary>
    public const string WayPointLoops = "WayPointLoops";

    /// <summary>Child of a walking bird's group holding its escape points "Escape01", ….</summary>
    public const string EscapePoints = "EscapePoints";

    /// <summary>Names of the seven bird groups in species order (bird number − 1).</summary>
    public static readonly IReadOnlyList<string> BirdGroups = ["Crow", "Duck", "Eagle", "Pigeon", "Seagul", "Owl", "Sparrow"];

    /// <summary>"PlayerStart01" … "PlayerStart10": the player's start for level index 0 … 9.</summary>
    public static string PlayerStart(int level) => "PlayerStart" + Two(level + 1);

    /// <summary>"Spawn01", …: the j-th bird of a level (j from 0) is created at spawn j.</summary>
    public static string Spawn(int index) => "Spawn" + Two(index + 1);

    public static string WayPointLoop(int index) => "WayPoints" + Two(index + 1);

    public static string WayPoint(int index) => "WayPoint" + Two(index + 1);

    public static string Escape(int index) => "Escape" + Two(index + 1);

    private static string Two(int n) => n.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
}
