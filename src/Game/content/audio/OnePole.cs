namespace Flyway.Game.Content.Audio;

/// <summary>A one-pole smoother: gentle low-pass (<see cref="Low"/>) and its complement (<see cref="High"/>), at <paramref name="cutoff"/> Hz for a signal sampled at <paramref name="rate"/>.</summary>
internal struct OnePole(float cutoff, int rate = Synth.Rate)
{
    private readonly float a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / rate);
    private float z;

    public float Low(float x) => z += a * (x - z);

    public float High(float x) => x - Low(x);
}
