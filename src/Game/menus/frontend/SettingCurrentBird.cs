using Flyway.Engine.Core;
using Flyway.Engine.UI;
using Flyway.Game.State;

namespace Flyway.Game.Menus.FrontEnd;

/// <summary>
/// Opens the bird carousel of the chosen ground on its last unlocked bird. Runs when created, each time
/// it is enabled and each time it is disabled: counts the unlocked birds of the chosen ground, sets that
/// ground's carousel to start on the last of them and restarts it. With no ground chosen it does nothing.
/// </summary>
public sealed class SettingCurrentBird : Behaviour
{
    /// <summary>The bird carousels of grounds 1, 2 and 3 (set by the scene).</summary>
    public Carousel? BirdsEnv01, BirdsEnv02, BirdsEnv03;

    /// <summary>The number of unlocked birds of the chosen ground.</summary>
    public int currentInt;

    protected override void Awake() => Position();

    protected override void OnEnable() => Position();

    protected override void OnDisable() => Position();

    private void Position()
    {
        currentInt = 0;
        var ground = DataCentre.EnvID;
        var carousel = ground switch { 1 => BirdsEnv01, 2 => BirdsEnv02, 3 => BirdsEnv03, _ => null };
        if (Unlocks.Birds(ground) is not { } birds || carousel is null)
            return;
        currentInt = Unlocks.Count(birds);
        carousel.StartCenterIndex = currentInt - 1;
        CarouselRestart.Apply(carousel);
    }
}
