using Flyway.Engine.Animation;

namespace Flyway.Game.Content.Models;

/// <summary>
/// Writes the pose of a clip at time t in the rig's modelling terms. <paramref name="stance"/> is the pose
/// the model was built in (what a clip starts from when it blends out of the resting look).
/// </summary>
internal delegate void StanceSampler(float t, Pose stance, Pose output);
