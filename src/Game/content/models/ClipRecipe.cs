using Flyway.Engine.Animation;

namespace Flyway.Game.Content.Models;

/// <summary>A clip described in modelling terms; <see cref="RigVariant"/> turns it into an <see cref="AnimationClip"/> of one posed model.</summary>
internal sealed record ClipRecipe(string Name, float Length, bool Loop, StanceSampler Sample, params ClipEvent[] Events);
