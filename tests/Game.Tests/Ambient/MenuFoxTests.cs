using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Hosting;
using Flyway.Engine.Rendering;
using Flyway.Engine.Services;
using Flyway.Engine.UI;
using Flyway.Game.Ambient;
using Flyway.Game.Content;
using Flyway.Game.Content.Menus;
using Flyway.Game.Menus.FrontEnd;
using Flyway.Game.State;
using Flyway.Game.Tests.State;

namespace Flyway.Game.Tests.Ambient;

/// <summary>
/// The main menu's fox over one whole turn of the menu camera: it never walks into a tree or a rock of the
/// valley, and from the menu camera it stays in view, big enough to make out, and off the menu's buttons
/// and cards, in a large and a small window.
/// </summary>
[Collection("GameState")]
public sealed class MenuFoxTests : GameStateTest
{
    /// <summary>Seconds the menu camera takes for a whole turn, at seven degrees a second (and a little more).</summary>
    private const double FullTurn = 52;

    private static (HeadlessHost Host, MainMenuFox Fox, Camera Camera) StartMenu()
    {
        var host = new HeadlessHost(GameScenes.Create(), new HeadlessOptions
        {
            FrameTime = 0.1,
            Prefs = PreferenceStore.InMemory(),
            StartDate = new DateTime(2026, 12, 1, 12, 0, 0, DateTimeKind.Local),
        });
        Assert.True(host.Start(SceneNames.MainMenu));
        var main = FrontEndCanvas.Panel<MainMenuController>()!;
        Assert.True(host.RunUntil(() => main.Owner.ActiveInHierarchy, 10), "the main menu never came up");
        var fox = Assert.Single(host.World.FindAll<MainMenuFox>());
        var camera = host.World.FindAll<Camera>().Single(c => c.Owner.Name == "Main Camera");
        return (host, fox, camera);
    }

    /// <summary>The fox's box in the world, from its drawn parts.</summary>
    private static BoundingBox Bounds(SceneObject fox)
    {
        var boxes = fox.GetComponentsInChildren<MeshRenderer>()
            .Where(r => r.Mesh is not null)
            .Select(r => r.Mesh!.Bounds.Transformed(r.Transform.WorldMatrix))
            .ToList();
        Assert.NotEmpty(boxes);
        return new BoundingBox(boxes.Select(b => b.Min).Aggregate(Vector3.Min), boxes.Select(b => b.Max).Aggregate(Vector3.Max));
    }

    /// <summary>Every drawn point of the valley's trees and rocks, flattened onto the ground.</summary>
    private static List<Vector2> TreesAndRocks(World world)
    {
        var points = new List<Vector2>();
        foreach (var name in new[] { "Trees", "Rocks" })
        {
            foreach (var renderer in world.Find(name)!.GetComponentsInChildren<MeshRenderer>())
                points.AddRange(renderer.Mesh!.Positions.Select(p => renderer.Transform.TransformPoint(p)).Select(p => new Vector2(p.X, p.Z)));
        }
        Assert.True(points.Count > 1000, "the valley has no trees");
        return points;
    }

    /// <summary>Runs one whole turn of the camera, calling <paramref name="look"/> twice a second.</summary>
    private static void OneTurn(HeadlessHost host, Action look)
    {
        for (var t = 0.0; t < FullTurn; t += 0.5)
        {
            host.RunFor(0.5);
            look();
        }
    }

    [Fact]
    public void Over_a_whole_turn_the_fox_keeps_clear_of_every_tree_and_rock()
    {
        var (host, fox, _) = StartMenu();
        var obstacles = TreesAndRocks(host.World);
        var nearest = float.MaxValue;
        var travelled = 0f;
        var last = fox.Transform.Position;

        OneTurn(host, () =>
        {
            var box = Bounds(fox.Owner);
            var reach = MathF.Max(box.Size.X, box.Size.Z) / 2f;
            var at = new Vector2(box.Center.X, box.Center.Z);
            nearest = MathF.Min(nearest, obstacles.Min(p => Vector2.Distance(p, at)) - reach);
            travelled += Vector3.Distance(last, fox.Transform.Position);
            last = fox.Transform.Position;
        });

        Assert.True(nearest > 0.5f, $"the fox came within {nearest:0.00} m of a tree or rock");
        Assert.True(travelled > 50f, $"the fox walked only {travelled:0} m in a whole turn");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void From_the_menu_camera_the_fox_is_in_view_big_enough_and_off_the_buttons(int width, int height)
    {
        var (host, fox, camera) = StartMenu();
        var main = FrontEndCanvas.Panel<MainMenuController>()!;
        var smallest = float.MaxValue;
        var covered = new List<string>();

        OneTurn(host, () =>
        {
            var rect = OnScreen(camera, Points(fox.Owner), width, height);
            Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.X + rect.Width <= width && rect.Y + rect.Height <= height,
                $"the fox left the view: {rect}");
            smallest = MathF.Min(smallest, rect.Height);
            foreach (var button in main.Owner.GetComponentsInChildren<Button>())
            {
                // Where the button is drawn: its object's first element (the one a carousel moves and scales).
                var r = button.Owner.GetComponent<UIElement>()!.ScreenRect(width, height);
                if (r.Width > 0f && r.Height > 0f && Overlaps(r, rect))
                    covered.Add(button.Owner.Name + " " + r + " by " + rect);
            }
        });

        Assert.True(covered.Count == 0, string.Join("\n", covered.Select(c => c[(c.IndexOf(" by ", StringComparison.Ordinal) + 4)..])));
        // Readable: at least 4.5 % of the window's height tall (the fox used to stand about 3 %).
        Assert.True(smallest >= 0.045f * height, $"the fox is only {smallest:0} pixels tall");
    }

    private static bool Overlaps(UIRect a, UIRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>The fox's drawn points in the world.</summary>
    private static List<Vector3> Points(SceneObject fox) =>
        fox.GetComponentsInChildren<MeshRenderer>()
            .Where(r => r.Mesh is not null)
            .SelectMany(r => r.Mesh!.Positions.Select(p => r.Transform.TransformPoint(p)))
            .ToList();

    /// <summary>The window rectangle that world points cover, seen through <paramref name="camera"/> (as the window's renderer projects).</summary>
    private static UIRect OnScreen(Camera camera, IEnumerable<Vector3> points, int width, int height)
    {
        var t = camera.Transform;
        var tanHalf = MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad / 2f);
        var aspect = width / (float)height;
        var (x0, y0, x1, y1) = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        foreach (var point in points)
        {
            var d = point - t.Position;
            var depth = Vector3.Dot(d, t.Forward);
            Assert.True(depth > 1f, "the fox is behind the camera");
            var sx = (Vector3.Dot(d, t.Right) / depth / (tanHalf * aspect) + 1f) / 2f * width;
            var sy = (1f - Vector3.Dot(d, t.Up) / depth / tanHalf) / 2f * height;
            (x0, y0, x1, y1) = (MathF.Min(x0, sx), MathF.Min(y0, sy), MathF.Max(x1, sx), MathF.Max(y1, sy));
        }
        return new UIRect(x0, y0, x1 - x0, y1 - y0);
    }
}
