using System.Numerics;
using Flyway.Engine.Animation;

namespace Flyway.Game.Content.Models;

/// <summary>
/// Every creature and gun model of the game, built on first request and then kept: meshes are made once
/// per kind and shared by every copy a template creates. <c>ModelCatalog.Bird(3).Flying.Template</c> instantiates
/// a flying eagle; <c>ModelCatalog.Weapon(WeaponKind.Sniper).Clip("bolt")</c> is its bolt cycle. Every part
/// rests with an identity rotation and unit scale, so a pose's turn is the part's local rotation.
/// </summary>
public static class ModelCatalog
{
    private static readonly Lazy<BirdModel>[] Birds = BirdKinds.All.Select(l => new Lazy<BirdModel>(() => MakeBird(l))).ToArray();

    private static readonly Lazy<Model>[] Weapons =
    {
        Gun("SMG", Smg.Build, Smg.Profile),
        Gun("AK47", Ak47.Build, Ak47.Profile),
        Gun("M4", M4.Build, M4.Profile),
        Gun("Sniper", Sniper.Build, Sniper.Profile),
        Gun("Pistol", Pistol.Build, Pistol.Profile),
        Gun("Shotgun", Shotgun.Build, Shotgun.Profile),
    };

    private static readonly Lazy<Model>[] Animals =
    {
        Beast(Stag.Look, AnimalKind.Stag),
        Beast(Fox.Look, AnimalKind.Fox),
        Beast(Bear.Look, AnimalKind.Bear),
        Beast(Wolf.Look, AnimalKind.Wolf),
    };

    private static readonly Lazy<Model> CreatureModel =
        new(() => RigVariant.Build(QuadRig.Build(Boar.Look), Boar.Look.Name, new Pose(), Vector3.Zero,
            QuadClips.For(Boar.Look, ClipLengths.Creature, attacks: true)).WithFarForms(BirdFarBeyond, BirdFarCells));

    /// <summary>Metres beyond which a bird (or the hunts' ground creature) draws its far form: a crow there is about 20 pixels long at 1280×720.</summary>
    public const float BirdFarBeyond = 40f;

    /// <summary>Cells across a bird's largest side when its far form is made (an eye or a leg is smaller than one).</summary>
    public const int BirdFarCells = 14;

    /// <summary>The bird species <paramref name="birdNumber"/>: 1 Crow, 2 Duck, 3 Eagle, 4 Pigeon, 5 Seagull, 6 Owl, 7 Sparrow.</summary>
    public static BirdModel Bird(int birdNumber) =>
        birdNumber is >= 1 and <= 7
            ? Birds[birdNumber - 1].Value
            : throw new ArgumentOutOfRangeException(nameof(birdNumber), birdNumber, "Birds are numbered 1 to 7.");

    /// <summary>A first-person gun of the weapon shop: parts "Body", "Magazine", its action ("Bolt", "Slide" or "Pump") and the "Muzzle" marker.</summary>
    public static Model Weapon(WeaponKind kind) => Weapons[Index((int)kind, Weapons.Length, nameof(kind))].Value;

    /// <summary>One of the animal-hunt mode's animals, standing on y = 0, with "walk", "run", "getHit" and "death".</summary>
    public static Model Animal(AnimalKind kind) => Animals[Index((int)kind, Animals.Length, nameof(kind))].Value;

    /// <summary>The ground creature of the bird hunts (a wild boar), with "walk", "run", "attack" (event "Hit" at the strike), "getHit" and "death".</summary>
    public static Model Creature => CreatureModel.Value;

    /// <summary>The clips of a model by name (the same as <see cref="Model.Clips"/>).</summary>
    public static IReadOnlyDictionary<string, AnimationClip> Clips(Model model) => model.Clips;

    private static int Index(int i, int count, string name) =>
        i >= 0 && i < count ? i : throw new ArgumentOutOfRangeException(name, i, "There is no such kind.");

    private static Lazy<Model> Gun(string name, Func<Rig> build, GunProfile profile) =>
        new(() => RigVariant.Build(build(), name, new Pose(), Vector3.Zero, WeaponClips.For(profile)));

    private static Lazy<Model> Beast(QuadLook look, AnimalKind kind) =>
        new(() => RigVariant.Build(QuadRig.Build(look), look.Name, new Pose(), Vector3.Zero,
            QuadClips.For(look, clip => ClipLengths.Animal(kind, clip), attacks: false)));

    private static BirdModel MakeBird(BirdLook look)
    {
        var rig = BirdRig.Build(look);
        var standing = BirdPoses.Walking(look, rig);
        var clips = BirdClips.For(look, standing).ToList();
        var flying = RigVariant.Build(rig, look.Name + "Flying", BirdPoses.Flying(look), BirdPoses.FlyingShift(look), clips)
            .WithFarForms(BirdFarBeyond, BirdFarCells);
        var walking = RigVariant.Build(rig, look.Name + "Walking", standing, Vector3.Zero, clips).WithFarForms(BirdFarBeyond, BirdFarCells);
        var dead = RigVariant.Build(rig, look.Name + "Dead", BirdPoses.Dead(look, rig), Vector3.Zero, clips).WithFarForms(BirdFarBeyond, BirdFarCells);
        return new BirdModel(look.Number, look.Name, look.Wingspan, flying, walking, dead);
    }
}
