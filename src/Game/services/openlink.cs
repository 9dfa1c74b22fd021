using Flyway.Engine.Core;
using Flyway.Engine.Services;

namespace Flyway.Game.Services;

/// <summary>
/// The four promotion buttons: each opens the store page of another game in the desktop's browser. The
/// pages are configuration (<see cref="ServiceConfig.PromoPages"/>, overridable per scene in
/// <see cref="Pages"/>); only an http or https address is opened, handed to the opener as one argument.
/// </summary>
public sealed class openlink : Behaviour
{
    /// <summary>The four store pages, in button order (scene setting; the configured pages by default).</summary>
    public string[] Pages = [.. ServiceConfig.PromoPages];

    /// <summary>Opens the first game's store page.</summary>
    public void click1() => Open(0);

    /// <summary>Opens the second game's store page.</summary>
    public void click2() => Open(1);

    /// <summary>Opens the third game's store page.</summary>
    public void click3() => Open(2);

    /// <summary>Opens the fourth game's store page.</summary>
    public void click4() => Open(3);

    private void Open(int index)
    {
        if (index < Pages.Length && !string.IsNullOrEmpty(Pages[index]))
            World.App.OpenUrl(Pages[index]);
        else
            Log.Warning("No store page is set for promotion link " + (index + 1));
    }
}
