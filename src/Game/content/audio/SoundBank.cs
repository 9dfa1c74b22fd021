using Flyway.Engine.Audio;

namespace Flyway.Game.Content.Audio;

/// <summary>
/// Every sound of the game, synthesized on demand and kept: the first <see cref="Get"/> of a name
/// makes the clip (a few milliseconds for an effect; a music loop, tens of milliseconds, is made when it
/// is first played or read), later ones return the same clip. A clip depends only on the bank's seed and its name, never on which clips were
/// made before it. Effects are peak-normalised below full scale (nothing clips) to levels that sit
/// together: shots loudest, footsteps soft, music under the effects. Main thread only.
/// </summary>
public sealed class SoundBank
{
    /// <summary>Samples per second of the effects, calls and footstep loops.</summary>
    public const int SampleRate = Synth.Rate;

    /// <summary>Samples per second of the music loops (they hold nothing above 10 kHz).</summary>
    public const int MusicSampleRate = Instruments.Rate;

    private readonly Dictionary<string, AudioClip> made = new(StringComparer.Ordinal);

    public SoundBank(int seed = 1)
    {
        Seed = seed;
    }

    /// <summary>The seed every clip of this bank is drawn from.</summary>
    public int Seed { get; }

    /// <summary>Clips made so far.</summary>
    public int MadeCount => made.Count;

    /// <summary>The clip called <paramref name="name"/> (see <see cref="ClipNames"/>); throws for an unknown name.</summary>
    public AudioClip Get(string name)
    {
        if (made.TryGetValue(name, out var clip))
            return clip;
        if (MusicStyle.Loops.ContainsKey(name))
        {
            // A music loop (several megabytes, and several times that to make) is made when it is first
            // played: a hunt holds every species' loop but plays one.
            var seed = Seed;
            clip = new AudioClip(name, MusicSampleRate, () =>
            {
                var (loop, top) = Make(new Synth(seed, name), name);
                return Synth.Normalise(loop, top);
            });
        }
        else
        {
            var (samples, peak) = Make(new Synth(Seed, name), name);
            clip = new AudioClip(name, Synth.Normalise(samples, peak), SampleRate);
        }
        made[name] = clip;
        return clip;
    }

    /// <summary>The report of <paramref name="gun"/> ("SMG", "AK47", "M4", "Sniper", "Pistol", "Shotgun").</summary>
    public AudioClip Shot(string gun) => Get(ClipNames.Shot(gun));

    /// <summary>The call of a species by number, 1 crow … 7 sparrow.</summary>
    public AudioClip Call(int species) => Get(ClipNames.Call(SpeciesName(species)));

    /// <summary>The music loop of a species by number, 1 crow … 7 sparrow.</summary>
    public AudioClip BirdMusic(int species) => Get(ClipNames.BirdMusic[SpeciesIndex(species)]);

    /// <summary>The player's hurt sounds, every variant.</summary>
    public AudioClip[] HurtSounds() => Enumerable.Range(0, ClipNames.HurtVariants).Select(v => Get(ClipNames.Hurt(v))).ToArray();

    /// <summary>A wounded creature's growls, every variant.</summary>
    public AudioClip[] GrowlSounds() => Enumerable.Range(0, ClipNames.GrowlVariants).Select(v => Get(ClipNames.Growl(v))).ToArray();

    /// <summary>The single footsteps of a gait ("walk", "run", "crouch"), every variant.</summary>
    public AudioClip[] Steps(string gait) => Enumerable.Range(0, ClipNames.StepVariants).Select(v => Get(ClipNames.Step(gait, v))).ToArray();

    private static string SpeciesName(int species) => ClipNames.Species[SpeciesIndex(species)];

    private static int SpeciesIndex(int species) =>
        species is >= 1 and <= 7 ? species - 1 : throw new ArgumentOutOfRangeException(nameof(species), species, "Species are numbered 1 to 7.");

    /// <summary>The recipe of a name: its samples and the peak they are scaled to.</summary>
    private static (float[] Samples, float Peak) Make(Synth s, string name)
    {
        if (MusicStyle.Loops.TryGetValue(name, out var style))
            return (MusicLoops.Render(s, style), 0.5f);
        var parts = name.Split('.');
        switch (parts[0])
        {
            case "shot" when parts.Length == 2 && ShotVoice.Guns.TryGetValue(parts[1], out var gun):
                return (GunSounds.Shot(s, gun), 0.89f);
            case "call" when parts.Length == 2 && ClipNames.Species.Contains(parts[1]):
                return (BirdCalls.Make(s, parts[1]), 0.7f);
            case "step" when parts.Length == 3 && int.TryParse(parts[2], out var v):
                switch (parts[1])
                {
                    case "walk" when v is >= 0 and < ClipNames.StepVariants:
                        return (BodySounds.Step(s, StepKind.Walk), 0.32f);
                    case "run" when v is >= 0 and < ClipNames.StepVariants:
                        return (BodySounds.Step(s, StepKind.Run), 0.42f);
                    case "crouch" when v is >= 0 and < ClipNames.StepVariants:
                        return (BodySounds.Step(s, StepKind.Crouch), 0.2f);
                    case "ladder" when v is >= 0 and < ClipNames.RungVariants:
                        return (BodySounds.Rung(s), 0.35f);
                }
                break;
            case "hurt" when parts.Length == 2 && int.TryParse(parts[1], out var h) && h is >= 0 and < ClipNames.HurtVariants:
                return (VoiceSounds.Hurt(s, h), 0.6f);
            case "growl" when parts.Length == 2 && int.TryParse(parts[1], out var g) && g is >= 0 and < ClipNames.GrowlVariants:
                return (VoiceSounds.Growl(s, g), 0.65f);
        }
        return name switch
        {
            ClipNames.Bolt => (GunSounds.Bolt(s), 0.55f),
            ClipNames.Ready => (GunSounds.Ready(s), 0.5f),
            ClipNames.Reload => (GunSounds.Reload(s), 0.55f),
            ClipNames.Empty => (GunSounds.Empty(s), 0.45f),
            ClipNames.Blast => (GunSounds.Blast(s), 0.89f),
            ClipNames.WalkLoop => (BodySounds.StepLoop(s, StepKind.Walk, 0.5f), 0.32f),
            ClipNames.RunLoop => (BodySounds.StepLoop(s, StepKind.Run, 0.32f), 0.42f),
            ClipNames.CrouchLoop => (BodySounds.StepLoop(s, StepKind.Crouch, 0.72f), 0.2f),
            ClipNames.ClimbLoop => (BodySounds.ClimbLoop(s), 0.35f),
            ClipNames.Jump => (BodySounds.Jump(s), 0.4f),
            ClipNames.Land => (BodySounds.Land(s), 0.5f),
            ClipNames.UiClick => (UiSounds.Click(s), 0.45f),
            ClipNames.Wings => (WorldSounds.Wings(s), 0.45f),
            ClipNames.Impact => (WorldSounds.Impact(s), 0.5f),
            _ => throw new KeyNotFoundException("The sound bank has no clip called \"" + name + "\"."),
        };
    }
}
