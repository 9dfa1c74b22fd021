namespace Flyway.Game.Content.Effects;

/// <summary>The one-shot particle effects of the game; see <see cref="Effects"/>.</summary>
public enum EffectKind
{
    /// <summary>A few grey puffs drifting up from a muzzle.</summary>
    MuzzleSmoke,

    /// <summary>A short, bright, unlit burst at a muzzle, with a flicker of light.</summary>
    MuzzleFlash,

    /// <summary>Grey dust and grit: untagged surfaces, concrete, stone.</summary>
    Dust,

    /// <summary>Brown splinters and sawdust.</summary>
    WoodChips,

    /// <summary>Hot sparks and a wisp of smoke off metal.</summary>
    Sparks,

    /// <summary>A white splash of drops and spray.</summary>
    Splash,

    /// <summary>Glittering shards.</summary>
    Glass,

    /// <summary>Red spray and drops.</summary>
    Blood,

    /// <summary>A grenade's blast: fireball, flash of light, grit and a column of smoke (+Z up).</summary>
    Blast,

    /// <summary>Feathers tumbling slowly down (the default brown; see <see cref="Effects.SpawnFeathers"/>).</summary>
    Feathers,
}
