using Flyway.Engine.Core;
using Flyway.Game.Player;

namespace Flyway.Game.Content.Grounds;

/// <summary>
/// Sits on a hunting ground's root object and hands the hunt what the ground holds: its plan, the ground
/// height, the player's start per level, the seven bird groups with their spawn points, waypoint loops and
/// escape points, the "Pos" object, the stand's ladder volume and the music source's object. Filled while
/// the scene is built; find it with <c>world.FindFirst&lt;HuntingGround&gt;()</c>.
/// </summary>
public sealed class HuntingGround : Component
{
    private readonly List<Transform> playerStarts = new();
    private readonly List<SceneObject> birdGroups = new();

    public GroundPlan Plan { get; internal set; } = null!;

    /// <summary>Props as placed (trees, rocks, plants), for whoever needs their positions.</summary>
    public IReadOnlyList<PlacedProp> Props { get; internal set; } = [];

    /// <summary>"PlayerStart01" … "PlayerStart10": the start of level index i is entry i.</summary>
    public IReadOnlyList<Transform> PlayerStarts => playerStarts;

    /// <summary>The groups "Crow" … "Sparrow" in species order (bird number − 1), inactive until one is chosen.</summary>
    public IReadOnlyList<SceneObject> BirdGroups => birdGroups;

    public SceneObject Pos { get; internal set; } = null!;

    public LadderVolume Ladder { get; internal set; } = null!;

    /// <summary>The object carrying the ground's music source.</summary>
    public SceneObject Music { get; internal set; } = null!;

    /// <summary>Height in metres of the drawn terrain at world (x, z).</summary>
    public float HeightAt(float x, float z) => Plan.GroundHeight(x, z);

    /// <summary>The spawn points of bird <paramref name="bird"/> (index 0 … 6), in order: the j-th bird of a level starts at entry j.</summary>
    public IReadOnlyList<Transform> SpawnPoints(int bird) => Children(birdGroups[bird], GroundNames.SpawnPoints);

    /// <summary>The waypoint containers of a walking bird (index 0 … 6); each holds its waypoints as children. Empty for a flying bird.</summary>
    public IReadOnlyList<Transform> WayPointLoops(int bird) => Children(birdGroups[bird], GroundNames.WayPointLoops);

    /// <summary>The escape points of a walking bird (index 0 … 6). Empty for a flying bird.</summary>
    public IReadOnlyList<Transform> EscapePoints(int bird) => Children(birdGroups[bird], GroundNames.EscapePoints);

    internal void AddPlayerStart(Transform start) => playerStarts.Add(start);

    internal void AddBirdGroup(SceneObject group) => birdGroups.Add(group);

    private static IReadOnlyList<Transform> Children(SceneObject group, string holder) =>
        group.Transform.Find(holder) is { } h ? h.Children : [];
}
