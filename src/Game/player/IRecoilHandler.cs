namespace Flyway.Game.Player;

/// <summary>The "dorecoil" message: a gun's kick, sent to the camera pivot when it fires.</summary>
public interface IRecoilHandler
{
    void dorecoil(float amount);
}
