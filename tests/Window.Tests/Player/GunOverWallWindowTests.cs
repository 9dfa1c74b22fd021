/*
 * Runs the game in a window and drives it from a callback made after a frame, which steps a small
 * state machine through two visits to the same scene. The current stage, the game time it began,
 * the visit number and the pending screenshot live in locals that the callback captures, so they
 * outlast the scene reload between the visits. The callback only collects pictures. They are
 * loaded and measured once the window has closed, by the share of wall-coloured pixels in two
 * regions.
 */
using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Raylib;
using Flyway.Engine.Rendering;
using Flyway.Game.Content;
using Flyway.Game.Content.Grounds;
using Flyway.Game.Level;
using Flyway.Game.Player;
using Flyway.Game.Services;
using Flyway.Game.State;

namespace Flyway.Window.Tests.Player;

/// <summary>
/// The gun stays whole in front of a wall the player stands against: on the first ground, a flat magenta
/// wall 0.2 m before the eye (nearer than any part of the gun) fills the view. Photographed with the gun
/// put away, the gun's corner of the view is all wall; with the gun out, the gun covers it. Then the hunt
/// is loaded again, as a replay does, and the second visit must draw the same.
/// </summary>
[Collection("Screen")]
public sealed class GunOverWallWindowTests : IDisposable
{
    /// <summary>
    /// Must match the tint given to the wall's renderer, since the pictures are measured by this
    /// colour.
    /// </summary>
    private static readonly (byte, byte, byte) Wall = (255, 0, 255);

    // Where the gun is held from the hip: the lower right of the view, clear of the HUD's buttons.
    private const float GunX0 = 0.72f, GunY0 = 0.72f, GunX1 = 0.86f, GunY1 = 0.92f;

    private readonly ScratchDataFolder scratch = new("flyway-gunwall-");

    private enum Stage { Start, Settle, Away, Out, Reload, Done }

    [SkippableFact]
    public void The_gun_is_drawn_over_a_wall_nearer_than_the_gun_on_the_first_visit_and_after_a_reload()
    {
        Skip.If(Screen.Display is null, "needs a display (run under xvfb-run)");
        scratch.Use();
        var shots = new List<(string Name, string Path, bool GunOut)>();
        var stage = Stage.Start;
        var visit = 1;
        double since = 0;
        // Frame number at which the pending picture was requested, or -1 when none is pending.
        long asked = -1;
        var wallMesh = new MeshBuilder().Box(Vector3.Zero, new Vector3(6f, 6f, 0.02f), Rgba.White).Build("test wall");
        SceneObject? gun = null;

        // Must be called again on later frames until it returns true. If the request is made at
        // frame 100, a second call in that frame gives false, and a call at 101 clears the request
        // and gives true. The caller may then change the view without spoiling the picture.
        bool Photo(FrameInfo frame, string name, bool gunOut)
        {
            if (asked < 0)
            {
                var path = Path.Combine(Screen.ShotFolder, $"gunwall-{visit}-{name}.png");
                frame.Host.RequestScreenshot(path);
                shots.Add(($"visit {visit} {name}", path, gunOut));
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
                // After LoadScene the stage is already Start, so waiting here keeps it from
                // setting up in the scene being left.
                if (world.IsLoadPending || world.ActiveScene.Name != SceneNames.ForestEnv01)
                    return;
                var t = world.Time.GameTime - since;
                switch (stage)
                {
                    case Stage.Start:
                        world.FindFirst<GameMaster>()!.Enabled = false;
                        var eye = world.Find(GroundNames.MainCamera)!;
                        var wall = world.CreateObject("Test Wall", eye);
                        wall.Transform.LocalPosition = new Vector3(0f, 0f, 0.2f);
                        // Unlit, so that light and shade do not shift the magenta away from the
                        // colour measured later.
                        wall.AddComponent(new MeshRenderer { Mesh = wallMesh, Tint = new Rgba(255, 0, 255, 255), Lit = false });
                        // Fetched on both visits, because the reload replaces the player and the
                        // gun with it.
                        gun = world.FindWithTag("Player")!.GetComponent<WeaponSelector>()!.CurrentObject;
                        (stage, since) = (Stage.Settle, world.Time.GameTime);
                        break;
                    case Stage.Settle when t > 1.5:
                        gun!.SetActive(false);
                        stage = Stage.Away;
                        break;
                    case Stage.Away when Photo(frame, "away", gunOut: false):
                        gun!.SetActive(true);
                        (stage, since) = (Stage.Out, world.Time.GameTime);
                        break;
                    case Stage.Out when (asked >= 0 || t > 0.5) && Photo(frame, "out", gunOut: true):
                        if (visit == 2)
                        {
                            stage = Stage.Done;
                            frame.Host.Stop();
                            break;
                        }
                        // The old start time can stay, as Start does not read it and sets a new
                        // one.
                        visit = 2;
                        stage = Stage.Start;
                        world.LoadScene(SceneNames.ForestEnv01);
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
        // A run cut short by MaxFrames stops at an earlier stage and fails here, before incomplete
        // pictures are judged.
        Assert.Equal(Stage.Done, stage);
        foreach (var (name, path, gunOut) in shots)
        {
            var shot = Shot.Load(path);
            // This patch lies left of the gun's corner, so it must be wall whether the gun is out
            // or away. It proves the wall was drawn before the corner is judged.
            Assert.True(shot.Share(0.25f, 0.3f, 0.45f, 0.45f, Wall, 40) > 0.95, $"{name}: the wall fills the view ({path})");
            var covered = shot.Share(GunX0, GunY0, GunX1, GunY1, Wall, 40);
            if (gunOut)
                Assert.True(covered < 0.3, $"{name}: the gun is drawn over the wall ({covered:P0} of its corner is wall, {path})");
            else
                Assert.True(covered > 0.95, $"{name}: with the gun away its corner is wall ({covered:P0}, {path})");
        }
    }

    public void Dispose()
    {
        // These flags are static and would otherwise carry over into the next test.
        GameMaster.isFiring = GameMaster.isZooming = GameMaster.isReloading = false;
        scratch.Dispose();
    }
}
