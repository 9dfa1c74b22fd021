using Flyway.Engine.Core;

namespace Flyway.Game.Level.Birds;

/// <summary>
/// Switches on the group of scene objects of the bird chosen for one ground: when its object becomes
/// active, group n (<see cref="LevelsBird01"/> … <see cref="LevelsBird07"/>) of the chosen bird n (1 to 7)
/// is activated, any other choice activates nothing; when its object is deactivated, all seven groups are.
/// Each ground has its own subclass, which says where the choice is kept.
/// </summary>
public abstract class GroundBirdGroups : Behaviour
{
    public SceneObject? LevelsBird01;
    public SceneObject? LevelsBird02;
    public SceneObject? LevelsBird03;
    public SceneObject? LevelsBird04;
    public SceneObject? LevelsBird05;
    public SceneObject? LevelsBird06;
    public SceneObject? LevelsBird07;

    /// <summary>The bird chosen for this ground, 1 to 7 (anything else chooses none).</summary>
    protected abstract int ChosenBird { get; }

    /// <summary>The seven groups in species order (unset ones as null).</summary>
    public SceneObject?[] Groups => [LevelsBird01, LevelsBird02, LevelsBird03, LevelsBird04, LevelsBird05, LevelsBird06, LevelsBird07];

    /// <summary>On activation: the chosen bird's group comes on.</summary>
    protected override void OnEnable()
    {
        var bird = ChosenBird;
        if (bird is >= 1 and <= 7)
            Groups[bird - 1]?.SetActive(true);
    }

    /// <summary>On deactivation: every group goes off.</summary>
    protected override void OnDisable()
    {
        foreach (var group in Groups)
        {
            if (SceneObject.Exists(group))
                group!.SetActive(false);
        }
    }
}
