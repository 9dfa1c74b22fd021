namespace Flyway.Engine.Audio;

/// <summary>What the silent device knows of one voice: what it plays, how, and how far it has got.</summary>
public readonly record struct SilentVoice(AudioClip Clip, float Volume, float Pan, float Pitch, bool Loop, bool Paused);
