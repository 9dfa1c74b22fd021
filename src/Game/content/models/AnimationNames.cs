namespace Flyway.Game.Content.Models;

/// <summary>The names the model clips are played by, as the behaviours that play them spell them (sound clips have their own names).</summary>
public static class AnimationNames
{
    // Birds.
    public const string Fly = "fly";
    public const string Glide = "glide";
    public const string Walk = "walk";
    public const string Idle = "idle3";
    public const string Death = "deathGoToFall";
    public const string InAirDeath = "inAirDeathGoToFall";

    // Guns.
    public const string Fire = "fire";
    public const string Reload = "reload";
    public const string Ready = "ready";
    public const string Hide = "hide";
    public const string Bolt = "bolt";

    // Ground creature and animals.
    public const string Run = "run";
    public const string Attack = "attack";
    public const string GetHit = "getHit";
    public const string Die = "death";

    /// <summary>The event of the creature's "attack" clip at the moment the blow lands.</summary>
    public const string HitEvent = "Hit";
}
