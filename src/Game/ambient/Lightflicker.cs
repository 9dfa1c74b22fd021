using Flyway.Engine.Core;
using Flyway.Engine.Rendering;

namespace Flyway.Game.Ambient;

/// <summary>
/// A flickering light (a fire, a lamp): when it first runs it picks <see cref="randomintensity"/> at random
/// in [0, 6] so no two lights flicker alike; every frame it sets the intensity of the light on its object
/// to the blend from <see cref="minFlickerIntensity"/> to <see cref="maxFlickerIntensity"/> at the smooth
/// noise of (<see cref="randomintensity"/>, game time in seconds). Without a light it does nothing.
/// </summary>
public sealed class Lightflicker : Behaviour
{
    public float minFlickerIntensity = 0.5f;

    public float maxFlickerIntensity = 2.5f;

    /// <summary>The light driven (fetched from the object every frame).</summary>
    public Light? mylight;

    /// <summary>This light's row of the noise, picked at start.</summary>
    public float randomintensity;

    protected override void Start() => randomintensity = World.Random.Range(0f, 6f);

    protected override void Update()
    {
        var noise = PerlinNoise.Sample(randomintensity, (float)Time.GameTime);
        mylight = GetComponent<Light>();
        if (mylight is not null)
            mylight.Intensity = MathUtil.Lerp(minFlickerIntensity, maxFlickerIntensity, noise);
    }
}
