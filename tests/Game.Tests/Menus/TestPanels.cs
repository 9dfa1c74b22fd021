using Flyway.Game.Menus;

namespace Flyway.Game.Tests.Menus;

/// <summary>A panel that remembers the focus changes the menu manager tells it about.</summary>
internal abstract class RecordingPanel : IMenuController
{
    public List<bool> Focus { get; } = new();

    public override void IsFocus(bool focus) => Focus.Add(focus);
}

/// <summary>Keeps the default per-frame step (the back key goes back), like the main menu.</summary>
internal sealed class MainPanel : RecordingPanel
{
}

internal sealed class BirdPanel : RecordingPanel
{
}

internal sealed class LevelPanel : RecordingPanel
{
}

/// <summary>Listed as a sub-menu: opens over the panel underneath.</summary>
internal sealed class PopupPanel : RecordingPanel
{
}

/// <summary>Has its own per-frame step, like the HUD, and hears the extra-time offer.</summary>
internal sealed class HudPanel : RecordingPanel
{
    public int Steps { get; private set; }

    public List<string> Heard { get; } = new();

    public override void OnFreeTimeWatchVideo() => Heard.Add(nameof(OnFreeTimeWatchVideo));

    public override void OnLevelPaused() => Heard.Add(nameof(OnLevelPaused));

    protected override void Update() => Steps++;
}
