using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Rendering;
using Flyway.Game.Controls;
using Flyway.Game.Level;

namespace Flyway.Game.Tests.Controls;

/// <summary>Edge arrows: one towards each live bird outside the view, none for birds in view or with the setting off.</summary>
[Collection("GameState")]
public sealed class EdgeArrowTests
{
    private static (ControlsWorld World, EdgeArrows Arrows) Build(params Vector3[] birds)
    {
        EdgeArrows? arrows = null;
        var w = new ControlsWorld(build: world =>
        {
            world.CreateObject("Main Camera").AddComponent(new Camera { FieldOfView = 65f });
            foreach (var at in birds)
            {
                var bird = world.CreateObject("Bird");
                bird.Tag = GameMaster.AnimalTag;
                bird.Transform.Position = at;
            }
            var canvas = Content.Ui.Canvas(world, "Canvas");
            arrows = world.CreateObject("Edge Arrows", canvas).AddComponent<EdgeArrows>();
        });
        w.Host.Step();
        return (w, arrows!);
    }

    [Theory]
    [InlineData(0f, 0f, 20f, 0f, 0f)] // straight ahead: on screen, no arrow
    [InlineData(40f, 0f, 5f, 1f, 0f)] // far right
    [InlineData(-40f, 0f, 5f, -1f, 0f)] // far left
    [InlineData(0f, 60f, 5f, 0f, -1f)] // high above: arrow at the top (screen y grows down)
    [InlineData(-3f, 0f, -20f, -1f, 0f)] // behind, a little to the left: arrow on the left
    public void An_arrow_points_to_a_bird_out_of_view(float x, float y, float z, float dx, float dy)
    {
        var (_, arrows) = Build(new Vector3(x, y, z));
        if (dx == 0f && dy == 0f)
        {
            Assert.Empty(arrows.Shown);
            return;
        }
        var dir = Assert.Single(arrows.Shown);
        Assert.Equal(dx, dir.X, 1);
        Assert.Equal(dy, dir.Y, 1);
        var image = arrows.Owner.Transform.Children.Select(c => c.Owner).Single(o => o.ActiveSelf).GetComponent<Engine.UI.Image>()!;
        // Placed inside the window, at its edge.
        var rect = image.ScreenRect(1280, 720);
        Assert.InRange(rect.X, 0f, 1280f - rect.Width);
        Assert.InRange(rect.Y, 0f, 720f - rect.Height);
        Assert.True(rect.X < 100f || rect.X + rect.Width > 1180f || rect.Y < 100f || rect.Y + rect.Height > 620f, "the arrow is not at the edge: " + rect);
    }

    [Fact]
    public void The_setting_turns_the_arrows_off_and_a_shot_bird_loses_its_arrow()
    {
        var (w, arrows) = Build(new Vector3(40f, 0f, 5f), new Vector3(-40f, 0f, 5f), new Vector3(0f, 0f, 30f));
        Assert.Equal(2, arrows.Shown.Count);
        w.World.Destroy(w.World.FindAllWithTag(GameMaster.AnimalTag).First(b => b.Transform.Position.X > 0f));
        w.Host.Step();
        w.Host.Step();
        Assert.Single(arrows.Shown);
        ControlSettings.SetFlag(w.World.Prefs, ControlSettings.EdgeArrowsKey, false);
        w.Host.Step();
        Assert.Empty(arrows.Shown);
        Assert.DoesNotContain(arrows.Owner.Transform.Children, c => c.Owner.ActiveSelf);
    }
}
