using Flyway.Engine.Core;

namespace Flyway.Game.Ambient;

/// <summary>
/// Keeps its object standing on the ground wherever it is carried (a prop riding a turning pivot): after
/// the frame's updates it sets the object's height to <see cref="Ground"/> at its x and z, plus
/// <see cref="Lift"/>. Without a ground function it does nothing.
/// </summary>
public sealed class GroundHugger : Behaviour
{
    /// <summary>The ground's height at (x, z) in metres (scene setting).</summary>
    public Func<float, float, float>? Ground;

    /// <summary>Metres above the ground.</summary>
    public float Lift;

    protected override void Start() => Hug();

    protected override void LateUpdate() => Hug();

    private void Hug()
    {
        if (Ground is null)
            return;
        var p = Transform.Position;
        Transform.Position = p with { Y = Ground(p.X, p.Z) + Lift };
    }
}
