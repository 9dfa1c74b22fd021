/*
 * Clicks the main menu's "More Games Button" with the desktop's URL opener replaced by a delegate,
 * and checks whether LinkNote appears. MenuWith starts the scene and hands the host back only once
 * the button is active and the entrance is over. Each test then clicks and reads the note from
 * that host's world: an opener that throws must bring the note up, one that records the address
 * must not.
 */
using Flyway.Engine.Core;
using Flyway.Engine.Hosting;
using Flyway.Game.Content;
using Flyway.Game.Services;
using Flyway.Game.State;
using Flyway.Game.Tests.FrontEnd;

namespace Flyway.Game.Tests.Services;

/// <summary>A link the desktop cannot open says so in a short note instead of doing nothing.</summary>
[Collection("GameState")]
public sealed class LinkNoteTests : AdTest
{
    private static HeadlessHost MenuWith(Action<Uri> opener)
    {
        var host = new HeadlessHost(GameScenes.Create(), new HeadlessOptions { FrameTime = 0.05, UrlOpener = opener });
        Assert.True(host.Start(SceneNames.MainMenu));
        Assert.True(host.RunUntil(() => host.World.FindAll<Engine.UI.Button>().Any(b => b.Owner.Name == "More Games Button" && b.Owner.ActiveInHierarchy), 10));
        host.Step(20); // the menu's entrance is over
        return host;
    }

    [Fact]
    public void A_link_with_no_browser_to_take_it_shows_the_note_for_a_few_seconds()
    {
        var host = MenuWith(_ => throw new InvalidOperationException("no browser"));
        var note = host.World.FindFirst<LinkNote>()!;
        Assert.False(note.Showing);

        PointerClicks.Click(host, "More Games Button");

        Assert.True(note.Showing);
        Assert.Equal(LinkNote.Message, note.Text!.Text);
        // The extra half second is ten frames of 0.05 s, so frame rounding cannot leave the note
        // up at the check.
        host.RunFor(LinkNote.Seconds + 0.5);
        Assert.False(note.Showing);
    }

    [Fact]
    public void A_link_the_browser_takes_shows_no_note()
    {
        var opened = new List<Uri>();
        var host = MenuWith(opened.Add);

        PointerClicks.Click(host, "More Games Button");
        host.Step(5);

        Assert.Single(opened);
        Assert.False(host.World.FindFirst<LinkNote>()!.Showing);
    }
}
