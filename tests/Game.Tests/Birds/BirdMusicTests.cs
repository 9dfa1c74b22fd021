/*
 * Checks which loop BGMUSICForBIRDSCRIPT puts on its AudioSource for the birds chosen on three
 * grounds, and that it keeps the source playing at the music volume. Each test writes its choices
 * to the static DataCentre first and then calls Music, which builds a stage and runs one frame.
 */
using Flyway.Engine.Audio;
using Flyway.Engine.Core;
using Flyway.Game.Level.Birds;
using Flyway.Game.State;
using Flyway.Game.Tests.State;

namespace Flyway.Game.Tests.Birds;

/// <summary>The hunt's bird music: which loop the three grounds' choices pick, and its volume.</summary>
[Collection(BirdsCollection.Name)]
public sealed class BirdMusicTests : GameStateTest
{
    /// <summary>
    /// Ordered by species number, so index 0 is species 1; the clip fields below are filled by the
    /// same indexes.
    /// </summary>
    private static readonly string[] Names = ["crowBG", "duckBG", "eagleBG", "pigeonBG", "seagulBG", "owlBG", "sparrowBG"];

    private static (BirdStage Stage, AudioSource Source) Music()
    {
        AudioSource? source = null;
        var stage = BirdStage.Start(w =>
        {
            var music = w.CreateObject("Music");
            // The source starts with a loop of its own, which must remain when no valid species is
            // chosen.
            source = music.AddComponent(new AudioSource { Clip = Clip("groundBG"), Loop = true });
            var clips = Names.Select(Clip).ToArray();
            music.AddComponent(new BGMUSICForBIRDSCRIPT
            {
                crowBG = clips[0], duckBG = clips[1], eagleBG = clips[2], pigeonBG = clips[3],
                seagulBG = clips[4], owlBG = clips[5], sparrowBG = clips[6],
            });
        });
        stage.Step();
        return (stage, source!);
    }

    private static AudioClip Clip(string name) => new(name, new float[4410], 44100);

    /// <summary>Choices of grounds 1, 2 and 3, and the loop that plays (the lowest species chosen anywhere).</summary>
    public static TheoryData<int, int, int, string> Choices => new()
    {
        { 3, 0, 0, "eagleBG" },
        { 3, 1, 0, "crowBG" },
        { 2, 1, 0, "crowBG" },
        { 0, 0, 7, "sparrowBG" },
        { 6, 5, 4, "pigeonBG" },
        { 0, 0, 0, "groundBG" },
        { 9, -1, 8, "groundBG" },
    };

    /// <summary>
    /// For 6, 5, 4 the lowest is 4, so pigeonBG plays although ground 1 chose 6. In 9, -1, 8 no
    /// number lies within 1 to 7, so even the low -1 is passed over.
    /// </summary>
    [Theory]
    [MemberData(nameof(Choices))]
    public void The_lowest_species_chosen_on_any_ground_gives_the_loop(int env1, int env2, int env3, string expected)
    {
        (DataCentre.BirdID_Env01, DataCentre.BirdID_Env02, DataCentre.BirdID_Env03) = (env1, env2, env3);
        var (_, source) = Music();
        Assert.Equal(expected, source.Clip?.Name);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Eagle_then_crow_then_duck_keeps_the_crow_music()
    {
        // Each Music call builds a new stage that reads the choices afresh. At the end the grounds
        // hold 2 and 1, so the crow still wins.
        DataCentre.BirdID_Env01 = 3;
        Assert.Equal("eagleBG", Music().Source.Clip?.Name);
        DataCentre.BirdID_Env02 = 1;
        Assert.Equal("crowBG", Music().Source.Clip?.Name);
        DataCentre.BirdID_Env01 = 2;
        Assert.Equal("crowBG", Music().Source.Clip?.Name);
    }

    [Fact]
    public void It_keeps_playing_at_the_music_volume()
    {
        DataCentre.BirdID_Env01 = 4;
        DataCentre.MUSIC = 0.25f;
        var (stage, source) = Music();
        Assert.Equal(0.25f, source.Volume);

        // One step must restart the stopped source and take up the new volume, so neither can be
        // done at the start only.
        source.Stop();
        DataCentre.MUSIC = 0.7f;
        stage.Step();
        Assert.True(source.IsPlaying);
        Assert.Equal(0.7f, source.Volume);
    }
}
