/*
 * Runs the older pause, game-over and night-list scripts in small hand-built scenes instead of the
 * real ones. Screens puts the scene under test first and adds empty scenes under the names these
 * scripts load, so a test can tell where a button led from the active scene's name. Arrives steps
 * the host until such a scene is reached. The game-over screen and the night list share one level
 * number, in which 1 to 6 are the day levels and 7 to 12 the night levels.
 */
using Flyway.Engine.Audio;
using Flyway.Engine.Core;
using Flyway.Engine.Hosting;
using Flyway.Game.AnimalHunt;

namespace Flyway.Game.Tests.AnimalHunt;

/// <summary>The simple pause of a two-panel scene, the older game-over screen and the older six-level night list.</summary>
[Collection("GameState")]
public sealed class OlderScreensTests : HuntTest
{
    /// <summary>A host whose first scene is built by <paramref name="build"/>, beside empty scenes under the names the older screens load.</summary>
    private HeadlessHost Screens(SceneBuilder build)
    {
        var list = new SceneList();
        list.Add("Stage", 0, build);
        var index = 1;
        // Each name gets the next index, 1 to 5, and its builder keeps its own name because the
        // loop variable is new on every turn.
        foreach (var name in new[] { HuntScenes.Menu, HuntScenes.DayLevelSelection, HuntScenes.NightLevelSelection, HuntScenes.Forest, HuntScenes.EnvoirnmentSelection })
            list.Add(name, index++, (world, _) => world.CreateObject(name + " Root"));
        var host = Host(list);
        Assert.True(host.Start("Stage"));
        // One frame runs before a test gets the host, so the scripts have had their first update.
        host.Step();
        return host;
    }

    /// <summary>
    /// A scene load takes frames to finish, so this steps until the name matches and fails if the
    /// limit is reached first.
    /// </summary>
    private static void Arrives(HeadlessHost host, string scene) =>
        Assert.True(host.RunUntil(() => host.World.ActiveScene.Name == scene, 2), "reached " + scene);

    [Fact]
    public void The_simple_pause_holds_time_every_frame_and_leads_back_to_the_menu()
    {
        PauseResume? pause = null;
        AudioSource? music = null;
        var host = Screens((world, _) =>
        {
            var cam = world.CreateObject("Main Camera");
            music = cam.AddComponent(new AudioSource { Loop = true });
            pause = world.CreateObject("Pause").AddComponent(new PauseResume
            {
                mainPanel = world.CreateObject("Main"),
                pausePanel = world.CreateObject("Paused"),
                mainCamera = cam,
            });
        });
        Assert.Equal(Engine.Services.AppServices.NeverSleep, host.World.App.SleepTimeout);
        // Time is stopped by hand while the pause is off; the script must set the scale back to 1
        // in the next frame.
        host.World.Time.TimeScale = 0f;
        host.Step();
        Assert.Equal(1f, host.World.Time.TimeScale);

        pause!.pause();
        host.Step();
        Assert.Equal(0f, host.World.Time.TimeScale);
        Assert.True(pause.pausePanel!.ActiveSelf);
        Assert.False(pause.mainPanel!.ActiveSelf);
        // The music key is changed while time stands still: the script still updates at scale 0
        // and mutes the camera's source.
        Prefs.SetInt(HuntKeys.Music, 1);
        host.Step();
        Assert.True(music!.Mute);

        pause.resume();
        host.Step();
        Assert.Equal(1f, host.World.Time.TimeScale);
        Assert.True(pause.mainPanel.ActiveSelf);

        // Pausing again makes mainMenu start from stopped time. The scale is checked before any
        // step, because the handler itself has to restore it or the menu would open frozen.
        pause.pause();
        host.Step();
        pause.mainMenu();
        Assert.Equal(1f, host.World.Time.TimeScale);
        Arrives(host, HuntScenes.Menu);
    }

    /// <summary>
    /// Level 3 belongs to the day half and 9 to the night half; 13 is in neither, so no scene is
    /// loaded and the stage stays.
    /// </summary>
    [Theory]
    [InlineData(3, "DayLevelSelection")]
    [InlineData(9, "NightLevelSelection")]
    [InlineData(13, "Stage")]
    public void The_older_game_over_screen_leads_to_the_list_of_its_half(int level, string scene)
    {
        Prefs.SetInt(HuntKeys.Level, level);
        GameOverScript? over = null;
        var host = Screens((world, _) => over = world.CreateObject("Game Over").AddComponent<GameOverScript>());
        over!.Next();
        host.Step(3);
        Assert.Equal(scene, host.World.ActiveScene.Name);
    }

    /// <summary>
    /// Levels 6 and 12 end the two halves and have no next level in their list; 5 still has one.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(6, false)]
    [InlineData(12, false)]
    public void The_older_game_over_screen_puts_next_away_at_the_last_level_of_a_half(int level, bool shown)
    {
        Prefs.SetInt(HuntKeys.Level, level);
        SceneObject? next = null;
        var host = Screens((world, _) =>
        {
            world.CreateObject("Game Over").AddComponent<GameOverScript>();
            next = world.CreateObject("Next Button");
            // The script is given no reference to the button and finds it by this tag.
            next.Tag = HuntTags.Next;
        });
        host.Step();
        Assert.Equal(shown, next!.ActiveSelf);
    }

    [Fact]
    public void Restart_on_the_older_game_over_screen_loads_the_stored_scene_and_nothing_without_one()
    {
        GameOverScript? over = null;
        var host = Screens((world, _) => over = world.CreateObject("Game Over").AddComponent<GameOverScript>());
        // No restart scene is stored yet, so the call must leave the stage active.
        over!.Restart();
        host.Step(3);
        Assert.Equal("Stage", host.World.ActiveScene.Name);

        Prefs.SetString(HuntKeys.Restart, HuntScenes.Forest);
        over.Restart();
        Arrives(host, HuntScenes.Forest);
    }

    /// <summary>
    /// The five marks stand for levels 2 to 6. With levels 1 and 2 done, levels 2 and 3 are open,
    /// so the first two marks are off.
    /// </summary>
    [Theory]
    [InlineData(0, 0, new[] { true, true, true, true, true })]
    [InlineData(1, 2, new[] { false, false, true, true, true })]
    [InlineData(1, 5, new[] { false, false, false, false, false })]
    public void The_older_night_list_opens_a_level_once_the_one_before_is_done(int animal, int completed, bool[] marks)
    {
        Prefs.SetInt(HuntKeys.Index, animal);
        for (var n = 1; n <= completed; n++)
            Prefs.SetInt(HuntKeys.NightCompleted(animal, n), 1);
        // Another animal's completions change nothing here.
        Prefs.SetInt(HuntKeys.NightCompleted(animal == 0 ? 3 : 0, 1), 1);
        NightLevelSelection? list = null;
        var host = Screens((world, _) =>
        {
            list = world.CreateObject("Night Levels").AddComponent<NightLevelSelection>();
            // The marks are assigned while the scene is built, so they are in place when the
            // script first updates.
            list.Upper2 = world.CreateObject("Lock 2");
            list.Upper3 = world.CreateObject("Lock 3");
            list.Upper4 = world.CreateObject("Lock 4");
            list.Upper5 = world.CreateObject("Lock 5");
            list.Upper6 = world.CreateObject("Lock 6");
        });
        host.Step();
        Assert.Equal(marks, new[] { list!.Upper2!, list.Upper3!, list.Upper4!, list.Upper5!, list.Upper6! }.Select(m => m.ActiveSelf));

        list.Night4();
        // Night levels follow the six day levels in the shared number: 6 + 4 = 10.
        Assert.Equal(10, Prefs.GetInt(HuntKeys.Level));
        Arrives(host, HuntScenes.Forest);
    }
}
