using Flyway.Game.State;

namespace Flyway.Game.Level.Birds;

/// <summary>The bird groups of hunting ground 3: the one of <see cref="DataCentre.BirdID_Env03"/> is switched on.</summary>
public sealed class Env03_Birds : GroundBirdGroups
{
    protected override int ChosenBird => DataCentre.BirdID_Env03;
}
