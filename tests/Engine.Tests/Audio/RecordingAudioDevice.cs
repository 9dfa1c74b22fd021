/*
 * Turns voice operations and loads into lines of text in `Calls`, in the order they arrive, for a
 * test to read and empty through `Take`. `Advance` and `MasterVolume` leave no line, and time
 * moves only by the seconds given to `Advance`. Voice numbers count up from 1 and are not reused
 * after a stop, so a number in the text points to one play.
 */
using System.Globalization;
using Flyway.Engine.Audio;

namespace Flyway.Engine.Tests.Audio;

/// <summary>A device that keeps time like a real one and writes down every call it gets, e.g. "Play hit v=0.5 p=1 loop=False → 1".</summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    private int lastVoice;

    public List<string> Calls { get; } = new();

    public bool IsAudible => true;

    public double Time { get; private set; }

    public float MasterVolume { get; set; } = 1f;

    public void Advance(float realSeconds) => Time += realSeconds;

    public void Load(AudioClip clip) => Calls.Add("Load " + clip.Name);

    public int Play(AudioClip clip, float volume, float pitch, bool loop, float pan)
    {
        lastVoice++;
        // A centred pan of exactly 0.5 is left out of the line; 0.9 adds " pan=0.9".
        var placed = pan == 0.5f ? "" : string.Create(CultureInfo.InvariantCulture, $" pan={pan}");
        Calls.Add(string.Create(CultureInfo.InvariantCulture, $"Play {clip.Name} v={volume} p={pitch} loop={loop}{placed} → {lastVoice}"));
        return lastVoice;
    }

    public void Stop(int voice) => Calls.Add("Stop " + voice);

    public void Pause(int voice) => Calls.Add("Pause " + voice);

    public void Resume(int voice) => Calls.Add("Resume " + voice);

    public void SetVolume(int voice, float volume) => Calls.Add(string.Create(CultureInfo.InvariantCulture, $"Volume {voice} {volume}"));

    public void SetPitch(int voice, float pitch) => Calls.Add(string.Create(CultureInfo.InvariantCulture, $"Pitch {voice} {pitch}"));

    public void SetPan(int voice, float pan) => Calls.Add(string.Create(CultureInfo.InvariantCulture, $"Pan {voice} {pan}"));

    /// <summary>The calls since the last take, other than loads.</summary>
    public List<string> Take()
    {
        // `ToList` has to run before the clear, since the lazy filter would otherwise read an
        // emptied list. Loads are dropped for good.
        var calls = Calls.Where(c => !c.StartsWith("Load ", StringComparison.Ordinal)).ToList();
        Calls.Clear();
        return calls;
    }
}
