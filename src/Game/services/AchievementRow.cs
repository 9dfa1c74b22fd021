using Flyway.Engine.Core;
using Flyway.Engine.UI;

namespace Flyway.Game.Services;

/// <summary>One achievement's row on the achievements screen: its card, badge, name, description and state.</summary>
public sealed class AchievementRow
{
    public required SceneObject Card { get; init; }

    public required Image Background { get; init; }

    /// <summary>The badge shown when unlocked (a star) and the one shown when locked (a padlock).</summary>
    public required SceneObject UnlockedBadge { get; init; }

    public required SceneObject LockedBadge { get; init; }

    public required Label Name { get; init; }

    public required Label Description { get; init; }

    public required Label State { get; init; }

    /// <summary>True when the row shows its achievement unlocked.</summary>
    public bool ShowsUnlocked { get; internal set; }
}
