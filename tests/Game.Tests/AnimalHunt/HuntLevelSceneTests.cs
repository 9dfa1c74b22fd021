/*
 * Runs the day and night hunt scenes as the game builds them and checks what a player meets there:
 * light, herd, clock, pause, scope, shots and sound. Level writes the choices a player would make
 * in the menus to the preferences and starts the matching scene, so no menu has to be played
 * through. The tests then drive the host by frames or seconds, by keys, or by damage sent straight
 * to an animal. GameOverLevelCompleted is the object most of them watch, since it holds the
 * remaining time, the pause and the result panels. Some tests shorten its clock instead of waiting
 * for it.
 */
using Flyway.Engine.Core;
using Flyway.Engine.Hosting;
using Flyway.Engine.Input;
using Flyway.Engine.Rendering;
using Flyway.Game.Ambient;
using Flyway.Game.AnimalHunt;
using Flyway.Game.Content;
using Flyway.Game.Player;

namespace Flyway.Game.Tests.AnimalHunt;

/// <summary>The real day and night level scenes: their lanterns, the herd's behaviours, the HUD and the desktop pause.</summary>
[Collection("GameState")]
public sealed class HuntLevelSceneTests : HuntTest
{
    /// <summary>
    /// The preferences must be written before the start because the scene reads them while it is
    /// set up. The level number goes under a separate key for day and night. Three frames have
    /// already run when the host is returned, so the clock has begun to count.
    /// </summary>
    private HeadlessHost Level(bool day, int level, int animal = 0)
    {
        Prefs.SetInt(HuntKeys.Envoirnment, day ? 1 : 0);
        Prefs.SetInt(day ? HuntKeys.LevelD : HuntKeys.LevelN, level);
        Prefs.SetInt(HuntKeys.Index, animal);
        var host = Host(GameScenes.Create());
        Assert.True(host.Start(HuntScenes.Hunt(day ? 1 : 0)));
        host.Step(3);
        return host;
    }

    [Fact]
    public void The_night_level_is_lit_by_flickering_lanterns_and_the_day_level_has_none()
    {
        var night = Level(day: false, level: 1);
        var lamps = night.World.FindAll<Lightflicker>();
        Assert.True(lamps.Count >= 8, "lanterns round the hunting area");
        var lights = lamps.Select(l => l.Owner.GetComponent<Light>()!).ToList();
        var before = lights.Select(l => l.Intensity).ToArray();
        night.RunFor(1.5);
        var after = lights.Select(l => l.Intensity).ToArray();
        // One lamp that changed by more than 0.01 is enough, since a flickering lamp may happen to
        // return to its earlier brightness at the moment of the second sample.
        Assert.Contains(Enumerable.Range(0, lights.Count), i => MathF.Abs(before[i] - after[i]) > 0.01f);
        Assert.All(after, v => Assert.InRange(v, 1.0f, 1.6f));

        // No lantern stands in the first few metres of the player's view.
        var player = night.World.FindWithTag(HuntTags.Player)!.Transform;
        Assert.DoesNotContain(lamps, l =>
        {
            var to = l.Owner.Transform.Position - player.Position;
            // A positive dot product means the lantern is in front of the player; one behind may
            // stand closer than 8.
            return System.Numerics.Vector3.Dot(to, player.Forward) > 0f && to.Length() < 8f;
        });

        // A second host is started here over the same preference store, with the day choice
        // overwriting the night one.
        Assert.Empty(Level(day: true, level: 1).World.FindAll<Lightflicker>());
    }

    /// <summary>
    /// Levels 3 and 4 sit on either side of the change, 1 and 24 at the ends of the list.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 0)]
    [InlineData(4, 1)]
    [InlineData(24, 1)]
    public void From_level_four_one_animal_of_the_herd_dashes_across_the_meadow(int level, int runners)
    {
        var host = Level(day: true, level: level, animal: 2);
        var herd = host.World.FindAllWithTag(HuntTags.Animal);
        Assert.Equal(Content.AnimalHunt.HuntLevelScene.AnimalsFor(level), herd.Count);
        Assert.Equal(runners, herd.Count(a => a.GetComponent<RandomPositionScript>() is not null));
        // The two counts add up to the herd: with animal 2, those without the dashing script carry
        // AttackScript instead.
        Assert.Equal(herd.Count - runners, herd.Count(a => a.GetComponent<AttackScript>() is not null));
    }

    [Fact]
    public void A_shot_box_runner_stops_dies_and_goes_and_the_last_kill_completes_the_level()
    {
        var host = Level(day: true, level: 4, animal: 0);
        var herd = host.World.FindAllWithTag(HuntTags.Animal);
        var runner = herd.Single(a => a.GetComponent<RandomPositionScript>() is not null);
        // Ten frames are 0.2 seconds; the two positions taken that far apart show that it is
        // already on the move.
        host.Step(10);
        var moving = runner.Transform.Position;
        host.Step(10);
        Assert.NotEqual(moving, runner.Transform.Position);
        Assert.True(runner.GetComponent<Engine.Animation.ClipPlayer>()!.IsPlaying("run"));

        runner.SendUpwards<IDamageHandler>(d => d.Damage(1000f));
        host.Step();
        var at = runner.Transform.Position;
        host.RunFor(1.0);
        // A second after the hit it lies where it fell, so the death also ended the movement, not
        // just the run clip.
        Assert.Equal(at, runner.Transform.Position);
        Assert.True(runner.GetComponent<Engine.Animation.ClipPlayer>()!.IsPlaying("death"));
        // Together with the step and the second above this makes about 2.7 seconds from the hit to
        // the removal of the object.
        host.RunFor(1.7);
        Assert.True(runner.IsDestroyed);

        var results = host.World.FindFirst<GameOverLevelCompleted>()!;
        // The level stays open while others of the herd live; the loop below leaves out the
        // runner, which is already destroyed.
        Assert.False(results.isLevelCompleted);
        foreach (var animal in herd.Where(a => a != runner))
            animal.SendUpwards<IDamageHandler>(d => d.Damage(1000f));
        host.Step(2);
        Assert.True(results.isLevelCompleted);
    }

    [Theory]
    [InlineData(Key.P)]
    [InlineData(Key.Escape)]
    public void The_hud_shows_the_levels_own_clock_and_p_or_escape_pauses_and_resumes_with_the_pointer_free_while_paused(Key key)
    {
        var host = Level(day: true, level: 2);
        foreach (var birdHuntOnly in new[] { "Birds Left", "Health", "Pause Button" })
            Assert.Null(host.World.Find(birdHuntOnly));
        // On the desktop's default the round buttons (its own pause among them) give way to the key strip.
        Assert.NotNull(host.World.Find("Key Strip"));
        foreach (var round in new[] { "Fire Button", "Grenade Button", "Pause" })
            Assert.Null(host.World.Find(round));
        var results = host.World.FindFirst<GameOverLevelCompleted>()!;
        Assert.Equal("59", results.TimeLAbel!.Text);
        var look = host.World.FindFirst<camerarotate>()!;
        Assert.True(look.Enabled);

        host.Input.TapKey(key);
        host.Step(2);
        Assert.True(results.isPause);
        Assert.True(results.PausePanel!.ActiveSelf);
        Assert.Equal(0f, host.World.Time.TimeScale);
        Assert.False(look.Enabled);
        Assert.False(host.World.Input.CursorLocked);

        // The same key that paused must resume, and time scale, look control and panel all have to
        // come back with it.
        host.Input.TapKey(key);
        host.Step(2);
        Assert.False(results.isPause);
        Assert.True(results.GamePanel!.ActiveSelf);
        Assert.Equal(1f, host.World.Time.TimeScale);
        Assert.True(look.Enabled);

        // Neither key leaves a result panel.
        results.Skip();
        host.Step();
        host.Input.TapKey(key);
        host.Step(2);
        Assert.False(results.isPause);
        Assert.True(results.GameOverPanel!.ActiveSelf);
        Assert.False(look.Enabled);
    }
    [Fact]
    public void The_night_level_starts_with_the_scope_down_and_no_scope_stays_up_behind_a_result_panel()
    {
        var host = Level(day: false, level: 1);
        var scope = host.World.FindFirst<Game.Content.FirstPerson.ScopeOverlay>()!;
        host.RunFor(1);
        Assert.False(scope.Shown);
        Assert.False(Game.Level.GameMaster.isZooming);

        // The flag is static and so belongs to no single level; the end of the hunt has to clear
        // it, or the zoom would still be on afterwards.
        Game.Level.GameMaster.isZooming = true; // the zoom toggled, as the HUD's zoom does
        Assert.True(host.RunUntil(() => scope.Shown, 3), "the scope never came up");
        var results = host.World.FindFirst<GameOverLevelCompleted>()!;
        // Half a second left already counts as time up: three frames use just 0.06 seconds, yet
        // the video offer appears.
        results.totalTime = 0.5f;
        host.Step(3);
        Assert.True(results.RewardedVideoPanel!.ActiveSelf);
        Assert.False(scope.Shown);
        Assert.False(Game.Level.GameMaster.isZooming);
    }

    [Fact]
    public void Out_of_time_a_video_watched_to_the_end_gives_twenty_more_seconds_and_the_hunt_goes_on()
    {
        var host = Level(day: true, level: 1);
        // Waits out the longest load time, so that a video is ready when Watch is pressed.
        host.RunFor(Game.Services.AdConfig.LoadSecondsMax + 0.1);
        var results = host.World.FindFirst<GameOverLevelCompleted>()!;
        results.totalTime = 0.5f;
        host.Step(2);
        Assert.True(results.isReward);
        Assert.Equal(0f, host.World.Time.TimeScale);

        Press(host.World, "Watch");
        Assert.Single(host.World.FindAll<Game.Services.AdOverlay>());
        host.RunFor(Game.Services.AdConfig.VideoSeconds + 0.2);
        Assert.False(results.isReward);
        Assert.Equal(1f, host.World.Time.TimeScale);
        // The clock is set to 20 and not raised by 20: adding to the nearly half second left would
        // still read above 20 here and miss the range.
        Assert.InRange(results.totalTime, 19f, 20f);
        host.Step(2);
        Assert.True(results.GamePanel!.ActiveSelf);

        // A second video report (the type stays armed) gives nothing more.
        host.RunFor(4.0);
        // Some four seconds of the new time are gone, leaving about 16. Another grant would lift
        // the clock back towards 20, so a lower value proves that none was given.
        var left = results.totalTime;
        Game.Services.AdManager.Instance!.RewardedAdReward();
        host.Step();
        Assert.True(results.totalTime < left);
    }
    [Fact]
    public void A_shot_from_the_players_ray_firer_hits_the_animal_makes_it_run_and_a_second_one_kills_it()
    {
        var host = Level(day: true, level: 1, animal: 0);
        var stag = host.World.FindAllWithTag(HuntTags.Animal)[0];
        var runner = stag.GetComponent<RunningScript>()!;
        var firer = host.World.FindFirst<RayFirer>()!;
        // Without spread the shot follows the firer's forward direction exactly, which makes the
        // hits below repeatable.
        firer.inaccuracy = 0f;

        void ShootAt(float damage)
        {
            // The collider's centre is given relative to the animal, so it is turned by the
            // animal's rotation and moved to its position before aiming. It is worked out anew for
            // each shot because the wounded animal runs between the two.
            var box = stag.GetComponent<Engine.Physics.BoxCollider>()!;
            var centre = System.Numerics.Vector3.Transform(box.Center, stag.Transform.Rotation) + stag.Transform.Position;
            var towards = System.Numerics.Vector3.Normalize(centre - firer.Transform.Position);
            firer.Transform.Rotation = MathUtil.LookRotation(towards, System.Numerics.Vector3.UnitY);
            firer.damage = damage;
            firer.fire();
        }

        ShootAt(40f);
        Assert.Contains(firer.LastHits, h => h.SceneObject == stag);
        // isDead is a stage and not a yes or no: 1 after a wound that sets the animal running, 2
        // once it is dead.
        Assert.Equal(1, runner.isDead);
        host.Step();
        Assert.Equal(RunningScript.RunSpeed, runner.Speed);

        ShootAt(70f);
        Assert.Equal(2, runner.isDead);
        // The tag goes at the moment of death while the object still exists, so counting by tag
        // gives the living animals.
        Assert.False(stag.CompareTag(HuntTags.Animal));
        Assert.Equal(Content.AnimalHunt.HuntLevelScene.AnimalsFor(1) - 1, host.World.CountWithTag(HuntTags.Animal));
    }
    /// <summary>
    /// The stored value reads the other way round from its name: 1 mutes the effects, 0 leaves them
    /// on.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Sound_switched_off_on_the_menu_mutes_the_levels_effects_but_not_its_music(int sound, bool muted)
    {
        Prefs.SetInt(HuntKeys.Sound, sound);
        var host = Level(day: true, level: 1);
        var player = host.World.FindWithTag(HuntTags.Player)!;
        var effects = player.GetComponentsInChildren<Engine.Audio.AudioSource>(includeInactive: true);
        // Assert.All passes on an empty list, so this makes sure there are sources to check.
        // Inactive objects are included to reach guns that are not in hand.
        Assert.True(effects.Count() > 3, "the player and the guns have sound sources");
        Assert.All(effects, s => Assert.Equal(muted, s.Mute));
        Assert.False(host.World.Find("Music")!.GetComponent<Engine.Audio.AudioSource>()!.Mute);
    }
}
