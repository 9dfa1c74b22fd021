namespace Flyway.Game.Controls;

/// <summary>What a player can do with a key, a mouse button or a gamepad, in the order the controls screen lists them.</summary>
public enum ControlAction
{
    MoveForward,
    MoveBack,
    MoveLeft,
    MoveRight,
    Run,
    Look,
    Fire,
    Zoom,
    Reload,
    Jump,
    Crouch,
    Grenade,
    SwitchWeapon,
    ChooseWeapon,
    Pause,
    Back,
    Fullscreen,
    Screenshot,
}
