using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Navigation;
using Flyway.Engine.Physics;
using Flyway.Engine.Rendering;
using Flyway.Game.Content.Effects;
using Flyway.Game.Controls;
using Flyway.Game.Services;

namespace Flyway.Game.Level;

/// <summary>
/// Runs, in a hunt's first frames (while the loading picture is still up), what the hunt would otherwise
/// run for the first time in the middle of play: every impact and gun effect is spawned once in front of
/// the camera, so it is built and drawn (only while the loading picture hides it: a hunt started without
/// one, from the command line, leaves the effects to their first use), and taken away again after
/// <see cref="EffectFrames"/> frames or as soon as the picture goes, whichever comes first (a grenade's
/// smoke lives four seconds: left alone, it hung in the player's first view and cost the renderer every
/// pixel of it many times over); a scratch body falls onto the ground and is given the push a
/// kill gives what is near, so the simulation's contact and overlap code has run; a walking bird's path
/// is looked for once; and the statistics and the games service go through a shot, a kill, a best time
/// and an unlock on scratch copies, to text and back, touching no file. Nothing of it is left a second later.
/// </summary>
public sealed class HuntWarmup : Behaviour
{
    /// <summary>Game seconds before the scratch body is gone.</summary>
    public const float FallSeconds = 1f;

    /// <summary>Frames the warm-up's effects are kept (built, played and drawn) before they are taken away.</summary>
    public const int EffectFrames = 3;

    /// <summary>Effects spawned (one per kind).</summary>
    public int EffectsSpawned { get; private set; }

    /// <summary>Whether the scratch path was found (false where the ground has no walkable grid there).</summary>
    public bool PathFound { get; private set; }

    /// <summary>Whether the scratch copies read back as they were written.</summary>
    public bool Rehearsed { get; private set; }

    private readonly List<SceneObject> effects = new();
    private SceneObject? faller;
    private long startFrame;

    protected override void Start()
    {
        startFrame = Time.FrameCount;
        Rehearsed = PlayerStats.Rehearse() & LocalGamesService.Rehearse();
        var camera = Camera.Main(World.FindAll<Camera>());
        var eye = camera?.Transform.Position ?? Transform.Position;
        var ahead = camera?.Transform.Forward ?? Vector3.UnitZ;
        var hidden = LoadingPictureUp();
        foreach (var kind in hidden ? Enum.GetValues<EffectKind>() : [])
        {
            if (kind == EffectKind.MuzzleSmoke)
                continue; // a gun's own emitter, already there
            effects.Add(Effects.Spawn(World, kind, eye + ahead * 3f, -ahead));
            EffectsSpawned++;
        }
        var faller = World.CreateObject("Warm-up Faller", Owner);
        faller.Transform.Position = eye + ahead * 4f;
        faller.AddComponent(new CapsuleCollider { Radius = 0.2f, Height = 0.8f });
        faller.AddComponent(new Rigidbody { Kind = BodyKind.Dynamic });
        World.Destroy(faller, FallSeconds);
        this.faller = faller;
    }

    protected override void Update()
    {
        if (effects.Count > 0 && (Time.FrameCount >= startFrame + EffectFrames || !LoadingPictureUp()))
        {
            foreach (var effect in effects)
                World.Destroy(effect);
            effects.Clear();
        }
        // The push a kill gives what is near the bird, once the scratch body is in the simulation.
        if (faller is null || !SceneObject.Exists(faller) || Time.FrameCount < startFrame + 2)
            return;
        var at = faller.Transform.Position;
        World.Physics().AddExplosionForce(0.01f, at, 3f, 0f);
        faller = null;
        // And a walker's first way round what stands in its path.
        if (NavigationSurface.For(World, at) is { } grid)
            PathFound = grid.FindPath(at, at + new Vector3(12f, 0f, 9f)) is not null;
    }

    private static bool LoadingPictureUp() =>
        Menus.MenuManager.Instance is { IsLoadingShown: true };
}
