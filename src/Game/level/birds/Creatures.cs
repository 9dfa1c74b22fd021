using System.Numerics;
using Flyway.Engine.Animation;
using Flyway.Engine.Audio;
using Flyway.Engine.Core;
using Flyway.Engine.Navigation;
using Flyway.Engine.Physics;
using Flyway.Engine.Rendering;
using Flyway.Game.Ambient;
using Flyway.Game.Content.Audio;
using Flyway.Game.Content.Birds;
using Flyway.Game.Content.Grounds;
using Flyway.Game.Content.Models;
using Flyway.Game.Controls;
using Flyway.Game.Player;

namespace Flyway.Game.Level.Birds;

/// <summary>
/// The ground creatures of a hunt scene: a wild boar that roams the walking grid near the middle of the
/// hunting area. It is not one of the level's birds (not tagged "Animal"); it is tagged "flesh", so shots
/// into it draw blood and tell it where they hit.
/// </summary>
public static class Creatures
{
    public const string FleshTag = "flesh";

    /// <summary>Where the boar starts, from the middle of the hunting area.</summary>
    public static readonly Vector2 StartOffset = new(14f, 16f);

    [ThreadStatic]
    private static SoundBank? bank;

    /// <summary>Adds the ground's creatures to the scene being built (call after its walking grid is built).</summary>
    public static void Add(World world, HuntingGround ground)
    {
        var plan = ground.Plan;
        var at = plan.OnGround(plan.Focus + StartOffset);
        if (ground.Owner.GetComponent<NavigationSurface>()?.Grid is { } grid && grid.NearestWalkable(at, 25f, out var walkable))
            at = walkable;
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-StartOffset.X, -StartOffset.Y));
        world.Instantiate(Boar(), at, facing);
    }

    /// <summary>The live boar: model, clips and graph, agent, collider, hurt sounds and its <see cref="creeper"/>.</summary>
    public static Template Boar() => new("Boar", Build);

    private static void Build(SceneObject root)
    {
        bank ??= new SoundBank();
        var model = ModelCatalog.Creature;
        root.Tag = FleshTag;
        model.Template.Build(root);
        var player = root.AddComponent<ClipPlayer>();
        foreach (var clip in model.Clips.Values)
            player.AddClip(clip);
        root.AddComponent(new Animator { Drive = CreatureGraph.Drive });
        root.AddComponent(new NavAgent { Speed = 2f, AngularSpeed = 240f });
        root.AddComponent(new Rigidbody { Kind = BodyKind.Kinematic, UseGravity = false });
        var box = model.Bounds;
        root.AddComponent(new BoxCollider { Center = (box.Min + box.Max) * 0.5f, Size = box.Size });
        root.AddComponent(new AudioSource { Volume = 0.9f, Spatial = true, NearDistance = 2f, FarDistance = 60f, Caption = Captions.BoarGrunts });
        root.AddComponent<SOUNDScript>(); // the growls take the sound volume
        root.AddComponent(new BlobShadow { Radius = 0.7f, Darkness = 0.5f });
        var creature = root.AddComponent(new creeper
        {
            wanderRadius = 14f,
            wanderTimer = 6f,
            hurtSounds = bank.GrowlSounds(),
            spawnobject = new Template("Boar Body", BuildBody),
        });
        player.EventRaised += e =>
        {
            if (e.Name == AnimationNames.HitEvent)
                creature.Attack();
        };
    }

    /// <summary>The body: the model collapsing on one light rigid body the killing shot can shove.</summary>
    private static void BuildBody(SceneObject root)
    {
        var model = ModelCatalog.Creature;
        model.Template.Build(root);
        var player = root.AddComponent<ClipPlayer>();
        foreach (var clip in model.Clips.Values)
            player.AddClip(clip);
        root.AddComponent(new Rigidbody { Mass = 1.5f, Drag = 0.5f, AngularDrag = 2f });
        var box = model.Bounds;
        root.AddComponent(new BoxCollider { Center = (box.Min + box.Max) * 0.5f, Size = box.Size * 0.8f });
        root.AddComponent<CreatureBody>();
    }
}
