using Flyway.Engine.Core;
using Flyway.Game.Content.Birds;
using Flyway.Game.Content.Grounds;
using Flyway.Game.Content.Models;

namespace Flyway.Game.Level.Birds;

/// <summary>The bird templates of a hunting ground, and the bird parts of its scene.</summary>
public static class BirdTemplates
{
    /// <summary>
    /// One template per species, index 0 Crow … 6 Sparrow, for the birds of <paramref name="ground"/>:
    /// flyers or walkers as the ground's plan has them (see <see cref="BirdBodies"/> and
    /// <see cref="BirdProfiles"/>). Called while the hunt scene is built; it also gives the scene, once,
    /// its switch of the chosen bird's group and the chosen bird's music (<see cref="BirdScene"/>).
    /// </summary>
    public static Template[] Create(World world, HuntingGround ground)
    {
        BirdScene.Add(world, ground);
        var templates = new Template[7];
        for (var i = 0; i < templates.Length; i++)
        {
            var bird = ModelCatalog.Bird(i + 1);
            var profile = BirdProfiles.For(i + 1);
            var walks = ground.Plan.Birds[i].Walks;
            templates[i] = walks
                ? new Template(bird.Name, root => BirdBodies.Walker(root, bird, profile, ground))
                : FlyerTemplate(bird, profile, ground);
        }
        return templates;
    }

    /// <summary>A flyer template that gives each bird it makes the next place in the flock.</summary>
    private static Template FlyerTemplate(BirdModel bird, BirdProfile profile, HuntingGround ground)
    {
        var made = 0;
        return new Template(bird.Name, root => BirdBodies.Flyer(root, bird, profile, ground, made++));
    }
}
