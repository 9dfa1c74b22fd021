/*
 * Checks the sounds a SoundBank makes from its seed by measuring their samples: length, peak,
 * ends, loop seam, spectrum and zero crossings. Most tests read one bank shared through the
 * MadeBank fixture, where every name has already been asked for. Tests about seeds, or about when
 * a clip is made, build a bank of their own, because the shared one can no longer show its first
 * request. The per-clip theories draw their rows from the ClipNames lists, so a name added there
 * is tested without touching them. The last test plays clips through audio sources in a stepped
 * world.
 */
using Flyway.Engine.Audio;
using Flyway.Game.Content.Audio;

namespace Flyway.Game.Tests.Audio;

/// <summary>
/// xUnit creates this class anew for each test case but hands all of them the same MadeBank, so a
/// test must not alter the shared bank's clips.
/// </summary>
public class SoundBankTests(MadeBank made) : IClassFixture<MadeBank>
{
    private readonly SoundBank bank = made.Bank;

    /// <summary>Every clip name with the range its duration must fall in, by what the clip is.</summary>
    public static TheoryData<string, float, float> ClipsAndDurations()
    {
        var data = new TheoryData<string, float, float>();
        foreach (var name in ClipNames.All)
        {
            // Arms are tried from the top and the first match wins: "shot.AK47" stops at the
            // prefix arm and gets 0.2 to 1.5 seconds. A name that fits no arm throws, so a clip
            // added to ClipNames.All needs a range here before the rows can be built.
            var (min, max) = name switch
            {
                _ when name.StartsWith("shot.", StringComparison.Ordinal) => (0.2f, 1.5f),
                ClipNames.Bolt or ClipNames.Ready => (0.25f, 0.6f),
                ClipNames.Reload => (0.8f, 1.6f),
                ClipNames.Empty or ClipNames.UiClick => (0.03f, 0.2f),
                ClipNames.Blast => (1.5f, 3f),
                _ when name.StartsWith("step.", StringComparison.Ordinal) => (0.15f, 0.4f),
                ClipNames.WalkLoop or ClipNames.RunLoop or ClipNames.CrouchLoop or ClipNames.ClimbLoop => (1f, 3f),
                ClipNames.Jump or ClipNames.Land => (0.25f, 0.6f),
                ClipNames.Wings => (0.5f, 1.0f),
                ClipNames.Impact => (0.1f, 0.3f),
                _ when name.StartsWith("hurt.", StringComparison.Ordinal) => (0.2f, 0.5f),
                _ when name.StartsWith("growl.", StringComparison.Ordinal) => (0.3f, 0.8f),
                _ when name.StartsWith("call.", StringComparison.Ordinal) => (0.6f, 2.2f),
                _ when ClipNames.BirdMusic.Contains(name) => (8f, 16f),
                ClipNames.MenuMusic or ClipNames.AnimalHuntMusic => (8f, 20f),
                _ => throw new InvalidOperationException("No expected duration for " + name),
            };
            data.Add(name, min, max);
        }
        return data;
    }

    public static TheoryData<string> Loops() => [.. ClipNames.Loops];

    [Fact]
    public void Music_loops_are_made_when_first_read_and_sound_the_same_as_ever()
    {
        // Built without a seed, like the fixture's bank, so both use the default seed and their
        // samples can be compared.
        var fresh = new SoundBank();
        var loop = fresh.BirdMusic(3);
        var shot = fresh.Shot("Pistol");

        Assert.False(loop.IsMade); // a hunt holds every species' loop and plays one
        Assert.True(shot.IsMade);
        // Reading Samples is what makes the loop, so the check that it is not yet made has to come
        // before this line and the check that it is made after it.
        Assert.Equal(bank.BirdMusic(3).Samples.ToArray(), loop.Samples.ToArray());
        Assert.True(loop.IsMade);
        // Making the samples fills in the clip already handed out; asking again returns that same
        // object.
        Assert.Same(loop, fresh.BirdMusic(3));
    }

    [Theory]
    [MemberData(nameof(ClipsAndDurations))]
    public void Every_named_clip_is_made_audible_without_clipping_and_lasts_what_it_should(string name, float min, float max)
    {
        var clip = bank.Get(name);
        var samples = clip.Samples;

        Assert.Equal(name, clip.Name);
        var music = ClipNames.BirdMusic.Contains(name) || name is ClipNames.MenuMusic or ClipNames.AnimalHuntMusic;
        // Music has a sample rate of its own, so a clip's length in seconds depends on which group
        // its name falls in.
        Assert.Equal(music ? SoundBank.MusicSampleRate : SoundBank.SampleRate, clip.SampleRate);
        Assert.InRange(clip.Length, min, max);
        foreach (var s in samples)
            Assert.True(float.IsFinite(s));
        // The lower bound catches a clip that is nearly silent, the upper one keeps every sample
        // below full scale.
        Assert.InRange(ClipMeasure.Peak(samples), 0.05f, 0.9f);
        // Loops are exempt because they need not pass through silence; their join is checked by
        // the seam test instead.
        if (!ClipNames.Loops.Contains(name))
        {
            Assert.InRange(Math.Abs(samples[0]), 0f, 1e-3f); // one-shots start and end in silence: no click
            Assert.InRange(Math.Abs(samples[^1]), 0f, 1e-3f);
        }
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_runs_from_its_end_into_its_start_without_a_jump(string name)
    {
        var samples = bank.Get(name).Samples;

        // Played round, the last sample is followed by the first: that step must be an ordinary one.
        var seam = Math.Abs(samples[0] - samples[^1]);
        // The limit is taken from the clip's own steps, so it adapts to each loop instead of being
        // one fixed number for all.
        Assert.True(seam <= ClipMeasure.StepQuantile(samples, 0.99), $"{name}: the seam steps {seam}");
    }

    [Fact]
    public void Each_species_calls_in_its_own_voice()
    {
        var calls = ClipNames.Species.Select(s => bank.Get(ClipNames.Call(s))).ToArray();
        var spectra = calls.Select(c => ClipMeasure.BandEnergies(c)).ToArray();

        for (var i = 0; i < calls.Length; i++)
        {
            // Starting at i + 1 visits each pair once and never compares a call with itself, which
            // would always count as alike.
            for (var j = i + 1; j < calls.Length; j++)
            {
                var similarity = ClipMeasure.Similarity(spectra[i], spectra[j]);
                Assert.True(similarity < 0.85, $"{calls[i].Name} and {calls[j].Name} sound alike ({similarity:0.00})");
            }
        }
    }

    /// <summary>
    /// The ratio applies to the spectral centroid only: with 4.0 the high voice's must be more than
    /// four times the low one's. The zero-crossing rate just has to be greater.
    /// </summary>
    [Theory]
    [InlineData("sparrow", "pigeon", 4.0)] // bright chirps over a low coo
    [InlineData("eagle", "owl", 4.0)] // a piercing scream over a soft hoot
    [InlineData("seagull", "duck", 1.5)]
    [InlineData("crow", "owl", 2.0)]
    public void A_high_voiced_species_calls_higher_than_a_low_voiced_one(string high, string low, double ratio)
    {
        var higher = bank.Get(ClipNames.Call(high));
        var lower = bank.Get(ClipNames.Call(low));

        Assert.True(ClipMeasure.Centroid(higher) > ratio * ClipMeasure.Centroid(lower));
        Assert.True(ClipMeasure.ZeroCrossingRate(higher) > ClipMeasure.ZeroCrossingRate(lower));
    }

    [Fact]
    public void The_guns_sound_different_and_the_big_guns_sound_bigger()
    {
        var shots = ClipNames.Guns.ToDictionary(g => g, g => bank.Shot(g));

        // As many distinct sample counts as guns means no two shots have the same number of
        // samples.
        Assert.Equal(ClipNames.Guns.Count, shots.Values.Select(c => c.SampleCount).Distinct().Count());
        Assert.True(shots["Sniper"].Length > shots["AK47"].Length && shots["AK47"].Length > shots["SMG"].Length);
        Assert.True(ClipMeasure.ZeroCrossingRate(shots["Shotgun"]) < ClipMeasure.ZeroCrossingRate(shots["Pistol"]));
        Assert.True(ClipMeasure.ZeroCrossingRate(shots["AK47"]) < ClipMeasure.ZeroCrossingRate(shots["SMG"]));
    }

    [Fact]
    public void A_seed_fixes_every_clip_and_another_seed_varies_them()
    {
        // Only the seed differs between the two new banks: the same one must repeat every sample,
        // the next one must change all the clips named below, so a clip that ignored its seed
        // would fail.
        var again = new SoundBank(bank.Seed);
        var other = new SoundBank(bank.Seed + 1);
        string[] names = ["shot.AK47", "step.walk.2", "call.sparrow", "crowBG"];

        foreach (var name in names)
            Assert.Equal(bank.Get(name).Samples.ToArray(), again.Get(name).Samples.ToArray());
        foreach (var name in names)
            Assert.NotEqual(bank.Get(name).Samples.ToArray(), other.Get(name).Samples.ToArray());
    }

    [Fact]
    public void The_variants_of_a_sound_differ_from_each_other()
    {
        // Variants are compared only within their own group, each pair once.
        foreach (var group in new[] { bank.Steps("walk"), bank.Steps("run"), bank.Steps("crouch"), bank.HurtSounds(), bank.GrowlSounds() })
        {
            for (var i = 0; i < group.Length; i++)
            {
                for (var j = i + 1; j < group.Length; j++)
                    Assert.NotEqual(group[i].Samples.ToArray(), group[j].Samples.ToArray());
            }
        }
    }

    [Fact]
    public void Clips_are_made_when_first_asked_for_kept_and_independent_of_order()
    {
        var fresh = new SoundBank(bank.Seed);
        Assert.Equal(0, fresh.MadeCount);

        var sniper = fresh.Shot("Sniper");
        Assert.Equal(1, fresh.MadeCount);
        Assert.Same(sniper, fresh.Get("shot.Sniper"));
        // Looking the clip up by its full name finds the one Shot already made, so the count stays
        // at 1.
        Assert.Equal(1, fresh.MadeCount);
        Assert.Equal(bank.Get("shot.Sniper").Samples.ToArray(), sniper.Samples.ToArray()); // made after all the others there
    }

    [Fact]
    public void Species_numbers_name_their_call_and_music_and_unknown_names_are_refused()
    {
        // Species are numbered from 1, so 0 and 8 below are the nearest numbers outside the range.
        // A bad number and an unknown name raise different exceptions.
        Assert.Equal("call.crow", bank.Call(1).Name);
        Assert.Equal("call.sparrow", bank.Call(7).Name);
        Assert.Equal(["crowBG", "duckBG", "eagleBG", "pigeonBG", "seagulBG", "owlBG", "sparrowBG"], Enumerable.Range(1, 7).Select(s => bank.BirdMusic(s).Name));
        Assert.Equal(3, bank.HurtSounds().Distinct().Count());

        Assert.Throws<ArgumentOutOfRangeException>(() => bank.Call(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => bank.BirdMusic(8));
        Assert.Throws<KeyNotFoundException>(() => bank.Get("shot.Bazooka"));
        Assert.Throws<KeyNotFoundException>(() => bank.Get("step.walk.4"));
    }

    [Fact]
    public void A_music_loop_played_looping_keeps_playing_and_a_shot_ends_after_its_length()
    {
        var world = new Flyway.Engine.Core.World();
        var speaker = world.CreateObject("speaker");
        var music = speaker.AddComponent(new AudioSource { Clip = bank.BirdMusic(2), Loop = true, PlayOnAwake = true });
        var gun = speaker.AddComponent(new AudioSource { Clip = bank.Shot("M4") });
        world.Step(1.0 / 60);
        gun.Play();

        // 720 frames at 60 a second are 12 seconds, well past the 1.5 seconds a shot may last at
        // most.
        for (var frame = 0; frame < 60 * 12; frame++)
            world.Step(1.0 / 60);

        Assert.True(music.IsPlaying);
        Assert.False(gun.IsPlaying);
    }
}
