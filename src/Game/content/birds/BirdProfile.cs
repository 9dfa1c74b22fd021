using Flyway.Engine.Rendering;

namespace Flyway.Game.Content.Birds;

/// <summary>
/// How one species behaves in a hunt, beside its looks: how big it is drawn, how hard it is to kill, how a
/// walker walks and flees, and where the flock of a flyer circles — the ellipse that the ground's "Pos"
/// flies while that species is hunted (its size against the ground's own circuit, its height above the
/// ground and its speed). Flying and walking are the ground's choice (its plan's bird sites).
/// </summary>
public sealed record BirdProfile
{
    /// <summary>1 Crow … 7 Sparrow.</summary>
    public required int Number { get; init; }

    /// <summary>Drawing scale of the model (and so of its collider).</summary>
    public float Scale { get; init; } = 1f;

    public float HitPoints { get; init; } = 100f;

    /// <summary>A walker that flees at the first hit and only dies at a later one.</summary>
    public bool TwoShot { get; init; }

    public float WalkSpeed { get; init; } = 2f;

    public float RunSpeed { get; init; } = 7f;

    /// <summary>How high a fleeing walker flaps along above the ground.</summary>
    public float RunHeight { get; init; } = 1f;

    /// <summary>Radii of the flock's circuit against the ground's circuit.</summary>
    public float CircuitSize { get; init; } = 1f;

    /// <summary>Metres above the ground at the circuit's centre that the flock circles at.</summary>
    public float CircuitHeight { get; init; } = 16f;

    /// <summary>
    /// How far the flock's circuit is drawn from the middle of the hunting area towards where the player
    /// starts the level: 0 keeps it in the middle, 0.5 halfway (a flock that flits close to the hunter).
    /// </summary>
    public float CircuitPull { get; init; }

    /// <summary>Ground speed of the circuit, in metres per second (the birds fly 0.8 to 2.8).</summary>
    public float CircuitSpeed { get; init; } = 2.2f;

    /// <summary>Speed of a flyer's wing beat against the clip's own (a sparrow whirrs, an eagle rows slowly).</summary>
    public float WingBeat { get; init; } = 1f;

    /// <summary>How far apart the birds of a flock fly, in wingspans (see <see cref="FlockSlots"/>).</summary>
    public float FlockSpacing { get; init; } = 1.6f;

    /// <summary>Metres from the player at which the bird's call fades out.</summary>
    public float CallRange { get; init; } = 90f;

    /// <summary>Colour of the feathers a hit knocks out.</summary>
    public required Rgba Feathers { get; init; }
}
