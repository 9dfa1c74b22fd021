using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Raylib;
using Flyway.Engine.Services;
using Flyway.Game.Content;
using Flyway.Game.Content.Grounds;
using Flyway.Game.Content.Models;
using Flyway.Game.Level;
using Flyway.Game.Player;
using Flyway.Game.Services;
using Flyway.Game.State;

namespace Flyway.Window.Tests.Player;

/// <summary>
/// The player's view in a real window (run under xvfb-run), on the first ground with every gun carried:
/// the rifle from the hip and through its scope, the M4 firing (its muzzle flash), running, reloading,
/// and a climb up the stand's ladder with the gun put away. Each is photographed into the screenshot
/// folder as player-*.png and checked for what that moment must show.
/// </summary>
[Collection("Screen")]
public sealed class PlayerWindowTests : IDisposable
{
    private readonly ScratchDataFolder scratch = new("flyway-player-");

    private enum Stage { Start, Hip, Scope, ToM4, Fire, Run, Reload, Reloaded, Ladder, Done }

    [SkippableFact]
    public void The_gun_view_firing_running_reloading_the_scope_and_a_ladder_climb_are_drawn()
    {
        Skip.If(Screen.Display is null, "needs a display (run under xvfb-run)");
        scratch.Use();
        DataCentre.EnvID = 1;
        DataCentre.BirdID_Env01 = 1;
        DataCentre.CurrentLevel = 0;
        DataCentre.UnlockPrimaryWeapon[(int)WeaponKind.Sniper] = 1;
        DataCentre.PrimaryEquiped[(int)WeaponKind.Sniper] = 1;

        var shots = new Dictionary<Stage, string>();
        var stage = Stage.Start;
        double since = 0;
        long asked = -1;
        var firedBefore = 0;
        var flashSeen = false;
        var runPose = false;
        var gunAwayOnLadder = false;
        SceneObject? player = null;
        WeaponSelector? selector = null;
        playercontroller? controller = null;
        RayFirer? firer = null;

        void Next(World world, Stage s)
        {
            stage = s;
            since = world.Time.GameTime;
        }

        // Asks for a picture of this moment; true from the frame after it was drawn.
        bool Photo(FrameInfo frame, Stage s)
        {
            if (asked < 0)
            {
                var path = Path.Combine(Screen.ShotFolder, "player-" + s.ToString().ToLowerInvariant() + ".png");
                frame.Host.RequestScreenshot(path);
                shots[s] = path;
                asked = frame.Frame;
                return false;
            }
            if (frame.Frame < asked + 1)
                return false;
            asked = -1;
            return true;
        }

        var options = new WindowOptions
        {
            MaxFrames = 2400,
            AfterFrame = (world, frame) =>
            {
                if (world.IsLoadPending || world.ActiveScene.Name != SceneNames.ForestEnv01)
                    return;
                var t = world.Time.GameTime - since;
                switch (stage)
                {
                    case Stage.Start:
                        // The level's own end is not what is photographed here: its manager is held.
                        world.FindFirst<GameMaster>()!.Enabled = false;
                        player = world.FindWithTag("Player")!;
                        selector = player.GetComponent<WeaponSelector>()!;
                        controller = player.GetComponent<playercontroller>()!;
                        firer = world.FindFirst<RayFirer>()!;
                        selector.ownedWeapons = [.. selector.weapons.Select(_ => true)];
                        Next(world, Stage.Hip);
                        break;
                    case Stage.Hip when (asked >= 0 || t > 1.5) && Photo(frame, Stage.Hip):
                        GameMaster.isZooming = true;
                        Next(world, Stage.Scope);
                        break;
                    case Stage.Scope when (asked >= 0 || t > 2.5) && Photo(frame, Stage.Scope):
                        GameMaster.isZooming = false;
                        Assert.True(selector!.SwitchTo((int)WeaponKind.M4));
                        Next(world, Stage.ToM4);
                        break;
                    case Stage.ToM4 when t > 1.8:
                        firedBefore = firer!.ShotsFired;
                        GameMaster.isFiring = true;
                        Next(world, Stage.Fire);
                        break;
                    case Stage.Fire when firer!.ShotsFired > firedBefore || asked >= 0:
                        // Time stands still until the picture is drawn, so the flash of this shot is in it.
                        GameMaster.isFiring = false;
                        world.Time.TimeScale = 0f;
                        flashSeen |= selector!.CurrentObject!.GetComponent<GunBehaviour>()!.muzzle!.ActiveSelf;
                        if (Photo(frame, Stage.Fire))
                        {
                            world.Time.TimeScale = 1f;
                            world.Input.SetAxis("Vertical", 1f);
                            Next(world, Stage.Run);
                        }
                        break;
                    case Stage.Run when (asked >= 0 || (t > 1.2 && controller!.running)) && Photo(frame, Stage.Run):
                        var m4 = selector!.CurrentObject!.GetComponent<GunBehaviour>()!;
                        runPose = controller!.running && Vector3.Distance(m4.Transform.LocalPosition, m4.runposition) < 0.01f;
                        world.Input.SetAxis("Vertical", 0f);
                        world.Input.SetButton("Reload", true);
                        Next(world, Stage.Reload);
                        break;
                    case Stage.Reload when (asked >= 0 || (selector!.CurrentObject!.GetComponent<genericShooter>()!.IsReloading && t > 0.8)) && Photo(frame, Stage.Reload):
                        world.Input.SetButton("Reload", false);
                        Next(world, Stage.Reloaded);
                        break;
                    case Stage.Reloaded when !selector!.CurrentObject!.GetComponent<genericShooter>()!.IsReloading:
                        // On to the ladder, once the reload that keeps the player off it is over.
                        var ladder = world.FindFirst<HuntingGround>()!.Ladder;
                        var foot = ladder.Transform.Position - ladder.LadderForward * ladder.Standoff;
                        player!.Transform.Position = foot + new Vector3(0f, 1.2f, 0f);
                        player.Transform.Rotation = MathUtil.LookRotation(ladder.LadderForward with { Y = 0f }, Vector3.UnitY);
                        world.Input.SetAxis("Vertical", 0.6f);
                        Next(world, Stage.Ladder);
                        break;
                    case Stage.Ladder when (asked >= 0 || (controller!.OnLadder && t > 0.6)) && Photo(frame, Stage.Ladder):
                        gunAwayOnLadder = controller!.OnLadder && !selector!.CurrentObject!.ActiveSelf;
                        world.Input.SetAxis("Vertical", 0f);
                        stage = Stage.Done;
                        frame.Host.Stop();
                        break;
                }
            },
        };

        var code = WindowHost.Run(options, audio =>
        {
            var world = new World(new WorldOptions { Scenes = GameScenes.Create(), Audio = audio });
            AdFill.ForceNoFill(world);
            return world;
        }, SceneNames.ForestEnv01);

        Assert.Equal(0, code);
        Assert.Equal(Stage.Done, stage);
        Assert.True(flashSeen, "the muzzle flash was up when the shot was drawn");
        var pictures = shots.ToDictionary(s => s.Key, s => Shot.Load(s.Value));
        foreach (var (s, shot) in pictures)
            Assert.True(shot.BrightnessSpread() > 15, $"{s} is not blank ({shot.Path})");

        // The scope: black at both sides (between the HUD's pills and buttons), the world through the round glass in the middle.
        var scope = pictures[Stage.Scope];
        Assert.True(scope.Share(0f, 0.15f, 0.12f, 0.62f, (0, 0, 0), 12) > 0.9, "black beside the scope " + scope.Path);
        Assert.True(scope.Share(0.885f, 0.40f, 0.94f, 0.55f, (0, 0, 0), 12) > 0.9, "black beside the scope " + scope.Path);
        Assert.True(scope.Share(0.4f, 0.3f, 0.6f, 0.7f, (0, 0, 0), 12) < 0.3, "the world through the glass " + scope.Path);
        Assert.True(pictures[Stage.Hip].Share(0f, 0.15f, 0.12f, 0.62f, (0, 0, 0), 12) < 0.2, "no mask from the hip");

        // The flash: hot yellow-white pixels in the view's middle band that the hip view does not have.
        var flash = Hot(pictures[Stage.Fire]);
        Assert.True(flash > Hot(pictures[Stage.Hip]) + 200, $"a muzzle flash ({flash} hot pixels) in {pictures[Stage.Fire].Path}");

        Assert.True(runPose, "the M4 was in its run pose when the run was drawn");
        Assert.True(gunAwayOnLadder, "the gun was put away when the climb was drawn");
    }

    public void Dispose()
    {
        GameMaster.isFiring = GameMaster.isZooming = GameMaster.isReloading = false;
        DataCentre.UnlockPrimaryWeapon[(int)WeaponKind.Sniper] = 0;
        DataCentre.PrimaryEquiped[(int)WeaponKind.Sniper] = 0;
        scratch.Dispose();
    }

    /// <summary>Pixels of flame colour in the middle band of the picture (where the muzzle is).</summary>
    private static int Hot(Shot shot)
    {
        var n = 0;
        for (var y = shot.Height / 4; y < shot.Height * 3 / 4; y++)
        {
            for (var x = shot.Width / 3; x < shot.Width; x++)
            {
                var (r, g, b) = shot[x, y];
                if (r > 235 && g > 150 && b < 170 && r - b > 80)
                    n++;
            }
        }
        return n;
    }
}
