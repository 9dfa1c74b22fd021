using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Raylib;
using Flyway.Engine.Services;
using Flyway.Game.Content;
using Flyway.Game.Content.Grounds;
using Flyway.Game.Level;
using Flyway.Game.Level.Birds;
using Flyway.Game.Player;
using Flyway.Game.Services;
using Flyway.Game.State;

namespace Flyway.Window.Tests.Birds;

/// <summary>
/// The birds in a real window (run under xvfb-run), in a real hunt of the owl's first level on the first
/// ground: the level's owls in flight seen from where the player stands and from close behind, one of them
/// shot and falling, a shot duck fleeing, and the boar chasing the player. Each is photographed into the
/// screenshot folder as birds-*.png and must show a drawn scene with the behaviour under way at that moment.
/// </summary>
[Collection("Screen")]
public sealed class BirdWindowTests : IDisposable
{
    private const int Owl = 6;
    private const int Duck = 2;

    private readonly ScratchDataFolder scratch = new("flyway-birds-");

    [SkippableFact]
    public void Birds_in_flight_falling_fleeing_and_the_creature_chasing_are_drawn()
    {
        Skip.If(Screen.Display is null, "needs a display (run under xvfb-run)");
        scratch.Use();
        DataCentre.EnvID = 1;
        DataCentre.BirdID_Env01 = Owl;
        DataCentre.CurrentLevel = 0;
        DataCentre.Save();

        var ground = SceneNames.ForestEnv01;
        var shots = new List<string>();
        var seen = new List<string>();
        HuntingGround? hunting = null;
        SceneObject? cam = null, player = null, duck = null, boar = null, lead = null;
        var flock = new List<SceneObject>();
        var stage = 0;
        double stageStart = 0;
        long shotAt = -1;
        var birdsAtStart = 0;
        var closeEye = Vector3.Zero;

        // A picture is taken at the next frame's drawing: the scene is changed two frames after asking.
        bool Taken(FrameInfo frame) => shotAt >= 0 && frame.Frame >= shotAt + 2;

        void Look(Vector3 from, Vector3 at)
        {
            cam!.Transform.Position = from;
            cam.Transform.Rotation = MathUtil.LookRotation(at - from, Vector3.UnitY);
        }

        Vector3 Eye() => player!.Transform.Position + new Vector3(0f, GroundBuilder.EyeHeight, 0f);

        void Shoot(FrameInfo frame, string name, string what)
        {
            var path = Path.Combine(Screen.ShotFolder, "birds-" + name + ".png");
            frame.Host.RequestScreenshot(path);
            shots.Add(path);
            seen.Add(what);
            shotAt = frame.Frame;
        }

        void Next(double now) => (stage, stageStart, shotAt) = (stage + 1, now, -1);

        var options = new WindowOptions
        {
            MaxFrames = 2500,
            AfterFrame = (world, frame) =>
            {
                if (world.ActiveScene.Name != ground || world.IsLoadPending || world.FindFirst<GameMaster>() is not { } master)
                    return;
                var now = world.Time.GameTime;
                var t = now - stageStart;
                switch (stage)
                {
                    case 0:
                        // The level's own birds, made by the level manager from the ground's owl template.
                        hunting = world.FindFirst<HuntingGround>()!;
                        player = world.FindWithTag("Player")!;
                        cam = world.Find(GroundNames.MainCamera)!;
                        // The photographer's camera: the player's own, taken off the player so only the test moves it.
                        foreach (var c in cam.Components.OfType<Behaviour>())
                            c.Enabled = false;
                        cam.Transform.SetParent(null);
                        flock.AddRange(world.FindAllWithTag(GameMaster.AnimalTag));
                        birdsAtStart = master.totalAnimals;
                        Next(now);
                        break;
                    case 1:
                    {
                        // What the player sees from the stand: the nearest owl, with the rest of the flock about it.
                        var eye = Eye();
                        lead ??= flock.OrderBy(b => Vector3.Distance(Seen(b), eye)).First();
                        Look(eye, Seen(lead));
                        if (t > 3.0 && shotAt < 0)
                            Shoot(frame, "flight", $"flying {Flying(flock)} at {Vector3.Distance(eye, Seen(lead)):F0} m");
                        if (Taken(frame))
                            Next(now);
                        break;
                    }
                    case 2:
                    {
                        // Close behind and beside it.
                        var l = lead!.Transform;
                        var at = Seen(lead);
                        var ahead = Vector3.Normalize(l.Forward with { Y = 0f });
                        closeEye = at - ahead * 5f + l.Right * 2.5f + new Vector3(0f, 0.8f, 0f);
                        Look(closeEye, at + ahead * 3f);
                        if (t > 0.5 && shotAt < 0)
                            Shoot(frame, "flight-close", "close " + (lead.GetComponent<FlyingBirdAI>()!.isDead == 0));
                        if (Taken(frame))
                        {
                            lead.SendUpwards<IDamageHandler>(h => h.Damage(50f));
                            lead.SendUpwards<IDamageHandler>(h => h.Damage(50f));
                            Next(now);
                        }
                        break;
                    }
                    case 3:
                        // The camera stays where it was and follows the body down.
                        if (world.FindAll<BirdDeadScript>().FirstOrDefault() is { } fallen)
                            Look(closeEye, fallen.Transform.Position);
                        if (t > 0.2 && shotAt < 0)
                            Shoot(frame, "falling", $"bodies {world.FindAll<BirdDeadScript>().Count}, hunted {DataCentre.BirdHunted}");
                        if (Taken(frame))
                        {
                            var ducks = hunting!.SpawnPoints(Duck - 1);
                            duck = world.Instantiate(master.animals[Duck - 1], ducks[0].Position, ducks[0].Rotation);
                            Next(now);
                        }
                        break;
                    case 4:
                    {
                        var d = duck!.Transform;
                        Look(d.Position + new Vector3(0f, 1.6f, 0f) - d.Forward * 4f + d.Right * 3f, d.Position + new Vector3(0f, 0.4f, 0f));
                        var ai = duck.GetComponent<BirdAIScript>()!;
                        if (t > 1.5 && ai.Anim == BirdAIScript.AnimState.walk)
                        {
                            // A two-shot duck flees at the first hit (flying off at once or after a moment's alarm).
                            duck.SendUpwards<IDamageHandler>(h => h.Damage(50f));
                            ai.ActivateRun();
                        }
                        if (t > 2.4 && shotAt < 0)
                            Shoot(frame, "fleeing", $"duck {ai.Anim} {SceneObject.Exists(duck)}");
                        if (Taken(frame))
                        {
                            var plan = hunting!.Plan;
                            player!.Transform.Position = plan.OnGround(plan.Focus + new Vector2(-6f, -10f));
                            boar = world.Instantiate(Creatures.Boar(), plan.OnGround(plan.Focus + new Vector2(-6f, -3f)), MathUtil.FromEulerDegrees(new Vector3(0f, 180f, 0f)));
                            Next(now);
                        }
                        break;
                    }
                    case 5:
                    {
                        // The player backs away; the camera looks over its shoulder at the boar coming on.
                        var p = player!.Transform;
                        p.Position = hunting!.Plan.OnGround(new Vector2(p.Position.X, p.Position.Z - 2.5f * world.Time.DeltaTime));
                        Look(p.Position + new Vector3(0.7f, 1.3f, -1.2f), boar!.Transform.Position + new Vector3(0f, 0.4f, 0f));
                        if (t > 0.9 && shotAt < 0)
                            Shoot(frame, "creature", "boar " + boar.GetComponent<creeper>()!.State);
                        if (Taken(frame))
                            Next(now);
                        break;
                    }
                    default:
                        if (t > 0.2)
                            frame.Host.Stop();
                        break;
                }
            },
        };

        var code = WindowHost.Run(options, audio =>
        {
            var world = new World(new WorldOptions { Scenes = GameScenes.Create(), Audio = audio });
            AdFill.ForceNoFill(world); // the birds, not the house ads the level asks for
            return world;
        }, ground);

        Assert.Equal(0, code);
        Assert.Equal(6, stage);
        Assert.Equal(4, birdsAtStart);
        Assert.Matches(@"^flying 4 at \d+ m$", seen[0]);
        Assert.Equal(["close True", "bodies 1, hunted 1", "duck run True", "boar Chasing"], seen.Skip(1));
        foreach (var path in shots)
        {
            var shot = Shot.Load(path);
            Assert.True(shot.BrightnessSpread() > 12, $"{path} is blank");
            Assert.True(shot.DistinctColours() > 300, $"{path} shows no varied scene");
        }
    }

    /// <summary>Where a bird is seen: the middle of its collider (a flyer's body flies at its place in the flock, off its root).</summary>
    private static Vector3 Seen(SceneObject bird) =>
        bird.GetComponentInChildren<Flyway.Engine.Physics.Collider>() is { } c ? (c.Bounds.Min + c.Bounds.Max) * 0.5f : bird.Transform.Position;

    private static int Flying(IEnumerable<SceneObject> birds) =>
        birds.Count(b => SceneObject.Exists(b) && b.GetComponent<FlyingBirdAI>() is { isDead: 0 });

    public void Dispose()
    {
        scratch.Dispose();
    }
}
