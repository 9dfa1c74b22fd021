using Flyway.Engine.Hosting;
using Flyway.Game.Services;

namespace Flyway.Game.Tests;

/// <summary>Full-screen ads closed as a player closes them: a click on each one's close button, once it takes one.</summary>
internal static class AdClosing
{
    /// <summary>Runs until no full-screen ad is up, closing each through the pointer; <paramref name="done"/> may ask for more (the hunt playable).</summary>
    public static void CloseAll(HeadlessHost host, double seconds = 10, Func<bool>? done = null) =>
        Assert.True(host.RunUntil(() =>
        {
            if (host.World.FindFirst<AdOverlay>() is { CloseButton.Interactable: true } ad)
                PointerClicks.Click(host, ad.CloseButton);
            return host.World.FindFirst<AdOverlay>() is null && (done?.Invoke() ?? true);
        }, seconds), "a full-screen ad stayed up");
}
