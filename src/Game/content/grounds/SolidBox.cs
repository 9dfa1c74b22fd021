using System.Numerics;
using Flyway.Engine.Core;

namespace Flyway.Game.Content.Grounds;

/// <summary>A box solid in its owner's space: centre, size and turn. A trigger reports overlaps and pushes nothing.</summary>
internal readonly record struct SolidBox(SceneObject Owner, Vector3 Centre, Vector3 Size, Quaternion Rotation, bool Trigger = false);
