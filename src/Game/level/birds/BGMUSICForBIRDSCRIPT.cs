using Flyway.Engine.Audio;
using Flyway.Engine.Core;
using Flyway.Game.State;

namespace Flyway.Game.Level.Birds;

/// <summary>
/// The hunt's background music: the loop of a chosen bird, kept playing at the music volume. Sits on an
/// object with an <see cref="AudioSource"/>. The clip is chosen once, when the component is created, by
/// testing the species in order 1 to 7: the first one that is the choice of any of the three grounds
/// gives the clip (so after choosing the eagle on ground 1 and then the crow on ground 2, the crow's
/// music plays, even once the duck is chosen on ground 1). With no choice at all the source keeps its clip.
/// </summary>
public sealed class BGMUSICForBIRDSCRIPT : Behaviour
{
    public AudioClip? crowBG;
    public AudioClip? duckBG;
    public AudioClip? eagleBG;
    public AudioClip? pigeonBG;
    public AudioClip? seagulBG;
    public AudioClip? owlBG;
    public AudioClip? sparrowBG;

    private AudioSource? source;

    /// <summary>The clip for the current choices, by the rule above; null when no ground has a bird 1 to 7 chosen.</summary>
    public AudioClip? ChooseClip()
    {
        AudioClip?[] clips = [crowBG, duckBG, eagleBG, pigeonBG, seagulBG, owlBG, sparrowBG];
        for (var s = 1; s <= clips.Length; s++)
        {
            if (DataCentre.BirdID_Env01 == s || DataCentre.BirdID_Env02 == s || DataCentre.BirdID_Env03 == s)
                return clips[s - 1];
        }
        return null;
    }

    /// <summary>When created: puts the chosen clip on the source.</summary>
    protected override void Awake()
    {
        source = GetComponent<AudioSource>();
        if (source is not null && ChooseClip() is { } clip)
            source.Clip = clip;
    }

    /// <summary>Each frame: keeps the music going at the music volume.</summary>
    protected override void Update()
    {
        source ??= GetComponent<AudioSource>();
        if (source is null)
            return;
        if (!source.IsPlaying)
            source.Play();
        source.Volume = DataCentre.MUSIC;
    }
}
