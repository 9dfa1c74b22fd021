using System.Numerics;
using Flyway.Engine.Rendering;

namespace Flyway.Game.Content.Models;

/// <summary>
/// What makes one four-legged animal look and move like itself, in metres (standing, facing +Z): the body
/// egg around the body pivot, where the legs, neck and tail join it, the head and tail shapes, and its
/// gait. Filled by each animal's file; <see cref="QuadRig"/> and <see cref="QuadClips"/> read it.
/// </summary>
internal sealed class QuadLook
{
    public required string Name { get; init; }

    /// <summary>Height of the body pivot above the ground.</summary>
    public required float BodyHeight { get; init; }

    public required Vector3 BodySize { get; init; }

    /// <summary>How much deeper the chest and shoulders are than the hindquarters.</summary>
    public float ChestBias { get; init; } = 0.2f;

    /// <summary>Paint of the body; it sees coordinates scaled to -1..1 of the body egg.</summary>
    public required Shapes.Paint BodyPaint { get; init; }

    /// <summary>Extra shapes on the body (a bear's hump, a boar's bristle mane), in the body's space.</summary>
    public Action<MeshBuilder>? BodyExtras { get; init; }

    /// <summary>Where the right front leg and the right hind leg join the body (the left ones mirror them).</summary>
    public required Vector3 Shoulder { get; init; }

    public required Vector3 Hip { get; init; }

    public required float UpperLeg { get; init; }

    public required float LowerLeg { get; init; }

    /// <summary>Colour of a leg at a height above the ground (0 at the foot, 1 at the body).</summary>
    public required Func<float, Rgba> LegPaint { get; init; }

    public required Rgba Foot { get; init; }

    /// <summary>Cloven hooves (deer, boar) rather than paws.</summary>
    public bool Hooves { get; init; }

    public required Vector3 NeckAt { get; init; }

    /// <summary>Builds the neck and head around the neck pivot, looking along +Z.</summary>
    public required Action<MeshBuilder> Head { get; init; }

    public required Vector3 TailAt { get; init; }

    public required Action<MeshBuilder> Tail { get; init; }

    /// <summary>Degrees each leg swings either side at a walk; a run swings more.</summary>
    public float Stride { get; init; } = 20f;

    public float RunStride { get; init; } = 38f;
}
