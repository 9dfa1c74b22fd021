/*
 * Runs the real main menu scene headless and checks what its ambient parts do over time. StartMenu
 * builds the world with a fixed date and fresh in-memory preferences, then a test finds components
 * by type or object name, runs the host for some seconds and compares positions, meshes, clips or
 * files. Music volume passes through the static DataCentre, so the shared xUnit collection keeps
 * these tests from overlapping with others that use it.
 */
using System.Numerics;
using Flyway.Engine.Animation;
using Flyway.Engine.Audio;
using Flyway.Engine.Core;
using Flyway.Engine.Hosting;
using Flyway.Engine.Services;
using Flyway.Engine.UI;
using Flyway.Game.Ambient;
using Flyway.Game.Content;
using Flyway.Game.Content.Menus;
using Flyway.Game.Menus.FrontEnd;
using Flyway.Game.Services;
using Flyway.Game.State;
using Flyway.Game.Tests.State;

namespace Flyway.Game.Tests.Ambient;

/// <summary>
/// The main menu scene's ambience, through the game's own scene list: the music follows the slider, the
/// camera turns at its rate and keeps the screen awake, the birds circle and the fox walks on the ground
/// with their clips looping, analytics starts, and the promotion row follows its dates.
/// </summary>
[Collection("GameState")]
public sealed class MenuAmbienceTests : GameStateTest
{
    /// <summary>
    /// The default date lies after both promotion dates used below, so only the promotion test has
    /// to pass its own. Fixing the date keeps results independent of the day the tests run.
    /// </summary>
    private static HeadlessHost StartMenu(DateTime? now = null)
    {
        var host = new HeadlessHost(GameScenes.Create(), new HeadlessOptions
        {
            FrameTime = 0.05,
            Prefs = PreferenceStore.InMemory(),
            StartDate = now ?? new DateTime(2026, 12, 1, 12, 0, 0, DateTimeKind.Local),
        });
        Assert.True(host.Start(SceneNames.MainMenu));
        host.Step();
        return host;
    }

    /// <summary>
    /// Fails when the scene holds none or more than one, so a component added twice is caught as
    /// well.
    /// </summary>
    private static T Only<T>(World world) where T : Component => Assert.Single(world.FindAll<T>());

    [Fact]
    public void The_menu_music_takes_every_move_of_the_slider_in_the_same_frame_and_plays_on_at_zero()
    {
        var host = StartMenu();
        var music = Only<BGMUSICScript>(host.World).GetComponent<AudioSource>()!;
        Assert.True(music.IsPlaying);

        // Zero comes last on purpose: the two seconds that follow run at that volume and show that
        // silence does not stop the source.
        foreach (var volume in new[] { 0.35f, 0.8f, 0f })
        {
            DataCentre.MUSIC = volume;
            host.Step();
            Assert.Equal(volume, music.Volume, 3);
        }
        host.RunFor(2);
        Assert.True(music.IsPlaying, "the music stopped at volume 0");
    }

    [Fact]
    public void The_menu_camera_circles_at_seven_degrees_a_second_and_keeps_the_screen_awake()
    {
        var host = StartMenu();
        var pivot = Only<MenuCameraRotate>(host.World).Transform;
        var camera = host.World.FindAll<Flyway.Engine.Rendering.Camera>().Single(c => c.Owner.Name == "Main Camera").Transform;
        var before = camera.Position;

        host.RunFor(10);

        // Both positions are flattened to the ground plane and taken as directions from the world
        // origin, so the angle between them is the turn about the vertical axis.
        var turned = Vector2.Normalize(new Vector2(before.X, before.Z));
        var now = Vector2.Normalize(new Vector2(camera.Position.X, camera.Position.Z));
        // The clamp keeps rounding just above 1 from making Acos return NaN. Acos gives no sign
        // and at most 180 degrees; ten seconds at seven degrees make 70, well inside that.
        var degrees = MathF.Acos(Math.Clamp(Vector2.Dot(turned, now), -1f, 1f)) * MathUtil.Rad2Deg;
        Assert.InRange(degrees, 69f, 71f);
        Assert.Equal(AppServices.NeverSleep, host.World.App.SleepTimeout);
        Assert.Same(pivot, camera.Parent);
    }

    [Theory]
    [InlineData("Trees", 3)] // single cones far off
    [InlineData("Terrain", 2)] // cells twice as large far off, with skirts
    public void The_valleys_squares_are_drawn_in_full_near_the_circling_camera_and_simpler_far_from_it(string part, int simpler)
    {
        var host = StartMenu();
        var camera = host.World.FindAll<Flyway.Engine.Rendering.Camera>().Single(c => c.Owner.Name == "Main Camera").Transform;
        var squares = host.World.Find(part)!.Transform.Children.Select(t => t.Owner.GetComponent<Flyway.Engine.Rendering.MeshRenderer>()!).ToList();
        // Keyed by square name and filled during the turn, these hold the last triangle count seen
        // in each form.
        var fullTriangles = new Dictionary<string, int>();
        var farTriangles = new Dictionary<string, int>();

        // Thirteen rounds of 4 s make 52 s, or 364 degrees, so squares on all sides get their turn
        // near the camera and far from it.
        for (var second = 0; second < 52; second += 4) // a whole turn at seven degrees a second
        {
            host.RunFor(4);
            var eye = new Vector2(camera.Position.X, camera.Position.Z);
            foreach (var r in squares)
            {
                // "Trees i,j": the square's column and row on the grid.
                var ij = r.Owner.Name[(part.Length + 1)..].Split(',').Select(int.Parse).ToArray();
                var side = Backdrop.Size / Backdrop.Sectors;
                // The grid is centred on the origin, so column 0 starts at minus half the
                // backdrop's size and each further column starts one side later.
                var min = new Vector2(-Backdrop.Size / 2f + ij[0] * side, -Backdrop.Size / 2f + ij[1] * side);
                // Clamping the eye into the square gives its nearest point, so this is the
                // distance to the edge, and 0 when the camera is above the square.
                var edge = Vector2.Distance(eye, Vector2.Clamp(eye, min, min + new Vector2(side)));
                var far = r.Mesh!.Name.EndsWith(" far", StringComparison.Ordinal);
                // From half a metre inside the limit to 5 m beyond it either mesh is accepted,
                // because a square does not switch back at the same distance.
                if (edge < Backdrop.FullTreesWithin - 0.5f)
                    Assert.False(far, r.Owner.Name + " is drawn far off at " + edge + " m");
                else if (edge > Backdrop.FullTreesWithin + 5f) // beyond the few metres a full square keeps
                    Assert.True(far, r.Owner.Name + " is drawn in full at " + edge + " m");
                (far ? farTriangles : fullTriangles)[r.Owner.Name] = r.Mesh.TriangleCount;
                if (far && part == "Terrain")
                    AssertSkirtsFaceOut(r.Mesh, min + new Vector2(side / 2f));
            }
        }
        var both = fullTriangles.Keys.Intersect(farTriangles.Keys).ToList();
        // The comparison below covers only squares seen in both forms, and would pass on an empty
        // list without this minimum.
        Assert.True(both.Count >= squares.Count / 3, $"only {both.Count} of {squares.Count} squares were seen both near and far");
        // With a factor of 3, a full square of 900 triangles needs a far one of fewer than 300.
        Assert.All(both, name => Assert.True(farTriangles[name] * simpler < fullTriangles[name], name + ": the far shapes are not simpler"));
    }

    // A far square's skirts close the slits where it meets a full one, seen from outside: each upright
    // triangle faces away from the square's middle, and every edge of the square has them.
    private static void AssertSkirtsFaceOut(Flyway.Engine.Rendering.Mesh mesh, Vector2 middle)
    {
        // Collects one rounded normal per direction in which a skirt faces.
        var sides = new HashSet<(int, int)>();
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            // The mesh is read as a plain triangle list, three positions in a row for each
            // triangle. They are compared with a world-space middle without a transform, so the
            // terrain's vertices must already be in world coordinates.
            var (a, b, c) = (mesh.Positions[3 * t], mesh.Positions[3 * t + 1], mesh.Positions[3 * t + 2]);
            var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            // A normal with a vertical part belongs to the ground surface; only upright triangles
            // go on to the skirt checks.
            if (MathF.Abs(normal.Y) > 0.01f)
                continue;
            var centre = (a + b + c) / 3f;
            // The middle is a ground-plane point, so its Y holds the world's Z.
            var away = new Vector2(centre.X - middle.X, centre.Z - middle.Y);
            Assert.True(Vector2.Dot(new Vector2(normal.X, normal.Z), away) > 0f, mesh.Name + ": a skirt faces into its square");
            // Rounding turns a normal into (1, 0), (-1, 0), (0, 1) or (0, -1) for walls along the
            // axes, so four distinct entries mean that all four edges have a skirt.
            sides.Add((Math.Sign(MathF.Round(normal.X)), Math.Sign(MathF.Round(normal.Z))));
        }
        Assert.Equal(4, sides.Count);
    }

    [Fact]
    public void The_birds_circle_over_the_valley_and_the_fox_walks_on_the_ground_with_their_clips_looping()
    {
        var host = StartMenu();
        var birds = host.World.FindAll<TestAnimations>();
        var fox = Only<MainMenuFox>(host.World);
        Assert.Equal(2, birds.Count);
        // Copied into a list before the run; a lazy query would read the later positions and find
        // no movement.
        var starts = birds.Select(b => b.Transform.Position).ToList();

        host.RunFor(3);

        var circle = birds[0].Transform.Parent!;
        for (var i = 0; i < birds.Count; i++)
        {
            var p = birds[i].Transform.Position;
            var centre = circle.Position;
            // Measured on the ground plane, so a bird's height above its circle's centre does not
            // count.
            Assert.Equal(AmbientProps.CircleRadius, new Vector2(p.X - centre.X, p.Z - centre.Z).Length(), 1);
            Assert.True(Vector3.Distance(starts[i], p) > 3f, "bird " + i + " did not move round its circle");
            Assert.True(birds[i].GetComponent<ClipPlayer>()!.IsPlaying(birds[i].animName), "bird " + i + " is not flapping");
        }
        var clips = fox.GetComponent<ClipPlayer>()!;
        Assert.True(clips.IsPlaying(fox.animationName));
        // Another clip played over it (a one-shot) gives way to the walk again.
        clips.Play(Flyway.Game.Content.Models.AnimationNames.Run);
        // Gives the fox frames in which to notice that its walk was replaced and start it again.
        host.Step(2);
        Assert.True(clips.IsPlaying(fox.animationName));

        var foxStart = fox.Transform.Position;
        host.RunFor(5);
        var at = fox.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(foxStart.X, foxStart.Z), new Vector2(at.X, at.Z)) > 5f, "the fox stood still");
        // The expected height is computed afresh from the terrain function at the fox's present
        // spot, so a fox that kept its starting height would fail on sloping ground.
        Assert.Equal(Backdrop.Height(at.X, at.Z, 7), at.Y, 2);
    }

    [Fact]
    public void Analytics_starts_with_the_menu_and_writes_its_start_event_to_the_data_folder()
    {
        var host = StartMenu();
        // A further frame gives a repeated start event the chance to appear; the file must still
        // hold exactly one line.
        host.Step();

        var file = Path.Combine(DataDir, ServiceConfig.AnalyticsFileName);
        var line = Assert.Single(File.ReadAllLines(file));
        Assert.Contains("\"event\":\"" + ServiceConfig.AnalyticsUserName + "\"", line);
        Assert.Contains("\"value\":24", line);
        Assert.NotNull(GameAnalyticsManager.Instance);
    }

    [Theory]
    [InlineData(2026, 2, 1, false, false)] // before the ad release date: no promotion row at all
    [InlineData(2026, 6, 1, true, false)]  // ads allowed, the new games' date still to come
    [InlineData(2026, 12, 1, true, true)]  // both dates passed
    public void The_promotion_row_follows_the_ad_release_date_and_the_new_badges_their_own(int year, int month, int day, bool row, bool badges)
    {
        var host = StartMenu(new DateTime(year, month, day, 9, 0, 0, DateTimeKind.Local));
        var main = FrontEndCanvas.Panel<MainMenuController>()!;
        // The panel can be looked up before it is shown, so the test waits up to ten seconds for
        // it to become active.
        Assert.True(host.RunUntil(() => main.Owner.ActiveInHierarchy, 10), "the main menu never came up");
        host.Step();

        var buttons = Enumerable.Range(1, 4).Select(i => main.Owner.Transform.Find("Promo Button " + i)!.Owner).ToList();
        Assert.All(buttons, b => Assert.Equal(row, b.ActiveSelf));
        Assert.Equal(row, main.Owner.Transform.Find("Promotions")!.Owner.ActiveSelf);
        // Hidden badges have to be included, or the count below would fail for the dates on which
        // they are switched off.
        var shownBadges = buttons.SelectMany(b => b.GetComponentsInChildren<Image>(includeInactive: true))
            .Where(i => i.Owner.Name == "New Badge").ToList();
        Assert.Equal(ServiceConfig.NewGames.Count, shownBadges.Count);
        // Reads each badge's own flag, which does not depend on whether the button above it is
        // shown.
        Assert.All(shownBadges, b => Assert.Equal(badges, b.Owner.ActiveSelf));
    }
}
