using Flyway.Engine.Audio;
using Flyway.Engine.Core;

namespace Flyway.Engine.Tests.Audio;

/// <summary>
/// A world with one "speaker" object carrying an audio source, on a silent or a recording device,
/// stepped in frames of 1/16 s (exact in binary, so clip ends fall on frame boundaries).
/// </summary>
internal sealed class AudioRig
{
    public const double Frame = 1.0 / 16.0;

    public AudioRig(string device, Action<AudioSource>? setup = null)
    {
        Device = device == "silent" ? new SilentAudioDevice() : new RecordingAudioDevice();
        var scenes = new SceneList();
        AudioSource? made = null;
        scenes.Add("speaker", 0, (w, _) =>
        {
            var source = new AudioSource();
            setup?.Invoke(source);
            made = w.CreateObject("speaker").AddComponent(source);
        });
        World = new World(new WorldOptions { Scenes = scenes, Audio = Device, RandomSeed = 1 });
        Assert.True(World.Start("speaker"));
        Source = made!;
        Step();
    }

    /// <summary>Device kinds every timing test runs with.</summary>
    public static TheoryData<string> Devices => new() { "silent", "recording" };

    public IAudioDevice Device { get; }

    public RecordingAudioDevice? Recorder => Device as RecordingAudioDevice;

    public World World { get; }

    public AudioSource Source { get; }

    /// <summary>A clip of <paramref name="seconds"/> (a multiple of 1/1000 s) of a quiet tone.</summary>
    public static AudioClip Clip(string name, double seconds)
    {
        var samples = new float[(int)Math.Round(seconds * 1000)];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = 0.5f * MathF.Sin(i * 0.3f);
        return new AudioClip(name, samples, 1000);
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            World.Step(Frame);
    }

    /// <summary>Frames run until the source stops playing (at most <paramref name="limit"/>).</summary>
    public int FramesUntilIdle(int limit = 1000)
    {
        var frames = 0;
        while (Source.IsPlaying && frames < limit)
        {
            Step();
            frames++;
        }
        return frames;
    }
}
