using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Raylib;
using Flyway.Game.Content;
using Flyway.Game.Content.Grounds;
using Flyway.Game.Player;

namespace Flyway.Window.Tests.Grounds;

/// <summary>
/// The three hunting grounds in a real window (run under xvfb-run): each is loaded in turn and the
/// first-person player is put on player start 1 (on the ground) and on start 2 (the hunting stand's deck),
/// and photographed through its own camera into the screenshot folder. The camera must be at the player's
/// eye on that start (high above the ground on the deck), every picture must show a drawn world, the deck
/// view must differ from the ground view, and the three grounds must look unlike each other.
/// </summary>
[Collection("Screen")]
public class GroundWindowTests
{
    /// <summary>The start photographed, its picture's name and the look's pitch (degrees, positive up).</summary>
    private static readonly (int Start, string Name, float Pitch)[] Views = [(0, "start01", 4f), (1, "stand", -12f)];

    [SkippableFact]
    public void Each_ground_is_drawn_from_its_first_start_and_its_stand_and_the_three_look_different()
    {
        Skip.If(Screen.Display is null, "needs a display (run under xvfb-run)");
        var grounds = HuntingGrounds.All.Select(p => p.SceneName).ToList();
        var shots = new List<(string Ground, string View, string Path)>();
        var eyes = new List<(string Ground, string View, Vector3 Eye, Vector3 Start, float Terrain)>();
        var stats = new List<RenderStats>();
        var stage = 0;
        var inStage = 0;
        const int settle = 12;
        var options = new WindowOptions
        {
            MaxFrames = 600,
            AfterFrame = (world, frame) =>
            {
                var (ground, view) = (grounds[stage / Views.Length], Views[stage % Views.Length]);
                if (world.ActiveScene.Name != ground || world.IsLoadPending)
                    return;
                inStage++;
                var player = world.FindWithTag("Player")!;
                var start = world.FindFirst<HuntingGround>()!.PlayerStarts[view.Start];
                if (inStage == 1)
                {
                    // The player's body goes on the start (on the deck for the stand), turned the start's way;
                    // the look pitches as the player would tilt it. The view is the player's own camera.
                    player.Transform.Position = start.Position;
                    player.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(0f, start.EulerAngles.Y, 0f));
                    player.GetComponentInChildren<camerarotate>()!.rotationY = view.Pitch;
                    // The picture is of the ground: the HUD (which moves with the window's ad bands and shows
                    // the key strip on the first hunt only) is left out of it.
                    world.Find("Hunt Canvas")?.SetActive(false);
                }
                else if (inStage == settle)
                {
                    var path = Path.Combine(Screen.ShotFolder, $"{ground}-{view.Name}.png");
                    frame.Host.RequestScreenshot(path);
                    var eye = player.GetComponent<playercontroller>()!.mycamera!.Transform.Position;
                    var foot = start.Position;
                    shots.Add((ground, view.Name, path));
                    eyes.Add((ground, view.Name, eye, foot, world.FindFirst<HuntingGround>()!.HeightAt(foot.X, foot.Z)));
                }
                else if (inStage == settle + 1)
                {
                    stats.Add(frame.Stats.Snapshot());
                    inStage = 0;
                    if (++stage == grounds.Count * Views.Length)
                        frame.Host.Stop();
                    else if (stage % Views.Length == 0)
                        world.LoadScene(grounds[stage / Views.Length]);
                }
            },
        };

        var code = WindowHost.Run(options, audio => new World(new WorldOptions { Scenes = GameScenes.Create(), Audio = audio }), grounds[0]);

        Assert.Equal(0, code);
        Assert.Equal(grounds.Count * Views.Length, shots.Count);
        foreach (var (ground, view, eye, start, terrain) in eyes)
        {
            // The picture is taken from the player's eye standing on that start, not from wherever the camera was.
            Assert.True(Vector2.Distance(new Vector2(eye.X, eye.Z), new Vector2(start.X, start.Z)) < 0.6f, $"{ground} {view}: eye {eye} is not over the start {start}");
            Assert.InRange(eye.Y - start.Y, 1.2f, 2.2f);
            if (view == "stand")
                Assert.True(eye.Y - terrain > GroundBuilder.EyeHeight + 3.5f, $"{ground}: the stand view is {eye.Y - terrain:0.0} m above the ground, not from the deck");
            else
                Assert.True(eye.Y - terrain < 2.5f, $"{ground}: the ground view is {eye.Y - terrain:0.0} m above the ground");
        }
        var pictures = shots.Select(s => (s.Ground, s.View, Shot: Shot.Load(s.Path))).ToList();
        foreach (var (ground, view, shot) in pictures)
        {
            Assert.True(shot.BrightnessSpread() > 15, $"{ground} {view} is not blank ({shot.Path})");
            Assert.True(shot.DistinctColours() > 300, $"{ground} {view} shows a varied scene ({shot.Path})");
        }
        Assert.All(stats, s => Assert.True(s.Triangles > 5000 && s.DrawCalls > 10, s.ToString()));
        foreach (var ground in grounds)
        {
            var fromGround = pictures.Single(p => p.Ground == ground && p.View == "start01").Shot;
            var fromStand = pictures.Single(p => p.Ground == ground && p.View == "stand").Shot;
            Assert.True(fromStand.DifferenceFrom(fromGround) > 8, $"{ground}: the stand view looks like the ground view ({fromStand.Path})");
        }
        // At a glance: the sky (top quarter) and the ground (bottom third) differ in colour between every two grounds.
        var looks = pictures.Where(p => p.View == "start01").Select(p => (Sky: Mean(p.Shot, 0f, 0.25f), Ground: Mean(p.Shot, 0.67f, 1f))).ToList();
        for (var a = 0; a < looks.Count; a++)
        {
            for (var b = a + 1; b < looks.Count; b++)
            {
                var apart = MathF.Sqrt(Vector3.DistanceSquared(looks[a].Sky, looks[b].Sky) + Vector3.DistanceSquared(looks[a].Ground, looks[b].Ground));
                Assert.True(apart > 40f, $"{grounds[a]} and {grounds[b]} look alike: {looks[a]} vs {looks[b]}");
            }
        }
    }

    /// <summary>The mean colour of the rows from <paramref name="top"/> to <paramref name="bottom"/> (fractions of the height).</summary>
    private static Vector3 Mean(Shot shot, float top, float bottom)
    {
        var sum = Vector3.Zero;
        var n = 0;
        for (var y = (int)(top * shot.Height); y < (int)(bottom * shot.Height); y++)
        {
            for (var x = 0; x < shot.Width; x++, n++)
            {
                var (r, g, b) = shot[x, y];
                sum += new Vector3(r, g, b);
            }
        }
        return sum / n;
    }
}
