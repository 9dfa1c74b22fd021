using Flyway.Game.State;

namespace Flyway.Game.Level.Birds;

/// <summary>The bird groups of hunting ground 2: the one of <see cref="DataCentre.BirdID_Env02"/> is switched on.</summary>
public sealed class Env02_Birds : GroundBirdGroups
{
    protected override int ChosenBird => DataCentre.BirdID_Env02;
}
