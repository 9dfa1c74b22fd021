using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Hosting;
using Flyway.Engine.Physics;
using Flyway.Engine.Services;
using Flyway.Game.Content;
using Flyway.Game.Content.Birds;
using Flyway.Game.Content.Grounds;
using Flyway.Game.Level;
using Flyway.Game.Level.Birds;
using Flyway.Game.Player;
using Flyway.Game.State;

namespace Flyway.Game.Tests.FirstPerson;

/// <summary>
/// A player on the first ground, headless, played as a player would with the stick and the buttons: walk
/// to the hunting stand, walk into its ladder and climb it (the gun is put away), step onto the deck (the
/// gun comes back), climb down again, turn round, zoom and shoot one of the level's bird templates dead.
/// </summary>
[Collection("GameState")]
public sealed class StandScenarioTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "flyway-stand-" + Guid.NewGuid().ToString("N"));

    public StandScenarioTests()
    {
        Directory.CreateDirectory(dataDir);
        DataFolder.Use(dataDir);
        DataCentre.ResetForTests();
        PlayerField.ClearFlags();
        LookSettings.Reset();
    }

    [Fact]
    public void Walk_to_the_stand_climb_up_and_down_then_shoot_a_bird_dead_with_two_hits()
    {
        var host = new HeadlessHost(GameScenes.Create(), new HeadlessOptions { FrameTime = 1.0 / 60.0 });
        Assert.True(host.Start(SceneNames.ForestEnv01));
        host.Step();
        var world = host.World;
        // The level's own end (time out, or no bird left) is not what this is about: its manager is held.
        var master = world.FindFirst<GameMaster>()!;
        master.Enabled = false;
        var ground = world.FindFirst<HuntingGround>()!;
        var player = world.FindWithTag("Player")!;
        var controller = player.GetComponent<playercontroller>()!;
        var selector = player.GetComponent<WeaponSelector>()!;
        var firer = world.FindFirst<RayFirer>()!;
        var ladder = ground.Ladder;
        var foot = ladder.Transform.Position;
        var toRungs = ladder.LadderForward with { Y = 0f };
        var deck = ground.Plan.PlayerStart(1).Position.Y;

        // Four metres behind the ladder, facing away from it.
        var away = foot - toRungs * 4f;
        player.Transform.Position = away with { Y = ground.HeightAt(away.X, away.Z) + 0.05f };
        host.RunFor(1.0);
        Assert.True(player.GetComponent<CharacterBody>()!.IsGrounded);
        var gun = selector.CurrentObject!;
        Assert.True(gun.ActiveSelf);

        // Walk up to the foot of the ladder.
        var target = foot - toRungs * ladder.Standoff;
        host.Input.SetAxis("Vertical", 0.6f);
        Assert.True(RunUntil(host, () =>
        {
            Face(player, target - player.Transform.Position);
            return Flat(target - player.Transform.Position).Length() < 0.4f;
        }, 15), "reaches the ladder: " + player.Transform.Position + " → " + target);
        Assert.False(controller.running);

        // Walking on into the rungs climbs: no jump needed.
        var climbed = controller.OnLadder;
        var hiddenWhileClimbing = false;
        var crosshairOnLadder = false;
        Assert.True(RunUntil(host, () =>
        {
            climbed |= controller.OnLadder;
            hiddenWhileClimbing |= controller.OnLadder && !gun.ActiveSelf;
            crosshairOnLadder |= !gun.ActiveSelf && selector.AIM!.ActiveSelf;
            return climbed && !controller.OnLadder && player.Transform.Position.Y > deck - 0.2f && player.GetComponent<CharacterBody>()!.IsGrounded;
        }, 15), "up on the deck: " + player.Transform.Position + ", deck " + deck);
        host.Input.SetAxis("Vertical", 0f);
        Assert.True(hiddenWhileClimbing, "the gun is put away on the ladder");
        Assert.False(crosshairOnLadder, "no crosshair without a gun");
        host.RunFor(1.0);
        Assert.True(gun.ActiveSelf, "the gun is back on the deck");
        Assert.True(selector.AIM!.ActiveSelf, "and the crosshair with it");
        Assert.Single(selector.weapons, w => w.ActiveSelf);

        // Back off the deck onto the ladder and down to the ground.
        host.Input.SetAxis("Vertical", -0.6f);
        var descended = false;
        var hiddenGoingDown = false;
        Assert.True(RunUntil(host, () =>
        {
            descended |= controller.OnLadder;
            hiddenGoingDown |= controller.OnLadder && !gun.ActiveSelf;
            return descended && !controller.OnLadder && player.Transform.Position.Y < foot.Y + 0.3f;
        }, 20), "down the ladder: " + player.Transform.Position);
        host.Input.SetAxis("Vertical", 0f);
        Assert.True(hiddenGoingDown);
        host.RunFor(1.0);
        Assert.True(gun.ActiveSelf, "the gun is back on the ground");

        // Turn away from the stand, a bird from the level's templates eight metres ahead and up, zoom and fire.
        Face(player, -toRungs);
        host.Step();
        var eye = world.Find(GroundNames.MainCamera)!.Transform;
        // A flyer of 100 hit points: it takes each shot off them (a walker flees its first hit).
        var species = Enumerable.Range(0, master.animals.Length).First(i => !ground.Plan.Birds[i].Walks && BirdProfiles.For(i + 1).HitPoints == 100f);
        var bird = world.Instantiate(master.animals[species], eye.Position + Flat(eye.Forward) * 8f + Vector3.UnitY * 5f, Quaternion.Identity);
        foreach (var b in bird.GetComponents<Behaviour>().Where(b => b is not DamageManager))
            b.Enabled = false;
        var hunted = DataCentre.BirdHunted;
        var pivot = world.Find(GroundNames.MainCamera)!.GetComponent<camerarotate>()!;
        Aim(player, pivot, eye, bird.Transform.Position);
        // The flags are held as the HUD's buttons hold them (a hunt built elsewhere clears them when it starts).
        var raised = host.World.Time.GameTime;
        RunUntil(host, () => (GameMaster.isZooming = true) && host.World.Time.GameTime > raised + 1.5, 2);
        var hits = 0;
        Assert.True(RunUntil(host, () =>
        {
            GameMaster.isZooming = GameMaster.isFiring = true;
            if (SceneObject.Exists(bird))
                Aim(player, pivot, eye, bird.Transform.Position);
            return !SceneObject.Exists(bird);
        }, 10, onShot: () => hits += firer.LastHits.Count(h => PartOf(h.SceneObject, bird)), firer),
            $"the bird dies: {firer.ShotsFired} shots, {hits} hits, {bird.GetComponent<DamageManager>()?.hitpoints} hit points left; last hit {string.Join(", ", firer.LastHits.Select(h => h.SceneObject.Name + " " + h.Distance))}");
        PlayerField.ClearFlags();

        Assert.Equal(2, hits);
        Assert.Equal(2, firer.ShotsFired);
        Assert.Equal(hunted + 1, DataCentre.BirdHunted);
    }

    public void Dispose()
    {
        PlayerField.ClearFlags();
        DataCentre.ResetForTests();
        DataFolder.Reset();
        try
        {
            Directory.Delete(dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    /// <summary>True when <paramref name="hit"/> is <paramref name="root"/> or one of its parts.</summary>
    private static bool PartOf(SceneObject hit, SceneObject root)
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t.Owner, root))
                return true;
        }
        return false;
    }

    /// <summary>Turns the body to face <paramref name="direction"/> on the ground plane.</summary>
    private static void Face(SceneObject player, Vector3 direction)
    {
        var d = Flat(direction);
        if (d.LengthSquared() < 1e-6f)
            return;
        player.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(0f, MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg, 0f));
    }

    /// <summary>Points the view at <paramref name="point"/>: the body's yaw and the pivot's pitch.</summary>
    private static void Aim(SceneObject player, camerarotate pivot, Transform eye, Vector3 point)
    {
        var d = point - eye.Position;
        Face(player, d);
        pivot.rotationY = MathF.Atan2(d.Y, Flat(d).Length()) * MathUtil.Rad2Deg;
    }

    private static bool RunUntil(HeadlessHost host, Func<bool> done, double seconds, Action? onShot = null, RayFirer? firer = null)
    {
        var end = host.World.Time.GameTime + seconds;
        while (host.World.Time.GameTime < end)
        {
            var before = firer?.ShotsFired ?? 0;
            host.Step();
            if (firer is not null && firer.ShotsFired > before)
                onShot?.Invoke();
            if (done())
                return true;
        }
        return false;
    }
}
