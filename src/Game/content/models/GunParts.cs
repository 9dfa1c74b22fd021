namespace Flyway.Game.Content.Models;

/// <summary>The part names every gun model has.</summary>
internal static class GunParts
{
    public const string Body = "Body";
    public const string Magazine = "Magazine";
    public const string Bolt = "Bolt";
    public const string Slide = "Slide";
    public const string Pump = "Pump";

    /// <summary>An empty marker at the barrel's tip, where the muzzle flash goes.</summary>
    public const string Muzzle = "Muzzle";
}
