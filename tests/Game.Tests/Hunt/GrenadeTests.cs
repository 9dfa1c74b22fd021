/*
 * Runs grenades through a live hunt: a test builds a HuntRig, feeds it key or mouse input, steps
 * its host and reads the result from the thrower, the HUD and the player. The grenade count is
 * static state in DataCentre, so a test that depends on it sets it before the rig is built, and
 * the shared xUnit collection keeps these tests from running in parallel with others in that
 * collection. GroundAt finds the terrain by ray and GroundBird stands a target on it, while LookAt
 * steers the view frame by frame. The line-of-sight test skips the throw and sets off a grenade
 * placed by hand.
 */
using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Input;
using Flyway.Engine.Physics;
using Flyway.Engine.UI;
using Flyway.Game.Level;
using Flyway.Game.Level.Birds;
using Flyway.Game.Player;
using Flyway.Game.State;

namespace Flyway.Game.Tests.Hunt;

/// <summary>
/// Grenades in a real hunt, thrown as a desktop player throws them: look at the target with the mouse,
/// press G. A bird on the ground 3 m away dies of the blast and the HUD's count drops; with none bought
/// the key only clicks and says so; the blast never reaches the player through the ground.
/// </summary>
[Collection("GameState")]
public sealed class GrenadeTests : HuntTest
{
    [Fact]
    public void A_grenade_thrown_at_a_bird_three_metres_away_kills_it_and_the_count_drops()
    {
        // One throw must take this 5 to 4 in three places checked below: the selector's grenade
        // field, the stored total and the HUD label.
        DataCentre.totalGrenades = 5;
        var hunt = new HuntRig(onScreenButtons: false);
        hunt.Host.Step(2);
        var player = hunt.World.FindWithTag("Player")!;
        var thrower = player.GetComponent<GrenadeThrower>()!;
        var eye = thrower.eye!.Transform;
        // Dropping Y and normalising again keeps the bird a full 3 m away along the ground; with
        // the raw forward vector a tilted view would bring it closer.
        var flat = Vector3.Normalize(eye.Forward with { Y = 0f });
        var bird = GroundBird(hunt.World, player.Transform.Position + flat * 3f);
        var birdsBefore = hunt.LiveBirds;
        LookAt(hunt, eye, bird.Transform.Position + new Vector3(0f, 0.2f, 0f));

        hunt.Host.Input.TapKey(Key.G);
        hunt.Host.Step();
        Assert.Equal(1, thrower.Thrown);
        var grenade = thrower.LastThrown!;
        var start = thrower.LastLaunch.Y;
        var peak = float.MinValue;
        var last = Vector3.Zero;
        // The grenade's object is destroyed by the blast, so its height and position are sampled
        // while it still lives. The peak proves the arc, and the last position goes into the
        // failure message.
        hunt.RunUntil(() =>
        {
            if (!grenade.Owner.IsDestroyed)
            {
                peak = MathF.Max(peak, grenade.Transform.Position.Y);
                last = grenade.Transform.Position;
            }
            return grenade.Owner.IsDestroyed;
        }, 4, "the blast");
        Assert.True(peak > start + 0.05f, $"the throw rises from the hand in an arc ({start:0.00} m to {peak:0.00} m)");
        // The steps after the blast let the kill reach the bird's object, the live count and the
        // HUD before they are read.
        hunt.Host.Step(2);

        Assert.True(bird.IsDestroyed, $"the bird at {bird.Transform.Position} survived the blast at {last} (thrown from {thrower.LastLaunch})");
        Assert.Equal(birdsBefore - 1, hunt.LiveBirds);
        Assert.Equal(4, player.GetComponent<WeaponSelector>()!.grenade);
        Assert.Equal(4, DataCentre.totalGrenades);
        Assert.Equal("4", hunt.Hud.Owner.FindChild("Grenades/Value")!.GetComponent<Label>()!.Text);
        Assert.True(player.GetComponent<playercontroller>()!.Hitpoints > 900f, "a blast 3 m off hurt the thrower too much");
    }

    [Fact]
    public void With_none_left_the_key_throws_nothing_and_clicks_with_a_short_note()
    {
        DataCentre.totalGrenades = 0;
        var hunt = new HuntRig(onScreenButtons: false);
        hunt.Host.Step(2);
        var thrower = hunt.World.FindFirst<GrenadeThrower>()!;

        hunt.Host.Input.TapKey(Key.G);
        hunt.Host.Step(2);

        Assert.Equal(0, thrower.Thrown);
        Assert.Empty(hunt.World.FindAll<Grenade>());
        Assert.Equal(1, thrower.DryClicks);
        var note = hunt.Hud.grenadeNote!;
        Assert.True(note.Owner.ActiveInHierarchy);
        Assert.Equal("No grenades", note.Text);
        // Running 0.2 s past the note's lifetime leaves room for frame rounding, so a note still
        // showing is a real failure.
        hunt.Host.RunFor(GrenadeThrower.NoteSeconds + 0.2);
        Assert.False(note.Owner.ActiveInHierarchy, "the note stays up");
    }

    [Fact]
    public void With_the_on_screen_buttons_a_click_on_grenade_throws_one_and_its_badge_counts_down()
    {
        DataCentre.totalGrenades = 2;
        var hunt = new HuntRig(onScreenButtons: true);
        hunt.Host.Step(2);
        var thrower = hunt.World.FindFirst<GrenadeThrower>()!;
        var button = hunt.HudButton("Grenade Button");
        Assert.Equal("2", hunt.Hud.grenadeText!.Text);

        hunt.MouseDown(button);
        hunt.MouseUp();

        // The throw is counted by the time the mouse is released; the badge is read one step
        // later, once the HUD has had a frame to refresh.
        Assert.Equal(1, thrower.Thrown);
        hunt.Host.Step();
        Assert.Equal("1", hunt.Hud.grenadeText.Text);
        Assert.False(hunt.World.Input.CursorLocked, "the click on the button took the mouse as a click on the view does");
    }

    [Theory]
    [InlineData(1.5f, true)]   // on the ground beside the player
    [InlineData(-1.5f, false)] // the same distance, under the ground below him
    public void The_blast_hurts_the_player_only_with_a_clear_line_to_him(float height, bool hurts)
    {
        var hunt = new HuntRig(onScreenButtons: false);
        hunt.Host.Step(2);
        var player = hunt.World.FindWithTag("Player")!;
        var controller = player.GetComponent<playercontroller>()!;
        var feet = player.Transform.Position;
        var before = controller.Hitpoints;
        // A positive height merely selects the first case: the grenade lies 1.2 m to the side and
        // 0.1 m above the ground found there. A negative height is used as the offset itself, so
        // -1.5 puts it 1.5 m straight below the feet, with the ground in between.
        var at = height > 0 ? GroundAt(hunt.World, feet + new Vector3(1.2f, 0f, 0f)) + new Vector3(0f, 0.1f, 0f) : feet + new Vector3(0f, height, 0f);
        var grenade = hunt.World.Instantiate(Flyway.Game.Content.FirstPerson.GrenadeTemplate.Template.Value, at, Quaternion.Identity).GetComponent<Grenade>()!;
        grenade.Thrower = player;
        // Setting the grenade off directly leaves out flight and fuse, so its position is exactly
        // the one chosen above. The thrower is assigned first because the blast happens within
        // this call.
        grenade.Explode();
        hunt.Host.Step();

        Assert.Equal(hurts, controller.Hitpoints < before);
    }

    /// <summary>A bird standing on the ground at <paramref name="near"/>: a ball collider and its hit points, tagged as the level's birds are.</summary>
    private static SceneObject GroundBird(World world, Vector3 near)
    {
        var bird = world.CreateObject("Ground Bird");
        bird.Tag = GameMaster.AnimalTag;
        // The lift equals the collider's radius, so the ball just touches the ground instead of
        // sinking into it.
        bird.Transform.Position = GroundAt(world, near) + new Vector3(0f, 0.2f, 0f);
        bird.AddComponent(new SphereCollider { Radius = 0.2f });
        bird.AddComponent(new DamageManager { hitpoints = 100f });
        return bird;
    }

    private static Vector3 GroundAt(World world, Vector3 p)
    {
        // The ray starts 20 m above the point and runs 60 m down, so it finds ground from 20 m
        // above to 40 m below it. This copes with slopes, where the ground a few metres away is
        // not at the player's height.
        Assert.True(world.Physics().Raycast(p + new Vector3(0f, 20f, 0f), -Vector3.UnitY, 60f, PlayerLayers.ShotMask, out var hit), "no ground under " + p);
        return hit.Point;
    }

    /// <summary>Tilts the view with the mouse-look axis until it points at <paramref name="target"/>.</summary>
    private static void LookAt(HuntRig hunt, Transform eye, Vector3 target)
    {
        // A feedback loop on pitch alone: the asin of a unit vector's Y is its angle above the
        // horizon, and the difference drives the axis. An error of 0.05 rad gives 0.4, and
        // anything from 0.125 rad up gives full deflection. It stops below 0.01 rad, and the cap
        // of 400 steps keeps a view that cannot get there from hanging the test.
        for (var i = 0; i < 400; i++)
        {
            var want = Vector3.Normalize(target - eye.Position);
            var error = MathF.Asin(want.Y) - MathF.Asin(eye.Forward.Y);
            if (MathF.Abs(error) < 0.01f)
                break;
            hunt.Host.Input.SetAxis("Mouse Y", Math.Clamp(error * 8f, -1f, 1f));
            hunt.Host.Step();
        }
        // The axis is put back to zero so that the view does not keep turning during the steps
        // that follow.
        hunt.Host.Input.SetAxis("Mouse Y", 0f);
        hunt.Host.Step();
        var final = Vector3.Normalize(target - eye.Position);
        // The full direction is compared here, so a sideways error, which the loop does not
        // correct, fails too. A dot product of 0.995 allows about 5.7 degrees.
        Assert.True(Vector3.Dot(final, eye.Forward) > 0.995f, "the view did not come to the target");
    }
}
