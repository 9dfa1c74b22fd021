using Flyway.Engine.Core;
using Flyway.Engine.UI;
using Flyway.Game.Content.Menus;

namespace Flyway.Game.Services;

/// <summary>
/// The game's modal two-button dialog: a veil over everything that takes every click, a card with the title,
/// the message and the two buttons. It stays hidden until a <see cref="NativeDialog"/> is shown in it; a
/// dialog asked for while another is up waits its turn (the same question twice is asked once). Yes and No
/// answer with their buttons; Escape closes it without an answer. The kept menus build one hidden
/// (<see cref="ServicePanels"/>); without menus, <see cref="For"/> builds one on a canvas of its own.
/// </summary>
public sealed class NativeDialogPanel : Behaviour
{
    private readonly Queue<NativeDialog> waiting = new();

    public Label TitleText { get; init; } = null!;

    public Label MessageText { get; init; } = null!;

    public Button YesButton { get; init; } = null!;

    public Button NoButton { get; init; } = null!;

    public Label YesCaption { get; init; } = null!;

    public Label NoCaption { get; init; } = null!;

    /// <summary>The dialog on screen, or null while hidden.</summary>
    public NativeDialog? Current { get; private set; }

    /// <summary>The dialog panel of <paramref name="world"/>, shown or hidden; builds a standalone one when there is none.</summary>
    public static NativeDialogPanel For(World world)
    {
        if (Find(world) is { } kept)
            return kept;
        var canvas = Content.Ui.Canvas(world, "Dialog Canvas", ServiceConfig.ScreenSortOrder + 10);
        return ServiceDialogArt.BuildDialog(canvas);
    }

    /// <summary>The dialog panel of <paramref name="world"/>, shown or hidden, or null.</summary>
    public static NativeDialogPanel? Find(World world)
    {
        foreach (var canvas in world.FindAll<Canvas>())
        {
            if (canvas.Owner.GetComponentInChildren<NativeDialogPanel>(includeInactive: true) is { } panel)
                return panel;
        }
        return null;
    }

    protected override void Awake()
    {
        YesButton.Clicked += Yes;
        NoButton.Clicked += No;
    }

    protected override void Update()
    {
        if (Current is not null && World.Input.BackPressed)
            Answer(NativeDialogAnswer.Closed);
    }

    /// <summary>Shows <paramref name="dialog"/> now, or after the one on screen.</summary>
    public void Show(NativeDialog dialog)
    {
        if (Current is not null)
        {
            if (!Same(Current, dialog) && !waiting.Any(d => Same(d, dialog)))
                waiting.Enqueue(dialog);
            return;
        }
        Present(dialog);
    }

    /// <summary>The Yes button.</summary>
    public void Yes() => Answer(NativeDialogAnswer.Yes);

    /// <summary>The No button.</summary>
    public void No() => Answer(NativeDialogAnswer.No);

    private void Present(NativeDialog dialog)
    {
        Current = dialog;
        TitleText.Text = dialog.Title;
        MessageText.Text = dialog.Message;
        YesCaption.Text = dialog.YesButton;
        NoCaption.Text = dialog.NoButton;
        Owner.SetActive(true);
    }

    private void Answer(NativeDialogAnswer answer)
    {
        if (Current is not { } dialog)
            return;
        Current = null;
        if (waiting.Count > 0)
            Present(waiting.Dequeue());
        else
            Owner.SetActive(false);
        dialog.Answer(World, answer);
    }

    private static bool Same(NativeDialog a, NativeDialog b) =>
        a.Title == b.Title && a.Message == b.Message && a.urlString == b.urlString;
}
