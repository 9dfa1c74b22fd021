using System.Numerics;

namespace Flyway.Engine.Rendering;

/// <summary>Where a blob shadow lies this frame: a disc on the ground, facing along <see cref="Normal"/>.</summary>
/// <param name="Center">Middle of the disc, lifted a little off the ground.</param>
/// <param name="Normal">Unit normal of the ground under the owner.</param>
/// <param name="Radius">Radius in metres.</param>
/// <param name="Alpha">Darkness at the middle, 0..1.</param>
public readonly record struct ShadowSpot(Vector3 Center, Vector3 Normal, float Radius, float Alpha);
