using Flyway.Engine.Core;

namespace Flyway.Engine.Rendering;

/// <summary>
/// Looks along its object's forward axis. Enabled cameras are drawn in ascending <see cref="Depth"/>;
/// the field of view is vertical, so a wider window sees more to the sides.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 1000f;

    /// <summary>Drawing order: lower first.</summary>
    public int Depth { get; set; }

    /// <summary>
    /// The camera the view is seen from among <paramref name="cameras"/>: the enabled one on an active object
    /// drawn first (the lowest depth; the earliest made among equals), so a weapon camera drawn over the view
    /// never counts. Null when none is enabled.
    /// </summary>
    public static Camera? Main(IReadOnlyList<Camera> cameras)
    {
        Camera? main = null;
        foreach (var c in cameras)
        {
            if (c.IsActiveAndEnabled && (main is null || c.Depth < main.Depth || (c.Depth == main.Depth && c.Owner.Id < main.Owner.Id)))
                main = c;
        }
        return main;
    }

    public CameraClear Clear { get; set; } = CameraClear.Sky;

    public Rgba Background { get; set; } = new(30, 40, 56);

    /// <summary>Layers this camera draws, one bit per layer.</summary>
    public uint CullingMask { get; set; } = uint.MaxValue;
}
