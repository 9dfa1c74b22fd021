using Flyway.Engine.Audio;
using Flyway.Engine.Core;
using Flyway.Game.Content.Audio;
using Flyway.Game.Content.Grounds;
using Flyway.Game.Level.Birds;
using Flyway.Game.State;

namespace Flyway.Game.Content.Birds;

/// <summary>
/// The bird parts of a hunt scene besides the birds themselves: the switch that turns on the chosen
/// bird's group of the ground (<see cref="Env01_Birds"/> … <see cref="Env03_Birds"/>, on an object
/// "Bird Groups" under the ground's root), and <see cref="BGMUSICForBIRDSCRIPT"/> on the ground's music
/// source with the seven bird loops. Added once per ground while its scene is built.
/// </summary>
public static class BirdScene
{
    public const string GroupsName = "Bird Groups";

    [ThreadStatic]
    private static SoundBank? bank;

    public static void Add(World world, HuntingGround ground)
    {
        if (ground.Owner.FindChild(GroupsName) is not null)
            return;
        var holder = world.CreateObject(GroupsName, ground.Owner);
        GroundBirdGroups groups = ground.Plan.SceneName switch
        {
            SceneNames.ForestEnv02 => holder.AddComponent<Env02_Birds>(),
            SceneNames.ForestEnv03 => holder.AddComponent<Env03_Birds>(),
            _ => holder.AddComponent<Env01_Birds>(),
        };
        var g = ground.BirdGroups;
        (groups.LevelsBird01, groups.LevelsBird02, groups.LevelsBird03, groups.LevelsBird04, groups.LevelsBird05, groups.LevelsBird06, groups.LevelsBird07) =
            (g[0], g[1], g[2], g[3], g[4], g[5], g[6]);

        if (ground.Music?.GetComponent<AudioSource>() is null)
            return;
        bank ??= new SoundBank();
        ground.Music.AddComponent(new BGMUSICForBIRDSCRIPT
        {
            crowBG = bank.BirdMusic(1),
            duckBG = bank.BirdMusic(2),
            eagleBG = bank.BirdMusic(3),
            pigeonBG = bank.BirdMusic(4),
            seagulBG = bank.BirdMusic(5),
            owlBG = bank.BirdMusic(6),
            sparrowBG = bank.BirdMusic(7),
        });
    }
}
