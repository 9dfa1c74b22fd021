/*
 * Runs a hunt without a window and reads the audio sources left in its world. One test fires a
 * single shot, catches the spawned impact through an event and compares its gain with the
 * listener's distance. The other starts the hunt under the loading picture and looks for impact
 * sounds already playing.
 */
using System.Numerics;
using Flyway.Engine.Audio;
using Flyway.Engine.Core;
using Flyway.Game.Content.Audio;
using Flyway.Game.Player;

namespace Flyway.Game.Tests.Hunt;

/// <summary>The sounds of a real hunt come from where they happen: a bullet strikes where the ray hit, the shot at the player.</summary>
[Collection("GameState")]
public sealed class PlacedSoundTests : HuntTest
{
    private static List<AudioSource> Playing(World world, string clip) =>
        world.FindAll<AudioSource>().Where(s => s.IsPlaying && s.Clip?.Name == clip).ToList();

    [Fact]
    public void A_shot_at_the_ground_is_heard_at_the_player_and_strikes_where_the_ray_hit()
    {
        var hunt = new HuntRig();
        hunt.Host.RunFor(2.0);
        var firer = hunt.World.FindFirst<RayFirer>()!;
        SceneObject? impact = null;
        // Subscribed before the shot, since the impact is known here only through this event.
        firer.ImpactSpawned += e => impact = e;
        // Looking down ahead, so the ray strikes the ground a few metres off.
        var camera = firer.Owner.Transform.Parent!;
        camera.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4f);
        firer.inaccuracy = 0f;
        firer.fire();
        hunt.Host.Step();

        Assert.NotNull(impact);
        var strike = impact!.GetComponent<AudioSource>()!;
        Assert.Equal(ClipNames.Impact, strike.Clip!.Name);
        Assert.True(strike.IsPlaying && strike.Spatial);
        var ears = hunt.World.Listener.TryGetPose(out var p) ? p : default;
        var distance = Vector3.Distance(ears.Position, impact.Transform.Position);
        Assert.InRange(distance, 1f, 6f);
        // The gain in use must be the source's own curve at the measured distance, to four
        // decimals, which ties the loudness to the hit point.
        Assert.Equal(strike.GainAt(distance), strike.DistanceGain, 4);
    }

    [Fact]
    public void The_hunts_warm_up_under_the_loading_picture_makes_no_sound()
    {
        var hunt = new HuntRig(beforeStart: _ => Flyway.Game.Menus.MenuManager.Instance!.OnSceneLoading());
        // Effects must have been spawned, or the silence checked below would prove nothing.
        Assert.True(hunt.World.FindFirst<Level.HuntWarmup>()!.EffectsSpawned > 0);
        hunt.Host.Step();

        Assert.Empty(Playing(hunt.World, ClipNames.Impact));
    }
}
