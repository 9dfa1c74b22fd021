using System.Numerics;
using Flyway.Engine.Rendering;

namespace Flyway.Game.Content.Models;

/// <summary>
/// A named child object of a model as its template builds it: its parent part (null under the root), its
/// rest local position (rest rotation is always identity and rest scale one) and its shared mesh (null for
/// a marker such as "Muzzle").
/// </summary>
public sealed record ModelPart(string Name, string? Parent, Vector3 RestPosition, Mesh? Mesh);
