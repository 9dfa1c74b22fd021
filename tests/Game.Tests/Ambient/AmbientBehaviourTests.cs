/*
 * Exercises the ambient components in small worlds built by Run, and in the real hunt and menu
 * scenes where their wiring matters. A test sets static state or preferences, builds the world,
 * steps frames and reads the components back. Sound levels live in the static DataCentre, so they
 * must be set before the objects that read them are built, and the shared xUnit collection keeps
 * these tests from running in parallel with others that use it.
 */
using System.Numerics;
using Flyway.Engine.Audio;
using Flyway.Engine.Core;
using Flyway.Engine.Hosting;
using Flyway.Engine.Rendering;
using Flyway.Engine.Services;
using Flyway.Game.Ambient;
using Flyway.Game.AnimalHunt;
using Flyway.Game.Content;
using Flyway.Game.State;
using Flyway.Game.Tests.Hunt;
using Flyway.Game.Tests.State;

namespace Flyway.Game.Tests.Ambient;

/// <summary>
/// The small ambient behaviours on their own and where the game puts them: effect sources that take the
/// sound volume once (the hunt's player and guns), the per-frame spin, the flickering light, the
/// animal-hunt music that follows its switch, and the sub-panel opener.
/// </summary>
[Collection("GameState")]
public sealed class AmbientBehaviourTests : GameStateTest
{
    /// <summary>A one-scene world built by <paramref name="build"/>, started and stepped once.</summary>
    private static HeadlessHost Run(Action<World> build, double frameTime = 0.05, PreferenceStore? prefs = null)
    {
        // The build callback runs as the scene's own builder, so the objects it makes go through a
        // normal scene start. The one step taken here counts as a frame in tests that count them.
        var scenes = new SceneList();
        scenes.Add("Ambient", 0, (world, _) => build(world));
        var host = new HeadlessHost(scenes, new HeadlessOptions { FrameTime = frameTime, Prefs = prefs ?? PreferenceStore.InMemory() });
        Assert.True(host.Start("Ambient"));
        host.Step();
        return host;
    }

    [Fact]
    public void Effect_sources_take_the_sound_volume_times_their_level_once_and_an_object_built_later_takes_the_new_one()
    {
        DataCentre.SOUND = 0.5f;
        SceneObject gun = null!, music = null!;
        World world = null!;
        var host = Run(w =>
        {
            world = w;
            gun = w.CreateObject("Gun");
            // Two sources on one object with different levels show that the volume is multiplied
            // in, not assigned: 0.8 × 0.5 = 0.4 and 1 × 0.5 = 0.5.
            gun.AddComponent(new AudioSource { Volume = 0.8f });
            gun.AddComponent(new AudioSource { Volume = 1f });
            var holster = w.CreateObject("Holster", gun);
            holster.SetActive(false);
            holster.AddComponent(new AudioSource { Volume = 1f });
            music = w.CreateObject("Music", gun);
            music.AddComponent(new AudioSource { Volume = 1f });
            music.AddComponent<BGMUSICScript>();
            // The result counts objects rather than sources: the gun has two sources but adds one.
            Assert.Equal(2, SOUNDScript.AddToEffects(gun)); // the gun and its hidden holster; not the music
        });
        var sources = gun.GetComponents<AudioSource>();
        Assert.Equal([0.4f, 0.5f], sources.Select(s => s.Volume));

        // A change after the start must leave these sources alone. Scaling again on each frame
        // would also show here, as the levels would shrink during the second that runs.
        DataCentre.SOUND = 0.2f;
        host.RunFor(1);
        Assert.Equal([0.4f, 0.5f], sources.Select(s => s.Volume));

        var later = world.CreateObject("Later Gun");
        var source = later.AddComponent(new AudioSource { Volume = 1f });
        SOUNDScript.AddToEffects(later);
        // The volume is checked only after a frame, which gives the newly added component its
        // chance to run.
        host.Step();
        Assert.Equal(0.2f, source.Volume, 3);
        // The music under the gun follows MUSIC, not SOUND, because its BGMUSICScript kept it out
        // of the effects.
        Assert.Equal(DataCentre.MUSIC, music.GetComponent<AudioSource>()!.Volume);
    }

    [Fact]
    public void The_hunt_players_footsteps_and_guns_are_built_at_the_sound_volume()
    {
        // Must come before the rig is built, since the sources take the volume once and would keep
        // an earlier one.
        DataCentre.SOUND = 0.25f;
        var hunt = new HuntRig();
        hunt.Host.Step();

        var player = hunt.Master.player!.Owner;
        var effects = player.GetComponentsInChildren<AudioSource>(includeInactive: true);
        Assert.All(effects.Select(s => s.Owner).Distinct(), o => Assert.NotNull(o.GetComponent<SOUNDScript>()));
        // Only an upper bound is checked because a source's own level can put it below the sound
        // volume; 1e-4 absorbs float rounding.
        static void AtSoundVolume(IEnumerable<AudioSource> sources) =>
            Assert.All(sources, s => Assert.True(s.Volume <= 0.25f + 1e-4f, s.Owner.Name + " plays at " + s.Volume));
        var shown = effects.Where(s => s.Owner.ActiveInHierarchy).ToList();
        Assert.NotEmpty(shown);
        AtSoundVolume(shown);

        // A source still hidden (a holstered gun) takes the volume when its object is first shown.
        var holstered = effects.Select(s => s.Owner).First(o => !o.ActiveSelf && o.Transform.Parent!.Owner.ActiveInHierarchy);
        // The search picked an object that is switched off under an active parent, so this one
        // call is enough to make it active in the hierarchy. The step after it lets the volume be
        // applied.
        holstered.SetActive(true);
        hunt.Host.Step();
        AtSoundVolume(holstered.GetComponents<AudioSource>());
    }

    [Theory]
    [InlineData(1.0 / 30)]
    [InlineData(1.0 / 120)]
    public void The_spin_is_a_step_per_frame_whatever_the_frame_time(double frameTime)
    {
        // Speed is in degrees per frame: 60 frames × 1.5 = 90 at either frame time. A spin scaled
        // by elapsed time would give two different angles.
        Rotator spin = null!;
        var host = Run(w => spin = w.CreateObject("Windmill").AddComponent(new Rotator { direction = new Vector3(0, 1, 0), speed = 1.5f }), frameTime);

        host.Step(59); // 60 frames in all

        var forward = spin.Transform.Forward;
        // Atan2 of X over Z reads the heading about the vertical axis, 0 along +Z and 90 along +X.
        var degrees = MathF.Atan2(forward.X, forward.Z) * MathUtil.Rad2Deg;
        Assert.Equal(90f, degrees, 1);
    }

    [Fact]
    public void A_flickering_light_wanders_between_its_bounds_and_two_lights_do_not_flicker_alike()
    {
        var lights = new List<Light>();
        var host = Run(w =>
        {
            for (var i = 0; i < 2; i++)
            {
                var lamp = w.CreateObject("Lamp " + i);
                // Starts at 9, outside the 1 to 2 bounds, so the samples pass only if the flicker
                // really writes the intensity.
                lights.Add(lamp.AddComponent(new Light { Kind = LightKind.Point, Intensity = 9f }));
                lamp.AddComponent(new Lightflicker { minFlickerIntensity = 1f, maxFlickerIntensity = 2f });
            }
            // A flicker with no Light beside it has to run through the frames without throwing.
            w.CreateObject("No Light").AddComponent<Lightflicker>();
        });
        var samples = new List<(float A, float B)>();
        for (var i = 0; i < 100; i++)
        {
            host.Step();
            samples.Add((lights[0].Intensity, lights[1].Intensity));
        }

        Assert.All(samples, s => Assert.True(s.A is >= 1f and <= 2f && s.B is >= 1f and <= 2f, "out of bounds: " + s));
        Assert.True(samples.Max(s => s.A) - samples.Min(s => s.A) > 0.05f, "the light does not flicker");
        // One frame in which the two differ is enough; lamps sharing a single random sequence
        // value would match in all of them.
        Assert.Contains(samples, s => MathF.Abs(s.A - s.B) > 0.02f);
        Assert.All(host.World.FindAll<Lightflicker>(), f => Assert.InRange(f.randomintensity, 0f, 6f));
    }

    [Fact]
    public void The_animal_hunt_menu_music_goes_off_with_its_switch_and_comes_back_playing()
    {
        // The test keeps the store so that it can flip the switch while the scene is running.
        var prefs = PreferenceStore.InMemory();
        var host = new HeadlessHost(GameScenes.Create(), new HeadlessOptions { FrameTime = 0.05, Prefs = prefs });
        Assert.True(host.Start("Menu"));
        host.Step();
        var follower = Assert.Single(host.World.FindAll<AudioPlaying>());
        var music = follower.GetComponent<AudioSource>()!;
        Assert.True(music.Enabled && music.IsPlaying);

        // The stored value is inverted: 1 turns the music off and 0 turns it on.
        prefs.SetInt(HuntKeys.Music, 1);
        host.Step();
        Assert.False(music.Enabled);

        prefs.SetInt(HuntKeys.Music, 0);
        // Stopping the source first means it can be playing again only if the follower restarts
        // it, not just because it was enabled.
        music.Stop();
        host.Step();
        Assert.True(music.Enabled && music.IsPlaying);
    }

    [Fact]
    public void Opening_a_sub_panel_shows_the_selected_one_unless_it_is_the_open_one()
    {
        SceneObject open = null!, other = null!;
        VerticalScrolling toOther = null!, toSelf = null!;
        Run(w =>
        {
            open = w.CreateObject("Open Panel");
            other = w.CreateObject("Other Panel");
            other.SetActive(false);
            toOther = w.CreateObject("To Other").AddComponent(new VerticalScrolling { currentitem = open, selecteditem = other });
            toSelf = w.CreateObject("To Self").AddComponent(new VerticalScrolling { currentitem = other, selecteditem = other });
        });

        // Runs first, while the other panel is still hidden; after toOther has shown it, a wrongly
        // opened panel could not be told apart.
        toSelf.OpenPanel();
        Assert.False(other.ActiveSelf);
        toOther.OpenPanel();
        // Opening the selected panel does not hide the current one, so both are active.
        Assert.True(other.ActiveSelf && open.ActiveSelf);
    }
}
