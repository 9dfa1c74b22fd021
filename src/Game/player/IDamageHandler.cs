namespace Flyway.Game.Player;

/// <summary>
/// The "Damage" message: a shot's hit object and its parents receive the damage of the shot
/// (<c>SendUpwards</c> from the object the ray hit). No receiver is required.
/// </summary>
public interface IDamageHandler
{
    void Damage(float amount);
}
