namespace Flyway.Game.Player;

/// <summary>What the weapon selector tells the current weapon: "doRetract", "doNormal" and "pickAmmo".</summary>
public interface IWeaponCommandHandler
{
    /// <summary>Put the weapon away (ladder, switching).</summary>
    void doRetract();

    /// <summary>Bring the weapon back.</summary>
    void doNormal();

    /// <summary>Ammunition was picked up: the gun takes its reserve total from the weapon selector.</summary>
    void pickAmmo();

    /// <summary>Ammunition was picked up: <paramref name="inventoryAmmo"/> is the weapon's new reserve total.</summary>
    void pickAmmo(int inventoryAmmo);
}
