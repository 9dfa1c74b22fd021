/*
 * Drives a FreeLookCamera alone in a one-object scene by reporting keys and mouse moves to the
 * headless host's input. Each test builds its own host through Rig, reports input, runs frames and
 * then reads the camera's position or angles; input has no effect until a frame has run.
 */
using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Hosting;
using Flyway.Engine.Input;
using Flyway.Game.Content.Grounds;

namespace Flyway.Game.Tests.Grounds;

/// <summary>The fly-through camera of the grounds, driven through the engine's input.</summary>
public sealed class FreeLookCameraTests
{
    [Theory]
    [InlineData(Key.W, false, 0f, 0f, 8f)]
    [InlineData(Key.Up, false, 0f, 0f, 8f)]
    [InlineData(Key.S, false, 0f, 0f, -8f)]
    [InlineData(Key.D, false, 8f, 0f, 0f)]
    [InlineData(Key.Left, false, -8f, 0f, 0f)]
    [InlineData(Key.E, false, 0f, 8f, 0f)]
    [InlineData(Key.Q, false, 0f, -8f, 0f)]
    [InlineData(Key.W, true, 0f, 0f, 32f)]
    public void Held_keys_move_it_at_its_speed_in_its_own_axes_and_shift_goes_faster(Key key, bool shift, float x, float y, float z)
    {
        // The rows give movement in the camera's own axes, and the 90° turn keeps these apart from
        // the world's. For D, (8, 0, 0) becomes world (0, 0, −8).
        var (host, look) = Rig(yaw: 90f);
        host.Input.ReportKey(key, true);
        if (shift)
            host.Input.ReportKey(Key.LeftShift, true);
        host.RunFor(1.0);
        // Turned 90° to the right, its forward is world +X and its right is world −Z.
        var expected = new Vector3(z, y, -x);
        Assert.True(Vector3.Distance(expected, look.Transform.Position) < 0.2f, $"moved to {look.Transform.Position}, expected {expected}");
    }

    [Fact]
    public void The_mouse_turns_it_only_while_the_right_button_is_held_or_the_cursor_is_locked_and_pitch_stops_short_of_straight_down()
    {
        var (host, look) = Rig(yaw: 0f);
        host.Input.ReportMouseMove(new Vector2(100f, 0f));
        host.Step();
        Assert.Equal(0f, look.Yaw);

        host.Input.ReportMouseButton(MouseButton.Right, true);
        host.Input.ReportMouseMove(new Vector2(100f, 0f));
        host.Step();
        // 100 units of movement turn it 15°, or 0.15° each. The 100 reported before the button
        // went down must not be kept, or this would read 30.
        Assert.Equal(15f, look.Yaw, 3);
        host.Input.ReportMouseButton(MouseButton.Right, false);

        host.Input.CursorLocked = true;
        host.Input.ReportMouseMove(new Vector2(0f, 2000f));
        host.Step();
        // At 0.15° per unit, 2000 would be 300°, so 85 is the limit at work. The forward Y is then
        // about −0.996.
        Assert.Equal(85f, look.Pitch, 3);
        Assert.True(look.Transform.Forward.Y < -0.99f);
    }

    [Fact]
    public void It_keeps_moving_while_the_game_is_paused()
    {
        var (host, look) = Rig(yaw: 0f);
        host.World.Time.TimeScale = 0f;
        host.Input.ReportKey(Key.W, true);
        host.RunFor(0.5);
        // Half a second at 8 m/s is 4 m, so 3.5 leaves some slack. A camera on scaled time would
        // not have moved at all.
        Assert.True(look.Transform.Position.Z > 3.5f);
    }

    private static (HeadlessHost Host, FreeLookCamera Look) Rig(float yaw)
    {
        // The builder runs inside Start, so look is set by the time it is returned.
        var scenes = new SceneList();
        FreeLookCamera? look = null;
        scenes.Add("look", 0, (world, _) =>
        {
            var cam = world.CreateObject("Camera");
            look = cam.AddComponent(new FreeLookCamera { Yaw = yaw });
        });
        var host = new HeadlessHost(scenes);
        host.Start("look");
        host.Step();
        return (host, look!);
    }
}
