namespace Flyway.Game.Content.Models;

/// <summary>
/// The one table of clip lengths, in seconds at speed 1, that set the game's rhythm. A gun fires again
/// when its "fire" clip has finished (the gun plays it 1.1 times faster), the sniper rifle after "fire"
/// and "bolt"; a reload lasts its "reload" clip; a bird's wings beat once per "fly" cycle; the creature's
/// blow lands at <see cref="CreatureHitAt"/> of its "attack". Every clip of every model takes its length
/// from here, so tuning the feel of the game means editing this file only.
/// </summary>
public static class ClipLengths
{
    // Guns, in WeaponKind order: SMG, AK47, M4, Sniper, Pistol, Shotgun.
    private static readonly float[] Fire = { 0.08f, 0.10f, 0.09f, 0.30f, 0.25f, 0.80f };
    private static readonly float[] Reload = { 1.8f, 2.2f, 2.0f, 2.6f, 1.6f, 2.4f };
    private static readonly float[] Ready = { 0.5f, 0.6f, 0.6f, 0.7f, 0.4f, 0.6f };
    private static readonly float[] Hide = { 0.4f, 0.4f, 0.4f, 0.5f, 0.3f, 0.4f };

    /// <summary>The sniper rifle's bolt cycle after each shot and at the end of a reload.</summary>
    public const float SniperBolt = 0.9f;

    // Birds, in species order 1 Crow, 2 Duck, 3 Eagle, 4 Pigeon, 5 Seagull, 6 Owl, 7 Sparrow.
    private static readonly float[] FlyCycle = { 0.42f, 0.24f, 0.90f, 0.22f, 0.56f, 0.50f, 0.16f };
    private static readonly float[] GlideCycle = { 2.6f, 2.4f, 4.0f, 2.4f, 3.6f, 3.0f, 2.0f };
    private static readonly float[] WalkCycle = { 0.70f, 0.80f, 1.00f, 0.50f, 0.80f, 1.00f, 0.45f };

    /// <summary>One round of looking about and pecking.</summary>
    public const float BirdIdle = 4.0f;

    /// <summary>A bird shot on the ground (or shot and not yet replaced in the air) falling over.</summary>
    public const float BirdDeathFall = 1.0f;

    /// <summary>A dead bird's body folding its wings and tumbling as it drops.</summary>
    public const float BirdInAirFall = 1.6f;

    // The ground creature of the bird hunts (a wild boar).
    public const float CreatureWalk = 1.0f;
    public const float CreatureRun = 0.5f;
    public const float CreatureAttack = 1.0f;

    /// <summary>Seconds into "attack" when the tusks strike and the "Hit" event fires.</summary>
    public const float CreatureHitAt = 0.45f;

    public const float CreatureGetHit = 0.5f;
    public const float CreatureDeath = 1.5f;

    // Animals of the animal-hunt mode, in AnimalKind order: Stag, Fox, Bear, Wolf.
    private static readonly float[] AnimalWalk = { 1.2f, 0.8f, 1.4f, 0.9f };
    private static readonly float[] AnimalRun = { 0.6f, 0.4f, 0.7f, 0.45f };
    public const float AnimalGetHit = 0.5f;
    public const float AnimalDeath = 1.6f;

    /// <summary>Length of a gun's clip: "fire", "reload", "ready", "hide", or "bolt" (sniper only).</summary>
    public static float Weapon(WeaponKind kind, string clip) => clip switch
    {
        AnimationNames.Fire => Fire[(int)kind],
        AnimationNames.Reload => Reload[(int)kind],
        AnimationNames.Ready => Ready[(int)kind],
        AnimationNames.Hide => Hide[(int)kind],
        AnimationNames.Bolt when kind == WeaponKind.Sniper => SniperBolt,
        _ => throw Unknown(kind.ToString(), clip),
    };

    /// <summary>Length of a bird's clip, for species 1 to 7.</summary>
    public static float Bird(int birdNumber, string clip)
    {
        if (birdNumber is < 1 or > 7)
            throw new ArgumentOutOfRangeException(nameof(birdNumber), "Birds are numbered 1 to 7.");
        var i = birdNumber - 1;
        return clip switch
        {
            AnimationNames.Fly => FlyCycle[i],
            AnimationNames.Glide => GlideCycle[i],
            AnimationNames.Walk => WalkCycle[i],
            AnimationNames.Idle => BirdIdle,
            AnimationNames.Death => BirdDeathFall,
            AnimationNames.InAirDeath => BirdInAirFall,
            _ => throw Unknown("bird " + birdNumber, clip),
        };
    }

    /// <summary>Length of a clip of one of the animal-hunt mode's animals.</summary>
    public static float Animal(AnimalKind kind, string clip) => clip switch
    {
        AnimationNames.Walk => AnimalWalk[(int)kind],
        AnimationNames.Run => AnimalRun[(int)kind],
        AnimationNames.GetHit => AnimalGetHit,
        AnimationNames.Die => AnimalDeath,
        _ => throw Unknown(kind.ToString(), clip),
    };

    /// <summary>Length of a clip of the ground creature.</summary>
    public static float Creature(string clip) => clip switch
    {
        AnimationNames.Walk => CreatureWalk,
        AnimationNames.Run => CreatureRun,
        AnimationNames.Attack => CreatureAttack,
        AnimationNames.GetHit => CreatureGetHit,
        AnimationNames.Die => CreatureDeath,
        _ => throw Unknown("the creature", clip),
    };

    private static KeyNotFoundException Unknown(string who, string clip) => new("No clip length for \"" + clip + "\" of " + who + ".");
}
