namespace Flyway.Game.Player;

/// <summary>
/// A blast's damage, for the receivers that treat it unlike a shot (a walking bird is only startled by its
/// first shot, but a grenade at its feet kills it). A receiver without it gets the blast as "Damage".
/// </summary>
public interface IBlastHandler
{
    void Blast(float amount);
}
