using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Raylib;
using Flyway.Game.Content;
using Flyway.Game.Content.Grounds;

namespace Flyway.Window.Tests.Grounds;

/// <summary>
/// The three hunting grounds in a real window (run under xvfb-run): each is loaded in turn and
/// photographed from player start 1 and from the stand, into the screenshot folder. Every picture must
/// show a drawn world, and the three grounds must look unlike each other.
/// </summary>
[Collection("Screen")]
public class GroundWindowTests
{
    private static readonly (int Start, string Name)[] Views = [(0, "start01"), (1, "stand")];

    [SkippableFact]
    public void Each_ground_is_drawn_from_its_first_start_and_its_stand_and_the_three_look_different()
    {
        Skip.If(Screen.Display is null, "needs a display (run under xvfb-run)");
        var grounds = HuntingGrounds.All.Select(p => p.SceneName).ToList();
        var shots = new List<(string Ground, string View, string Path)>();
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
                if (inStage == 1)
                {
                    // The camera goes where the player would stand, at eye height, looking the start's way.
                    var start = world.FindFirst<HuntingGround>()!.PlayerStarts[view.Start];
                    var look = world.FindFirst<FreeLookCamera>()!;
                    look.Transform.Position = start.Position + new Vector3(0f, GroundBuilder.EyeHeight, 0f);
                    look.Yaw = start.EulerAngles.Y;
                    look.Pitch = view.Start == 0 ? -4f : 10f;
                }
                else if (inStage == settle)
                {
                    var path = Path.Combine(Screen.ShotFolder, $"{ground}-{view.Name}.png");
                    frame.Host.RequestScreenshot(path);
                    shots.Add((ground, view.Name, path));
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
        var pictures = shots.Select(s => (s.Ground, s.View, Shot: Shot.Load(s.Path))).ToList();
        foreach (var (ground, view, shot) in pictures)
        {
            Assert.True(shot.BrightnessSpread() > 15, $"{ground} {view} is not blank ({shot.Path})");
            Assert.True(shot.DistinctColours() > 300, $"{ground} {view} shows a varied scene ({shot.Path})");
        }
        Assert.All(stats, s => Assert.True(s.Triangles > 5000 && s.DrawCalls > 10, s.ToString()));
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
