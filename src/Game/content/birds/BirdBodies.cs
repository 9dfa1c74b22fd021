using System.Numerics;
using Flyway.Engine.Animation;
using Flyway.Engine.Audio;
using Flyway.Engine.Core;
using Flyway.Engine.Navigation;
using Flyway.Engine.Physics;
using Flyway.Engine.Rendering;
using Flyway.Game.Content.Audio;
using Flyway.Game.Content.Grounds;
using Flyway.Game.Content.Models;
using Flyway.Game.Controls;
using Flyway.Game.Level;
using Flyway.Game.Level.Birds;
using Flyway.Game.State;

namespace Flyway.Game.Content.Birds;

/// <summary>
/// Builds the three bodies of a hunted bird on a template's root: the live flyer, the live walker and
/// the dead body. A live bird is tagged "Animal", draws its model at its species' scale, plays its clips,
/// carries a kinematic body with one sphere collider round it (what the player's ray hits), its call and
/// the <see cref="DamageManager"/> with the dead body and the feathers; the dead body is a dynamic body that
/// tumbles down and is gone when it lands (<see cref="BirdDeadScript"/>).
/// </summary>
internal static class BirdBodies
{
    /// <summary>Seconds a body that never lands falls before it is removed.</summary>
    public const float BodyWait = 5f;

    /// <summary>The child of a flyer's root that holds the bird at its place in the flock.</summary>
    public const string SlotName = "Flock Slot";

    [ThreadStatic]
    private static SoundBank? bank;

    /// <summary>
    /// A flyer after the ground's "Pos", whose circuit it sets to its species' own. The root carries the
    /// flight (and the tag, the clips, the kinematic body and the damage); the bird itself — model, collider
    /// and shadow — sits on a child "Flock Slot" at the bird's place in its flock (<see cref="FlockSlots"/>),
    /// and its body and feathers appear there when it is killed.
    /// </summary>
    public static void Flyer(SceneObject root, BirdModel bird, BirdProfile profile, HuntingGround ground, int index)
    {
        var model = bird.Flying;
        var slot = FlockSlots.Slot(index, profile.FlockSpacing * bird.Wingspan * profile.Scale);
        root.Tag = GameMaster.AnimalTag;
        var body = root.World.CreateObject(SlotName, root);
        body.Transform.LocalPosition = slot;
        body.Transform.LocalScale = new Vector3(profile.Scale);
        model.Template.Build(body);
        var player = AddClips(root, model);
        player[AnimationNames.Fly].Speed = FlockSlots.WingBeat(index, profile.WingBeat);
        root.AddComponent(new Rigidbody { Kind = BodyKind.Kinematic, UseGravity = false });
        var size = model.Bounds.Size;
        body.AddComponent(new SphereCollider
        {
            Center = (model.Bounds.Min + model.Bounds.Max) * 0.5f,
            Radius = 0.5f * MathF.Max(size.Z, 0.45f * size.X),
        });
        root.AddComponent<FlyingBirdAI>();
        body.AddComponent(new BlobShadow { Radius = 0.35f * bird.Wingspan * profile.Scale, Darkness = 0.35f, FadeHeight = 28f });
        AddDamage(root, bird, profile, slot);
        AddCall(root, bird, profile);
        FlockCircuit(ground, profile);
    }

    /// <summary>A walker on its own copy of the nearest of its species' waypoint loops (<see cref="WalkerLoops"/>), fleeing to one of its escape points.</summary>
    public static void Walker(SceneObject root, BirdModel bird, BirdProfile profile, HuntingGround ground)
    {
        var model = bird.Walking;
        root.Tag = GameMaster.AnimalTag;
        model.Template.Build(root);
        root.Transform.LocalScale = new Vector3(profile.Scale);
        AddClips(root, model);
        root.AddComponent(new Rigidbody { Kind = BodyKind.Kinematic, UseGravity = false });
        var size = model.Bounds.Size;
        root.AddComponent(new SphereCollider
        {
            Center = (model.Bounds.Min + model.Bounds.Max) * 0.5f,
            Radius = 0.5f * MathF.Max(size.Y, size.Z),
        });
        root.AddComponent(new NavAgent { Speed = profile.WalkSpeed, AngularSpeed = 300f });
        var index = bird.Number - 1;
        var at = root.Transform.Position;
        var escapes = ground.EscapePoints(index);
        root.AddComponent(new BirdAIScript
        {
            Anim = BirdAIScript.AnimState.walk,
            deadState = profile.TwoShot ? BirdAIScript.DeadState.TwoShot : BirdAIScript.DeadState.OneShot,
            WayPointContainer = WalkerLoops.For(root.World, bird.Name, ground.WayPointLoops(index), at, root.Transform.Forward),
            RunPoint = escapes.Count == 0 ? null : escapes[root.World.Random.Range(0, escapes.Count)],
            WalkSpeed = profile.WalkSpeed,
            RunSpeed = profile.RunSpeed,
            RunHeight = profile.RunHeight,
            Wings = (bank ??= new SoundBank()).Get(ClipNames.Wings),
            WingsCaption = Captions.TakesOff(bird.Name),
        });
        root.AddComponent(new BlobShadow { Radius = 0.4f * size.Z * profile.Scale, Darkness = 0.45f });
        AddDamage(root, bird, profile, Vector3.Zero);
        AddCall(root, bird, profile);
    }

    /// <summary>The dead body: the limp model a little above where the bird was, falling and tumbling.</summary>
    public static void Dead(SceneObject root, BirdModel bird, BirdProfile profile)
    {
        var model = bird.Dead;
        model.Template.Build(root);
        root.Transform.LocalScale = new Vector3(profile.Scale);
        AddClips(root, model);
        root.AddComponent(new Rigidbody { Mass = 1f, Drag = 0.2f, AngularDrag = 1f });
        var reach = MathF.Max(0.06f, 0.25f * model.Bounds.Size.Z);
        // Held clear of the ground the walkers stand on, so the body drops a moment before it lands.
        root.AddComponent(new SphereCollider { Center = new Vector3(0f, reach + 0.1f, 0f), Radius = reach });
        root.AddComponent(new BirdDeadScript { waitTime = BodyWait });
    }

    private static ClipPlayer AddClips(SceneObject root, Model model)
    {
        var player = root.AddComponent<ClipPlayer>();
        foreach (var clip in model.Clips.Values)
            player.AddClip(clip);
        return player;
    }

    /// <summary>The bird's own call, now and then (<see cref="BirdCall"/>).</summary>
    private static void AddCall(SceneObject root, BirdModel bird, BirdProfile profile)
    {
        bank ??= new SoundBank();
        root.AddComponent(new AudioSource { Caption = Captions.Calls(bird.Name) });
        root.AddComponent(new BirdCall { call = bank.Call(bird.Number), Range = profile.CallRange });
    }

    /// <summary>The damage, with a body and feathers that appear at <paramref name="slot"/> from where the bird's root is.</summary>
    private static void AddDamage(SceneObject root, BirdModel bird, BirdProfile profile, Vector3 slot)
    {
        root.AddComponent(new DamageManager
        {
            hitpoints = profile.HitPoints,
            spawnobject = new Template(bird.Name + " Dead", body =>
            {
                Shift(body, slot);
                Dead(body, bird, profile);
            }),
            explosion = BirdFeathers.For(profile.Feathers, root, slot),
        });
    }

    /// <summary>Moves a just-created object by <paramref name="slot"/> in its own frame.</summary>
    internal static void Shift(SceneObject o, Vector3 slot)
    {
        if (slot != Vector3.Zero)
            o.Transform.Position += Vector3.Transform(slot, o.Transform.Rotation);
    }

    /// <summary>Sets the ground's "Pos" circuit to the flock's: its size, place, height and speed.</summary>
    private static void FlockCircuit(HuntingGround ground, BirdProfile profile)
    {
        if (ground.Pos?.GetComponent<PosCircuit>() is not { } circuit)
            return;
        var plan = ground.Plan.Circuit;
        var centre = plan.Centre;
        if (profile.CircuitPull > 0f && ground.PlayerStarts.Count > 0)
        {
            var start = ground.PlayerStarts[Math.Clamp(DataCentre.CurrentLevel, 0, ground.PlayerStarts.Count - 1)].Position;
            centre = Vector2.Lerp(centre, new Vector2(start.X, start.Z), profile.CircuitPull);
        }
        circuit.Centre = centre;
        circuit.RadiusX = plan.RadiusX * profile.CircuitSize;
        circuit.RadiusZ = plan.RadiusZ * profile.CircuitSize;
        circuit.Height = ground.HeightAt(centre.X, centre.Y) + profile.CircuitHeight;
        circuit.Speed = profile.CircuitSpeed;
    }
}
