using System.Numerics;
using Flyway.Engine.Rendering;

namespace Flyway.Game.Content.Models;

/// <summary>
/// One named part of a <see cref="Rig"/> as modelled: its parent (-1 for the model's root), its pivot in the
/// parent's space and its geometry around that pivot (null for an empty marker such as a muzzle).
/// </summary>
internal sealed record RigPart(string Name, int Parent, Vector3 Pivot, MeshBuilder? Shape);
