using System.Numerics;
using Flyway.Engine.Audio;
using Flyway.Engine.Core;
using Flyway.Game.Controls;
using Flyway.Game.Level.Birds;
using Flyway.Game.State;
using Flyway.Game.Tests.State;

namespace Flyway.Game.Tests.Birds;

/// <summary>
/// A live bird calls now and then, at the sound volume, fainter with distance, never from beyond its range;
/// with the sound off it calls (silently) only when sound captions are on, so its caption still shows.
/// </summary>
[Collection(BirdsCollection.Name)]
public sealed class BirdCallTests : GameStateTest
{
    /// <summary>Player's distance, sound volume, sound captions, and whether calls are played.</summary>
    public static TheoryData<float, float, bool, bool> Hearings => new()
    {
        { 10f, 1f, false, true },
        { 80f, 1f, false, true },
        { 95f, 1f, true, false },
        { 10f, 0f, false, false },
        { 10f, 0f, true, true },
    };

    [Theory]
    [MemberData(nameof(Hearings))]
    public void A_bird_calls_within_its_gap_when_the_player_is_in_range_and_the_sound_or_the_captions_are_on(float distance, float sound, bool captions, bool heard)
    {
        DataCentre.SOUND = sound;
        AudioSource? source = null;
        BirdCall? call = null;
        var stage = BirdStage.Start(w =>
        {
            ControlSettings.SetFlag(w.Prefs, ControlSettings.SoundCaptionsKey, captions);
            var player = w.CreateObject("Player");
            player.Tag = "Player";
            player.Transform.Position = new Vector3(distance, 0f, 0f);
            var bird = TestBirds.Flyer(w, new Vector3(0f, 0f, 0f), Quaternion.Identity);
            bird.GetComponent<FlyingBirdAI>()!.Enabled = false;
            source = bird.AddComponent(new AudioSource());
            call = bird.AddComponent(new BirdCall { call = new AudioClip("call", new float[44100], 44100), MinGap = 2f, MaxGap = 4f, Range = 90f });
        });

        var calls = 0;
        var wasPlaying = false;
        for (var i = 0; i < 60 * 12; i++)
        {
            stage.Step();
            var playing = source!.OneShotCount > 0;
            calls += playing && !wasPlaying ? 1 : 0;
            wasPlaying = playing;
            Assert.InRange(call!.Wait, -0.1f, 4f);
        }

        if (heard)
            Assert.InRange(calls, 2, 6);
        else
            Assert.Equal(0, calls);
        Assert.True(call!.LoudnessAt(10f) > call.LoudnessAt(80f));
        Assert.Equal(0f, call.LoudnessAt(90f));
    }
}
