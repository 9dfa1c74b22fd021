/*
 * Runs the game's opening scenes in a headless host and checks what the player would see: saved
 * coins, ad banners, the splash bar and the garage loading bar. Tests either start the real scene
 * list through StartGame or build a small SceneList with just the objects they need, then move
 * time on with Step, RunFor or RunUntil. The base class supplies an empty data folder and a reset
 * store, so a test that wants saved data must write the file before it starts the host. Results
 * are read from static state such as DataCentre and AdManager.Instance, and from the world.
 */
using Flyway.Engine.Core;
using Flyway.Engine.Hosting;
using Flyway.Engine.Services;
using Flyway.Engine.UI;
using Flyway.Game.Content;
using Flyway.Game.Services;
using Flyway.Game.State;
using Flyway.Game.Tests.State;

namespace Flyway.Game.Tests.Startup;

/// <summary>
/// The collection keeps these tests from running beside others that use the same static DataCentre,
/// PlayerPrefs and Log.
/// </summary>
[Collection("GameState")]
public sealed class StartupScreensTests : GameStateTest
{
    /// <summary>
    /// Starts the real scene list with frames of 0.1 s, so ten frames make a second. It runs no
    /// frame itself; tests step the host before they look at anything that needs one.
    /// </summary>
    private HeadlessHost StartGame()
    {
        var host = new HeadlessHost(GameScenes.Create(), new HeadlessOptions { FrameTime = 0.1 });
        Assert.True(host.Start(GameScenes.First));
        return host;
    }

    private static SplashScript Splash(HeadlessHost host) =>
        host.World.FindFirst<SplashScript>() ?? throw new InvalidOperationException("no splash");

    [Fact]
    public void Start_up_loads_the_saved_game_asks_for_the_banner_and_keeps_the_screen_awake()
    {
        WriteFile("Coins : 4321 : System.Int32 ; BirdHunted : 17 : System.Int32\n");
        var host = StartGame();
        host.Step();

        Assert.Equal(4321, DataCentre.Coins);
        Assert.Equal(17, DataCentre.BirdHunted);
        var ads = AdManager.Instance;
        Assert.NotNull(ads);
        Assert.True(ads.banner!.IsLoading);
        Assert.Contains(Log.History, e => e.Message == "Application Path= " + DataDir);
        Assert.Equal(AppServices.NeverSleep, host.World.App.SleepTimeout);
        Assert.Equal(SceneNames.Splash, host.World.ActiveScene.Name);

        // After one frame the banner is only loading; it needs more frames before it shows, hence
        // the extra second.
        host.RunFor(1.0);
        Assert.True(ads.banner.IsShowing);
    }

    [Theory]
    [InlineData(2020, 1, 1, true)]   // released long ago: the rectangle banner shows too
    [InlineData(2099, 1, 1, false)]  // not released yet: only the plain banner
    public void The_rectangle_banner_waits_for_the_release_date(int year, int month, int day, bool rectangle)
    {
        // A scene list of its own lets the test give AdManager its release date in the
        // initializer, before the component is attached to an object.
        var scenes = new SceneList();
        scenes.Add("Splash", 0, (world, _) =>
        {
            world.CreateObject("AdManager").AddComponent(new AdManager { Year = year, Month = month, Day = day });
            world.CreateObject("Splash").AddComponent<SplashScript>();
        });
        var host = new HeadlessHost(scenes);
        host.Start("Splash");
        host.RunFor(1.0);

        var ads = AdManager.Instance!;
        Assert.True(ads.banner!.IsShowing);
        Assert.Equal(rectangle, ads.BannerRect!.IsShowing);
    }

    [Fact]
    public void Splash_hands_over_to_the_main_menu_after_six_real_seconds_with_the_bar_near_sixty_percent()
    {
        var host = StartGame();
        var splash = Splash(host);

        // 5.8 s is 58 frames of 0.1 s and the label reads 58%, so the bar gains about one percent
        // a frame and is far from full when the scene changes near six seconds.
        host.RunFor(5.8);
        Assert.Equal(SceneNames.Splash, host.World.ActiveScene.Name);
        Assert.Equal("58%", splash.ProgressText!.Text);

        Assert.True(host.RunUntil(() => host.World.ActiveScene.Name == SceneNames.MainMenu, 1.0));
        // The upper bound leaves room for a few 0.1 s frames between the end of the wait and the
        // scene change.
        Assert.InRange(host.World.Time.RealTime, 6.0, 6.45);
        Assert.False(SceneObject.Exists(splash.Owner));
        // The ad manager came along; there is exactly one.
        Assert.Single(host.World.FindAll<AdManager>());
    }

    [Fact]
    public void Splash_wait_runs_on_real_time_while_the_bar_stands_still_when_paused()
    {
        var host = StartGame();
        var splash = Splash(host);
        host.Step();
        // One frame has run by now, so the splash is under way when scaled time stops. The fill is
        // noted after the stop and must be the same at the end, while RealTime still reaches six
        // seconds.
        host.World.Time.TimeScale = 0f;
        var fill = splash.slider!.FillAmount;

        Assert.True(host.RunUntil(() => host.World.ActiveScene.Name == SceneNames.MainMenu, 7.0));
        Assert.Equal(fill, splash.slider.FillAmount);
        Assert.InRange(host.World.Time.RealTime, 6.0, 6.45);
    }

    [Theory]
    [InlineData(0.37f, "37%")]
    [InlineData(0.125f, "12%")]   // 12.5 rounds to the even neighbour
    [InlineData(0.375f, "38%")]   // 37.5 rounds to the even neighbour
    [InlineData(0.005f, "0%")]
    [InlineData(1f, "100%")]
    [InlineData(0f, "0%")]
    public void Percent_label_rounds_halves_to_even(float fill, string expected) =>
        Assert.Equal(expected, ProgressBar.Percent(fill));

    [Fact]
    public void A_full_bar_stays_at_one_hundred_percent()
    {
        var bar = new Image { FillAmount = 0.99f };
        var label = new Label();
        // Two large steps from 0.99 would overshoot; the fill must end at exactly 1 and the label
        // must not pass 100%.
        ProgressBar.Advance(bar, label, 1f);
        ProgressBar.Advance(bar, label, 1f);
        Assert.Equal(1f, bar.FillAmount);
        Assert.Equal("100%", label.Text);
    }

    [Fact]
    public void Garage_bar_starts_at_022_each_time_it_is_shown_and_resets_when_hidden()
    {
        Loading_Garage? garage = null;
        var scenes = new SceneList();
        scenes.Add("Garage", 0, (world, _) =>
        {
            var canvas = world.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var bar = world.CreateObject("Bar", canvas).AddComponent<Image>();
            var text = world.CreateObject("Text", canvas).AddComponent<Label>();
            // 0.9 is a value the component must overwrite: if it did not set the fill when shown,
            // the check for 0.22 would find 0.9.
            bar.FillAmount = 0.9f;
            garage = world.CreateObject("Loading").AddComponent(new Loading_Garage { slider = bar, ProgressText = text });
        });
        var host = new HeadlessHost(scenes, new HeadlessOptions { FrameTime = 0.05 });
        host.Start("Garage");
        Assert.NotNull(garage);
        Assert.Equal(0.22f, garage.slider!.FillAmount);

        host.Step();
        Assert.Equal("22%", garage.ProgressText!.Text);
        // Two seconds are 40 frames of 0.05 s, in which the bar goes from 22% to 42%, half a
        // percent a frame.
        host.RunFor(2.0);
        Assert.Equal("42%", garage.ProgressText.Text);

        // Hiding takes effect at once: the label and fill are checked without another frame.
        garage.Owner.SetActive(false);
        Assert.Equal("", garage.ProgressText.Text);
        Assert.Equal(0.22f, garage.slider.FillAmount);

        // A second passes while the object is hidden, so the 22% seen after it is shown again
        // proves that hidden time adds nothing.
        host.RunFor(1.0);
        garage.Owner.SetActive(true);
        host.Step();
        Assert.Equal("22%", garage.ProgressText.Text);
    }

    [Fact]
    public void Loading_main_menu_behaviour_loads_the_menu_at_once()
    {
        var scenes = GameScenes.Create();
        // The relay scene is added to the full game list because the main menu it loads must be
        // there too.
        scenes.Add("Relay", 50, (world, _) => world.CreateObject("Relay").AddComponent<LoadingMainMEnu>());
        var host = new HeadlessHost(scenes);
        host.Start("Relay");

        host.Step();

        Assert.Equal(SceneNames.MainMenu, host.World.ActiveScene.Name);
        Assert.Equal(AppServices.NeverSleep, host.World.App.SleepTimeout);
    }
}
