using Flyway.Engine.Core;
using Flyway.Engine.Rendering;
using Flyway.Game.Player;

namespace Flyway.Game.Content.FirstPerson;

/// <summary>The parts of a built player that its guns are wired to.</summary>
internal sealed record PlayerRig(SceneObject Player, Camera MainCamera, Camera WeaponCamera, RayFirer RayFirer);
