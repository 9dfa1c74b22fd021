using System.Numerics;

namespace Flyway.Game.Content.Grounds;

/// <summary>A disc on the ground no tree or rock is placed in; <paramref name="PlantsToo"/> keeps grass, bushes and reeds out as well.</summary>
internal readonly record struct Keepout(Vector2 At, float Radius, bool PlantsToo = false);
