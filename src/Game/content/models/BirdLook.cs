using System.Numerics;
using Flyway.Engine.Rendering;

namespace Flyway.Game.Content.Models;

/// <summary>
/// What makes one species look and move like itself: sizes in metres (modelling pose: body level, wings
/// spread flat along ±X, legs hanging, facing +Z), colours, and a few habits of movement. Each species file
/// fills one; <see cref="BirdRig"/> builds the parts and <see cref="BirdClips"/> the clips from it.
/// </summary>
internal sealed class BirdLook
{
    public required int Number { get; init; }

    public required string Name { get; init; }

    // Body: an egg along Z around the body pivot. The paint sees coordinates scaled to -1..1 of the egg.
    public required Vector3 BodySize { get; init; }

    public required Shapes.Paint BodyPaint { get; init; }

    /// <summary>How much fuller the chest is than the rump (0 an even egg).</summary>
    public float ChestBias { get; init; } = 0.25f;

    // Head: built by the species around the neck pivot, which sits at NeckAt in the body's space.
    public required Vector3 NeckAt { get; init; }

    public required Action<MeshBuilder> Head { get; init; }

    // Wings (the right one; the left mirrors it), from the shoulder.
    public required Vector3 Shoulder { get; init; }

    public required float ArmSpan { get; init; }

    public required float HandSpan { get; init; }

    public required float ArmChord { get; init; }

    public required float HandChord { get; init; }

    /// <summary>Chord at the very tip (small for pointed wings, near <see cref="HandChord"/> for broad ones).</summary>
    public required float TipChord { get; init; }

    /// <summary>Separated primary feathers at the tip ("fingers"), and how long they are.</summary>
    public int Fingers { get; init; }

    public float FingerLength { get; init; }

    /// <summary>How far the wing tip sweeps back, as a share of the hand's span.</summary>
    public float Sweep { get; init; } = 0.3f;

    public required FeatherPaint WingPaint { get; init; }

    // Tail: a fan from TailAt backwards.
    public required Vector3 TailAt { get; init; }

    public required float TailLength { get; init; }

    public required float TailWidth { get; init; }

    /// <summary>Positive: the middle feathers are longer (rounded or wedge tail); negative: notched.</summary>
    public float TailRound { get; init; }

    public required FeatherPaint TailPaint { get; init; }

    // Legs from the hip (right one; the left mirrors it) straight down to the foot.
    public required Vector3 Hip { get; init; }

    public required float LegLength { get; init; }

    public required float LegRadius { get; init; }

    public required Rgba LegColour { get; init; }

    /// <summary>Colour of the thigh feathers that cover the top of the leg (null: bare to the hip).</summary>
    public Rgba? Thigh { get; init; }

    public required float ToeLength { get; init; }

    /// <summary>A flat webbed foot (ducks and gulls) instead of separate toes.</summary>
    public bool Webbed { get; init; }

    // Habits.

    /// <summary>Degrees the body tilts tail-down while standing (an owl near upright, a duck level).</summary>
    public required float StandPitch { get; init; }

    /// <summary>Degrees of the wing stroke either side of level.</summary>
    public float Flap { get; init; } = 38f;

    /// <summary>Hops with both feet instead of walking.</summary>
    public bool Hops { get; init; }

    /// <summary>Degrees of side-to-side roll while walking (a duck's waddle).</summary>
    public float Waddle { get; init; } = 3f;

    /// <summary>Degrees the head turns while looking about.</summary>
    public float LookAround { get; init; } = 50f;

    /// <summary>Bobs its head forward and back with each step (pigeons, crows).</summary>
    public bool HeadBob { get; init; }

    /// <summary>Pecks at the ground while idle (an owl only looks about).</summary>
    public bool Pecks { get; init; } = true;

    public float Wingspan => 2f * (Shoulder.X + ArmSpan + HandSpan);
}
