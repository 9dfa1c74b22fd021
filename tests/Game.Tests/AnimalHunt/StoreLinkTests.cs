/*
 * Presses the rate and more-games buttons and records which addresses reach the host's opener, so
 * no browser is started. Recording starts a host whose opener adds to a list; PressOn builds one
 * screen script in such a host and calls its handler by name. One test presses the buttons of the
 * real menu scene instead, and the last gives the scripts addresses that must be refused with a
 * warning.
 */
using Flyway.Engine.Core;
using Flyway.Engine.Hosting;
using Flyway.Engine.Services;
using Flyway.Game.AnimalHunt;
using Flyway.Game.Content.AnimalHunt;
using Flyway.Game.Services;

namespace Flyway.Game.Tests.AnimalHunt;

/// <summary>The mode's rate and more-games buttons open the configured store pages through the safe opener.</summary>
[Collection("GameState")]
public sealed class StoreLinkTests : HuntTest
{
    /// <summary>
    /// The test framework makes a new instance for each case, so the list starts empty every time.
    /// </summary>
    private readonly List<Uri> opened = new();

    /// <summary>A started host over one scene built by <paramref name="build"/>, recording every address the opener is handed.</summary>
    private HeadlessHost Recording(SceneBuilder build)
    {
        // The options are built here and not through Host, because the opener has to be set along
        // with the store and frame time.
        var host = new HeadlessHost(Stage(build), new HeadlessOptions { Prefs = Prefs, FrameTime = 1.0 / 50.0, UrlOpener = opened.Add });
        Assert.True(host.Start("Stage"));
        return host;
    }

    /// <summary>Runs <paramref name="press"/> on a fresh instance of the screen named <paramref name="screen"/>, with its addresses changed by <paramref name="set"/>.</summary>
    private void PressOn(string screen, string handler, Action<Behaviour>? set = null)
    {
        Behaviour? script = null;
        Recording((world, _) =>
        {
            var holder = world.CreateObject(screen);
            // Names other than the first two give the level results script.
            script = screen switch
            {
                nameof(FunctionScript) => holder.AddComponent(new FunctionScript()),
                nameof(GameOverScript) => holder.AddComponent(new GameOverScript()),
                _ => holder.AddComponent(new GameOverLevelCompleted()),
            };
            // Addresses are replaced while the scene is built, before the handler runs.
            set?.Invoke(script);
        });
        // The handler is looked up by name, so it has to be a public method without parameters.
        script!.GetType().GetMethod(handler)!.Invoke(script, []);
    }

    [Theory]
    [InlineData(nameof(FunctionScript), "MoreGames", ServiceConfig.MoreGamesPage)]
    [InlineData(nameof(FunctionScript), "Rate", ServiceConfig.RatePage)]
    [InlineData(nameof(GameOverScript), "Rate", ServiceConfig.RatePage)]
    [InlineData(nameof(GameOverLevelCompleted), "MoreGames", ServiceConfig.MoreGamesPage)]
    [InlineData(nameof(GameOverLevelCompleted), "Rate", ServiceConfig.RatePage)]
    public void Each_button_opens_the_configured_page_once(string screen, string handler, string page)
    {
        PressOn(screen, handler);

        Assert.Equal([new Uri(page)], opened);
    }

    [Fact]
    public void The_menu_scene_buttons_open_the_same_pages_as_the_main_menu()
    {
        var host = Recording(HuntMenuScene.Build);
        host.Step();

        Press(host.World, "More Games");
        Press(host.World, "Rate");

        // The list keeps the order of the presses: more games first, then rate.
        Assert.Equal([ServiceConfig.MoreGamesPage, ServiceConfig.RatePage], opened.Select(u => u.OriginalString));
        // If both pages were equal, the check above could not tell the two buttons apart.
        Assert.NotEqual(ServiceConfig.MoreGamesPage, ServiceConfig.RatePage);
    }

    /// <summary>
    /// The first three addresses are not web pages and share one message; an empty address is
    /// reported as not set.
    /// </summary>
    [Theory]
    [InlineData("file:///home/player/.ssh/id_rsa", "Not opening")]
    [InlineData("-a calculator", "Not opening")]
    [InlineData("javascript:alert(1)", "Not opening")]
    [InlineData("", "No store page is set for the rate button")]
    public void An_address_that_is_no_web_page_opens_nothing_and_is_logged(string address, string logged)
    {
        // The three runs use separate hosts but the same list, so one check for emptiness covers
        // all three scripts.
        PressOn(nameof(GameOverLevelCompleted), "Rate", s => ((GameOverLevelCompleted)s).rateurl = address);
        PressOn(nameof(FunctionScript), "Rate", s => ((FunctionScript)s).rateUrl = address);
        PressOn(nameof(GameOverScript), "Rate", s => ((GameOverScript)s).rateUrl = address);

        Assert.Empty(opened);
        Assert.True(Log.Contains(LogLevel.Warning, logged));
    }
}
