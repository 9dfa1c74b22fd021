using System.Numerics;
using Flyway.Engine.Animation;
using Flyway.Engine.Audio;
using Flyway.Engine.Core;
using Flyway.Game.Content.Audio;
using Flyway.Game.Content.Models;

namespace Flyway.Game.Ambient;

/// <summary>
/// Ready-made ambient objects for scenes: an animated fox that keeps one clip looping, the wildlife of the
/// menu's valley, and the menu music that follows the music slider. Built with the scene. The clips come
/// from one sound bank per thread, so the music loop is synthesized once however often a menu is built.
/// </summary>
public static class AmbientProps
{
    [ThreadStatic]
    private static SoundBank? bank;

    /// <summary>
    /// A fox at <paramref name="position"/> facing <paramref name="yawDegrees"/> (0 = +Z), playing
    /// <paramref name="clip"/> ("walk", "run", …) on a loop through <see cref="MainMenuFox"/>.
    /// </summary>
    public static SceneObject AddFox(World world, Vector3 position, float yawDegrees, string clip = "walk", SceneObject? parent = null)
    {
        var model = ModelCatalog.Animal(AnimalKind.Fox);
        var fox = world.Instantiate(model.Template, position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathUtil.Deg2Rad));
        if (parent is not null)
            fox.Transform.SetParent(parent.Transform, keepWorld: true);
        var player = fox.AddComponent<ClipPlayer>();
        foreach (var c in model.Clips.Values)
            player.AddClip(c);
        fox.AddComponent(new MainMenuFox { animationName = clip });
        return fox;
    }

    /// <summary>
    /// Where the menu's birds circle, on the camera's turning pivot: ahead of the camera and a little above
    /// it, so they wheel in the open sky between the wallet and the ground cards; how wide, how fast (degrees
    /// a frame) and at what size.
    /// </summary>
    public static readonly Vector3 CircleOnPivot = new(0f, 29f, 26f);

    public const float CircleRadius = 6f;

    public const float CircleDegreesPerFrame = 0.5f;

    public const float BirdScale = 2.2f;

    /// <summary>
    /// Where the fox walks on the camera's pivot (before it is put on the ground), and its size. The pivot
    /// stands over the valley's middle, so the fox walks a circle of about 12.6 m round it: inside the middle
    /// the backdrop keeps free of trees and rocks (18 m, less the widest crowns), nearer the camera than the
    /// middle, so it shows under the ground cards, clear of the menu's buttons, in a large or a small window.
    /// </summary>
    public static readonly Vector3 FoxOnPivot = new(3f, 0f, 12.2f);

    public const float FoxScale = 4.5f;

    /// <summary>
    /// The valley's wildlife behind the menus, carried by the menu camera's turning pivot so it stays in
    /// view while the valley turns beneath it: two birds of prey wheeling ahead of the camera (a small
    /// circle turned by <see cref="Rotator"/>, each bird keeping its wing clip looping through
    /// <see cref="TestAnimations"/>), and a fox on the ground of <paramref name="ground"/>
    /// (<see cref="GroundHugger"/>) in the lower middle of the view, facing the way the pivot carries it so it
    /// walks rather than slides, its walk kept looping by <see cref="MainMenuFox"/>. Returns the circle and the fox.
    /// </summary>
    public static (SceneObject Circle, SceneObject Fox) AddMenuWildlife(World world, SceneObject cameraPivot, Func<float, float, float> ground)
    {
        var circle = world.CreateObject("Circling Birds", cameraPivot);
        circle.Transform.LocalPosition = CircleOnPivot;
        circle.AddComponent(new Rotator { direction = Vector3.UnitY, speed = CircleDegreesPerFrame });
        AddCirclingBird(world, circle, 3, 0f, AnimationNames.Glide);
        AddCirclingBird(world, circle, 3, 160f, AnimationNames.Fly, height: -2.5f);

        var yaw = MathF.Atan2(FoxOnPivot.Z, -FoxOnPivot.X) * MathUtil.Rad2Deg;
        var fox = AddFox(world, Vector3.Zero, yaw, AnimationNames.Walk, cameraPivot);
        fox.Transform.LocalPosition = FoxOnPivot;
        fox.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad);
        fox.Transform.LocalScale = new Vector3(FoxScale);
        fox.AddComponent(new GroundHugger { Ground = ground });
        return (circle, fox);
    }

    private static void AddCirclingBird(World world, SceneObject circle, int species, float angleDegrees, string clip, float height = 0f)
    {
        var model = ModelCatalog.Bird(species).Flying;
        var a = angleDegrees * MathUtil.Deg2Rad;
        var bird = world.Instantiate(model.Template, circle);
        bird.Transform.LocalPosition = new Vector3(MathF.Sin(a) * CircleRadius, height, MathF.Cos(a) * CircleRadius);
        bird.Transform.LocalScale = new Vector3(BirdScale);
        // Nose along the circle's tangent, banked a little into the turn.
        bird.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, a + MathF.PI / 2f)
                                       * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -12f * MathUtil.Deg2Rad);
        var player = bird.AddComponent<ClipPlayer>();
        foreach (var c in model.Clips.Values)
            player.AddClip(c);
        bird.AddComponent(new TestAnimations { animName = clip });
    }

    /// <summary>The menu music: a looping source that plays through pauses, at the music slider's volume every frame.</summary>
    public static SceneObject AddMenuMusic(World world)
    {
        bank ??= new SoundBank();
        var music = world.CreateObject("Menu Music");
        music.AddComponent(new AudioSource
        {
            Clip = bank.Get(ClipNames.MenuMusic),
            Loop = true,
            PlayOnAwake = true,
            IgnorePause = true,
        });
        music.AddComponent<BGMUSICScript>();
        return music;
    }
}
