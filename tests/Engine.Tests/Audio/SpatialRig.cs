using System.Numerics;
using Flyway.Engine.Audio;
using Flyway.Engine.Core;
using Flyway.Engine.Rendering;

namespace Flyway.Engine.Tests.Audio;

/// <summary>
/// A world on the silent device with a listening camera at the origin looking along +Z (its right hand
/// along +X) and a spatial "speaker" source, stepped in frames of 1/16 s.
/// </summary>
internal sealed class SpatialRig
{
    public SpatialRig(Vector3 speakerAt, Action<AudioSource>? setup = null)
    {
        var scenes = new SceneList();
        AudioSource? made = null;
        SceneObject? ears = null;
        scenes.Add("field", 0, (w, _) =>
        {
            ears = w.CreateObject("Main Camera");
            ears.AddComponent(new Camera());
            var source = new AudioSource { Spatial = true, NearDistance = 1f, FarDistance = 50f };
            setup?.Invoke(source);
            var speaker = w.CreateObject("speaker");
            speaker.Transform.Position = speakerAt;
            made = speaker.AddComponent(source);
        });
        World = new World(new WorldOptions { Scenes = scenes, Audio = Device, RandomSeed = 1 });
        Assert.True(World.Start("field"));
        Source = made!;
        Ears = ears!;
        Step();
    }

    /// <summary>Half a second of a 440 Hz tone at 8 kHz: a stand-in for a call.</summary>
    public static readonly AudioClip Call = Tone(0.5);

    public SilentAudioDevice Device { get; } = new();

    public World World { get; }

    public AudioSource Source { get; }

    public SceneObject Ears { get; }

    /// <summary>What the device holds for the last voice it was given.</summary>
    public SilentVoice Voice(int id)
    {
        Assert.True(Device.TryGetVoice(id, out var v), "voice " + id + " is not playing");
        return v;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            World.Step(1.0 / 16.0);
    }

    /// <summary>Turns the listener to face <paramref name="degrees"/> to the right of +Z.</summary>
    public void Turn(float degrees) =>
        Ears.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    public static AudioClip Tone(double seconds)
    {
        var samples = new float[(int)(seconds * 8000)];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = 0.5f * MathF.Sin(2f * MathF.PI * 440f * i / 8000f);
        return new AudioClip("tone", samples, 8000);
    }
}
