using Flyway.Engine.Core;
using Flyway.Game.State;

namespace Flyway.Game.Menus.FrontEnd;

/// <summary>
/// On a ground's container of level carousels: each time the container is shown, only the level carousel
/// of the bird chosen in that ground is up (none while no bird is chosen).
/// </summary>
public sealed class ChosenBirdCarousel : Behaviour
{
    /// <summary>The container's ground, 1 to 3 (set by the scene).</summary>
    public int Ground;

    /// <summary>The groups of the seven birds' level carousels (each carousel with its caption), by bird number − 1 (set by the scene).</summary>
    public SceneObject?[] Groups = [];

    protected override void OnEnable()
    {
        var bird = Unlocks.ChosenBird(Ground);
        for (var i = 0; i < Groups.Length; i++)
            Groups[i]?.SetActive(i == bird - 1);
    }
}
