namespace Flyway.Engine.Rendering;

/// <summary>
/// Lowers a mesh's points by how far they are from the camera, across the ground: not at all nearer than
/// <see cref="From"/> metres, by <see cref="Depth"/> metres from <see cref="To"/> on, evenly between. Small
/// plants go down into the ground this way, one by one, before their square is left out, instead of
/// vanishing at once. Lit meshes only.
/// </summary>
public readonly record struct DistanceSink(float From, float To, float Depth)
{
    /// <summary>No sinking.</summary>
    public static readonly DistanceSink None = default;

    /// <summary>How far a point <paramref name="distance"/> metres from the camera (across the ground) goes down.</summary>
    public float DepthAt(float distance) =>
        Depth <= 0f ? 0f : Depth * Math.Clamp((distance - From) / MathF.Max(To - From, 0.001f), 0f, 1f);
}
