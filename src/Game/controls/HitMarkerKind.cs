namespace Flyway.Game.Controls;

/// <summary>What the hit marker shows.</summary>
public enum HitMarkerKind
{
    None,
    Hit,
    Kill,
}
