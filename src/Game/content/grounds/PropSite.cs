namespace Flyway.Game.Content.Grounds;

/// <summary>A candidate spot for a prop, as the density rules of a ground see it.</summary>
/// <param name="X">World x.</param>
/// <param name="Z">World z.</param>
/// <param name="Height">Ground height there.</param>
/// <param name="Slope">0 on flat ground, rising towards 1 on a cliff (1 − the up component of the ground's normal).</param>
/// <param name="Noise">A smooth value in [0, 1) that varies over tens of metres, for patches and clearings.</param>
public readonly record struct PropSite(float X, float Z, float Height, float Slope, float Noise)
{
    /// <summary>Distance from the middle of the ground on the ground plane.</summary>
    public float FromCentre => MathF.Sqrt(X * X + Z * Z);
}
