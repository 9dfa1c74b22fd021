using System.Numerics;
using Flyway.Engine.Animation;
using Flyway.Engine.Core;
using Flyway.Engine.Navigation;
using Flyway.Engine.Physics;
using Flyway.Game.Content.Models;
using Flyway.Game.Level.Birds;

namespace Flyway.Game.Tests.Birds;

/// <summary>Birds put together by hand from the public parts, the way a template does, for the stage.</summary>
public static class TestBirds
{
    /// <summary>A crow-model flyer tagged "Animal": clips, kinematic body, sphere collider, flight, damage with a body.</summary>
    public static SceneObject Flyer(World world, Vector3 at, Quaternion rotation, Template? body = null)
    {
        var bird = world.CreateObject("Flyer");
        bird.Tag = "Animal";
        bird.Transform.Position = at;
        bird.Transform.Rotation = rotation;
        Model(bird, ModelCatalog.Bird(1).Flying);
        bird.AddComponent(new Rigidbody { Kind = BodyKind.Kinematic, UseGravity = false });
        bird.AddComponent(new SphereCollider { Radius = 0.4f });
        bird.AddComponent<FlyingBirdAI>();
        bird.AddComponent(new DamageManager { spawnobject = body });
        return bird;
    }

    /// <summary>A walker on the stage's grid with a loop of <paramref name="loop"/> points and an escape point.</summary>
    public static SceneObject Walker(World world, Vector3 at, BirdAIScript.DeadState state, Vector3[] loop, Vector3 escape, Template? body = null)
    {
        var container = world.CreateObject("Loop");
        container.Transform.Position = loop.Aggregate(Vector3.Zero, (s, p) => s + p) / loop.Length;
        for (var i = 0; i < loop.Length; i++)
        {
            var p = world.CreateObject("WayPoint" + i, container);
            p.Transform.Position = loop[i];
        }
        var run = world.CreateObject("Escape");
        run.Transform.Position = escape;
        var bird = world.CreateObject("Walker");
        bird.Tag = "Animal";
        bird.Transform.Position = at;
        Model(bird, ModelCatalog.Bird(2).Walking);
        bird.AddComponent(new NavAgent { Speed = 2f });
        bird.AddComponent(new Rigidbody { Kind = BodyKind.Kinematic, UseGravity = false });
        bird.AddComponent(new SphereCollider { Radius = 0.3f, Center = new Vector3(0f, 0.3f, 0f) });
        bird.AddComponent(new BirdAIScript
        {
            Anim = BirdAIScript.AnimState.walk,
            deadState = state,
            WayPointContainer = container.Transform,
            RunPoint = run.Transform,
        });
        bird.AddComponent(new DamageManager { spawnobject = body });
        return bird;
    }

    /// <summary>A dead body as the templates make it: a dynamic sphere with the fall script.</summary>
    public static Template Body(float waitTime = 5f) => new("Body", root =>
    {
        Model(root, ModelCatalog.Bird(1).Dead);
        root.AddComponent(new Rigidbody { Mass = 1f });
        root.AddComponent(new SphereCollider { Radius = 0.15f, Center = new Vector3(0f, 0.25f, 0f) });
        root.AddComponent(new BirdDeadScript { waitTime = waitTime });
    });

    public static void Model(SceneObject root, Model model)
    {
        model.Template.Build(root);
        var player = root.AddComponent<ClipPlayer>();
        foreach (var clip in model.Clips.Values)
            player.AddClip(clip);
    }

    /// <summary>The shot: "Damage" sent upwards from the object hit, as the player's ray firer sends it.</summary>
    public static void Hit(SceneObject hit, float damage) => hit.SendUpwards<Player.IDamageHandler>(h => h.Damage(damage));
}
