namespace Flyway.Game.Services;

/// <summary>One placement of the primary network's table: its name, format, unit identifier and, for a banner, its slot.</summary>
public sealed record AdUnit(string Name, AdFormat Format, string UnitId, BannerSlot Slot = BannerSlot.BottomCentre);
