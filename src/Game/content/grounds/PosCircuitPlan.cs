using System.Numerics;

namespace Flyway.Game.Content.Grounds;

/// <summary>
/// The loop the "Pos" object flies over the hunting area, which the flying birds chase: an ellipse around
/// <see cref="Centre"/> with radii <see cref="RadiusX"/> and <see cref="RadiusZ"/>, at <see cref="Height"/>
/// metres above the ground at the centre, rising and falling by <see cref="Bob"/> twice a lap, travelled at
/// about <see cref="Speed"/> metres per second of game time. Birds fly 0.8 to 2.8 m/s, so a speed under
/// that lets them keep up and circle.
/// </summary>
public sealed record PosCircuitPlan(Vector2 Centre, float RadiusX, float RadiusZ, float Height, float Speed, float Bob = 3f);
