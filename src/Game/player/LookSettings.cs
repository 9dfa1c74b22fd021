namespace Flyway.Game.Player;

/// <summary>
/// The player's own look settings, in one place: how fast the view turns for a given look input, whether
/// up and down are swapped, and how wide the view is from the hip. The defaults are the game's tuning
/// (factor 1, not inverted, 65 degrees). <see cref="TouchInput"/> applies <see cref="Sensitivity"/> and
/// <see cref="InvertY"/> to the look axes "Mouse X" / "Mouse Y" it hands to <see cref="playerrotate"/> and
/// <see cref="camerarotate"/>; the guns aim the main camera at <see cref="HipFieldOfView"/> whenever they are
/// not zoomed. A settings screen writes these properties; they take effect on the next frame.
/// </summary>
public static class LookSettings
{
    /// <summary>The look speed factor of the game's tuning.</summary>
    public const float DefaultSensitivity = 1f;

    /// <summary>The main camera's field of view from the hip, in degrees, of the game's tuning.</summary>
    public const float DefaultFieldOfView = 65f;

    /// <summary>Narrowest and widest hip field of view a setting may ask for, in degrees.</summary>
    public const float MinFieldOfView = 50f;

    public const float MaxFieldOfView = 100f;

    private static float sensitivity = DefaultSensitivity;
    private static float fieldOfView = DefaultFieldOfView;

    /// <summary>Factor on every look input (mouse, stick, drag); kept within 0.1..5.</summary>
    public static float Sensitivity
    {
        get => sensitivity;
        set => sensitivity = float.IsFinite(value) ? Math.Clamp(value, 0.1f, 5f) : DefaultSensitivity;
    }

    /// <summary>True: pushing the mouse or stick up looks down.</summary>
    public static bool InvertY { get; set; }

    /// <summary>Main camera field of view from the hip, degrees; kept within <see cref="MinFieldOfView"/>..<see cref="MaxFieldOfView"/>.</summary>
    public static float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = float.IsFinite(value) ? Math.Clamp(value, MinFieldOfView, MaxFieldOfView) : DefaultFieldOfView;
    }

    /// <summary>
    /// The main camera's field of view from the hip for a gun whose own hip value is <paramref name="gunNormalFov"/>:
    /// the gun's value moved by the setting's difference from <see cref="DefaultFieldOfView"/>, so with the
    /// default it is the gun's value unchanged.
    /// </summary>
    public static float HipFieldOfView(float gunNormalFov) => gunNormalFov + (fieldOfView - DefaultFieldOfView);

    /// <summary>Back to the game's tuning.</summary>
    public static void Reset()
    {
        sensitivity = DefaultSensitivity;
        fieldOfView = DefaultFieldOfView;
        InvertY = false;
    }
}
