using Flyway.Engine.Rendering;

namespace Flyway.Game.Content.Models;

/// <summary>A colour for a point of a wing or tail: u runs from root to tip (0..1), v from front to back edge (0..1).</summary>
internal delegate Rgba FeatherPaint(float u, float v, bool top);
