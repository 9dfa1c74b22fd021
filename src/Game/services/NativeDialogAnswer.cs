namespace Flyway.Game.Services;

/// <summary>How the player left a two-button dialog.</summary>
public enum NativeDialogAnswer
{
    /// <summary>The first button ("Yes").</summary>
    Yes,

    /// <summary>The second button ("No").</summary>
    No,

    /// <summary>Closed another way (Escape), without answering.</summary>
    Closed,
}
