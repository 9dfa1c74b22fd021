namespace Flyway.Game.Content.Audio;

/// <summary>The names of every clip the <see cref="SoundBank"/> makes.</summary>
public static class ClipNames
{
    /// <summary>The guns, as their shot clips are named ("shot." + gun).</summary>
    public static readonly IReadOnlyList<string> Guns = ["SMG", "AK47", "M4", "Sniper", "Pistol", "Shotgun"];

    /// <summary>The bird species in the game's order: species 1 is the crow … species 7 the sparrow.</summary>
    public static readonly IReadOnlyList<string> Species = ["crow", "duck", "eagle", "pigeon", "seagull", "owl", "sparrow"];

    /// <summary>The music loop of each species, in species order.</summary>
    public static readonly IReadOnlyList<string> BirdMusic = ["crowBG", "duckBG", "eagleBG", "pigeonBG", "seagulBG", "owlBG", "sparrowBG"];

    /// <summary>The bolt cycle of the sniper rifle: two clicks.</summary>
    public const string Bolt = "bolt";

    /// <summary>Drawing a gun: a slide and a click.</summary>
    public const string Ready = "ready";

    public const string Reload = "reload";
    public const string Empty = "empty";

    /// <summary>A grenade going off.</summary>
    public const string Blast = "blast";
    public const string WalkLoop = "walkloop";
    public const string RunLoop = "runloop";
    public const string CrouchLoop = "crouchloop";
    public const string ClimbLoop = "climbloop";
    public const string Jump = "jump";
    public const string Land = "land";
    public const string MenuMusic = "menuMusic";
    public const string AnimalHuntMusic = "animalHuntMusic";
    public const string UiClick = "uiClick";

    /// <summary>A bird's wings as it takes off.</summary>
    public const string Wings = "wings";

    /// <summary>A bullet striking the ground, a tree or a rock.</summary>
    public const string Impact = "impact";

    /// <summary>Variants per footstep gait ("step.walk.0" …), hurt sound and growl.</summary>
    public const int StepVariants = 4;
    public const int RungVariants = 2;
    public const int HurtVariants = 3;
    public const int GrowlVariants = 3;

    /// <summary>The gaits of the single footsteps: "step." + gait + "." + variant.</summary>
    public static readonly IReadOnlyList<string> Gaits = ["walk", "run", "crouch"];

    public static string Shot(string gun) => "shot." + gun;

    public static string Call(string species) => "call." + species;

    public static string Step(string gait, int variant) => "step." + gait + "." + variant;

    public static string Rung(int variant) => "step.ladder." + variant;

    public static string Hurt(int variant) => "hurt." + variant;

    /// <summary>A wounded creature of the animal hunt.</summary>
    public static string Growl(int variant) => "growl." + variant;

    /// <summary>The clips made to be played looping: the footstep and climbing loops and all the music.</summary>
    public static readonly IReadOnlyList<string> Loops =
        [WalkLoop, RunLoop, CrouchLoop, ClimbLoop, .. BirdMusic, MenuMusic, AnimalHuntMusic];

    /// <summary>Every clip name, each once.</summary>
    public static readonly IReadOnlyList<string> All =
    [
        .. Guns.Select(Shot), Bolt, Ready, Reload, Empty, Blast,
        .. Gaits.SelectMany(g => Enumerable.Range(0, StepVariants).Select(v => Step(g, v))),
        .. Enumerable.Range(0, RungVariants).Select(Rung),
        WalkLoop, RunLoop, CrouchLoop, ClimbLoop, Jump, Land,
        .. Enumerable.Range(0, HurtVariants).Select(Hurt),
        .. Enumerable.Range(0, GrowlVariants).Select(Growl),
        .. Species.Select(Call),
        .. BirdMusic, MenuMusic, AnimalHuntMusic, UiClick, Wings, Impact,
    ];
}
