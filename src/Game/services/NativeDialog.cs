using Flyway.Engine.Core;
using Flyway.Engine.Services;

namespace Flyway.Game.Services;

/// <summary>
/// A yes/no question put to the player in the game's own modal dialog (<see cref="NativeDialogPanel"/>).
/// Build it, optionally give it an address with <see cref="SetUrlString"/>, then <see cref="init"/> shows it.
/// When the player answers Yes the address is opened in the desktop's browser (only an http or https
/// address, handed over as one argument); then <see cref="DialogComplete"/> hears the answer.
/// </summary>
public sealed class NativeDialog
{
    private readonly string title;
    private readonly string message;
    private readonly string yesButton;
    private readonly string noButton;

    /// <summary>The address opened on Yes; empty for none.</summary>
    public string urlString = "";

    /// <summary>A dialog with the buttons "Yes" and "No".</summary>
    public NativeDialog(string title, string message)
        : this(title, message, "Yes", "No")
    {
    }

    public NativeDialog(string title, string message, string yesButton, string noButton)
    {
        this.title = title ?? "";
        this.message = message ?? "";
        this.yesButton = yesButton ?? "Yes";
        this.noButton = noButton ?? "No";
    }

    /// <summary>Raised once per dialog, after its address (if any) was opened, with the player's answer.</summary>
    public static event Action<NativeDialogAnswer>? DialogComplete;

    public string Title => title;

    public string Message => message;

    public string YesButton => yesButton;

    public string NoButton => noButton;

    /// <summary>Sets the address opened when the player answers Yes.</summary>
    public void SetUrlString(string url) => urlString = url ?? "";

    /// <summary>
    /// Shows the dialog in the running world: in the kept dialog panel when the menus built one, else on a
    /// canvas of its own. Does nothing (and logs) when no world is running.
    /// </summary>
    public void init()
    {
        if (World.Current is not { } world)
        {
            Log.Warning("A dialog \"" + title + "\" was asked for with no game running");
            return;
        }
        NativeDialogPanel.For(world).Show(this);
    }

    /// <summary>The player answered: opens the address on Yes, then tells the listeners.</summary>
    internal void Answer(World world, NativeDialogAnswer answer)
    {
        if (answer == NativeDialogAnswer.Yes && urlString.Length > 0)
            world.App.OpenUrl(urlString);
        DialogComplete?.Invoke(answer);
    }
}
