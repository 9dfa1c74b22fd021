using Flyway.Game.State;

namespace Flyway.Game.Level.Birds;

/// <summary>The bird groups of hunting ground 1: the one of <see cref="DataCentre.BirdID_Env01"/> is switched on.</summary>
public sealed class Env01_Birds : GroundBirdGroups
{
    protected override int ChosenBird => DataCentre.BirdID_Env01;
}
