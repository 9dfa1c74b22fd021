using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Rendering;
using Flyway.Game.Content.Effects;

namespace Flyway.Game.Content.Birds;

/// <summary>The burst of feathers a killed bird leaves, in its own colour: plays once and cleans itself up.</summary>
internal static class BirdFeathers
{
    /// <summary>
    /// The burst of <paramref name="bird"/>'s feathers, appearing <paramref name="slot"/> away, in the bird's
    /// own frame, from where it is created (the burst itself is created unrotated).
    /// </summary>
    public static Template For(Rgba colour, SceneObject bird, Vector3 slot) => new("Feathers", root =>
    {
        if (slot != Vector3.Zero)
            root.Transform.Position += Vector3.Transform(slot, bird.Transform.Rotation);
        var systems = CreatureEffects.Feathers(colour);
        systems[0].DestroyWhenDone = true;
        root.AddComponent(systems[0]);
        for (var i = 1; i < systems.Length; i++)
            root.World.CreateObject("Feathers " + i, root).AddComponent(systems[i]);
    });
}
