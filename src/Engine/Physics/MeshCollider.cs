using System.Numerics;
using Flyway.Engine.Rendering;
using Jitter2.Collision.Shapes;

namespace Flyway.Engine.Physics;

/// <summary>
/// The triangles of an engine <see cref="Rendering.Mesh"/> as a static surface: terrain and large props.
/// A triangle is solid from its front (the side its normal points to); things under the terrain fall
/// through it. Always static, even under a <see cref="Rigidbody"/> (a warning is logged then); the
/// triangles are placed by the object's transform when the collider enters the simulation and again
/// whenever the transform or the mesh's <see cref="Rendering.Mesh.Version"/> changes.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? mesh;

    public Mesh? Mesh
    {
        get => mesh;
        set => SetShape(ref mesh, value);
    }

    public override BoundingBox Bounds =>
        mesh is null
            ? new BoundingBox(Transform.Position, Transform.Position)
            : mesh.Bounds.Transformed(Transform.WorldMatrix);

    internal override Vector3 LocalCenter => Vector3.Zero;

    /// <summary>The mesh version the shapes were built from.</summary>
    internal int BuiltVersion { get; set; } = -1;

    internal override RigidBodyShape? CreateShape(Vector3 scale) => null;
}
