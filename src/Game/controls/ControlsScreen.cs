using Flyway.Engine.Core;
using Flyway.Engine.Input;
using Flyway.Engine.Rendering;
using Flyway.Engine.UI;

namespace Flyway.Game.Controls;

/// <summary>
/// The controls screen: the bindings table (every row, with a cell per input), the options and the play
/// statistics, one page at a time, over whatever panel opened it. Clicking a cell waits for the next key,
/// mouse button or gamepad input of that cell's kind and binds it (Escape cancels); the change is saved at
/// once. Escape with nothing waiting closes the screen. Works on real time, so it works while the hunt is
/// paused.
/// </summary>
public sealed class ControlsScreen : Behaviour
{
    private ControlAction? capturingAction;
    private BindingSlot capturingSlot;
    private long captureFrame;
    private bool closeRequested;

    /// <summary>One clickable cell per (row, slot), in table order; set by the builder.</summary>
    public readonly Dictionary<(ControlAction, BindingSlot), Label> Cells = new();

    /// <summary>The pages' objects by tab; set by the builder.</summary>
    public readonly Dictionary<ControlsTab, SceneObject> Pages = new();

    /// <summary>The page buttons' images by tab, tinted to show the page that is up; set by the builder.</summary>
    public readonly Dictionary<ControlsTab, Image> TabButtons = new();

    /// <summary>Colours of the page button that is up and of the others.</summary>
    public Rgba SelectedTab = Rgba.White, OtherTab = Rgba.White;

    /// <summary>Called after every change and page switch, to rewrite the option and statistics labels.</summary>
    public Action<ControlsScreen>? Refreshing;

    /// <summary>The strip that says an input is awaited; shown while waiting.</summary>
    public SceneObject? CapturePrompt;

    /// <summary>The line under the table: the hint, or what the last change moved from another control (set by the builder).</summary>
    public Label? Note;

    /// <summary>The prompt's text.</summary>
    public Label? CaptureText;

    /// <summary>The screen's title, which names the page showing; set by the builder.</summary>
    public Label? Title;

    /// <summary>The page showing.</summary>
    public ControlsTab Tab { get; private set; }

    /// <summary>True while the screen waits for an input to bind.</summary>
    public bool Capturing => capturingAction is not null;

    public ControlBindings Table => ControlBindings.For(World.Prefs);

    /// <summary>Shows the screen on <paramref name="tab"/>.</summary>
    public void Open(ControlsTab tab)
    {
        Owner.SetActive(true);
        closeRequested = false;
        Show(tab);
    }

    public void Show(ControlsTab tab)
    {
        Tab = tab;
        if (Title is not null)
            Title.Text = TitleOf(tab);
        CancelCapture();
        foreach (var (t, page) in Pages)
            page.SetActive(t == tab);
        foreach (var (t, image) in TabButtons)
            image.Color = t == tab ? SelectedTab : OtherTab;
        Refresh();
    }

    /// <summary>The title over page <paramref name="tab"/>: "Controls" over the bindings, else the page's own name.</summary>
    public static string TitleOf(ControlsTab tab) => tab switch
    {
        ControlsTab.Options => "Options",
        ControlsTab.Stats => "Stats",
        _ => "Controls",
    };

    /// <summary>Hides the screen (at the end of the frame, so the key that closed it reaches nothing else).</summary>
    public void Close()
    {
        CancelCapture();
        closeRequested = true;
    }

    /// <summary>Waits for the next input to bind to <paramref name="slot"/> of <paramref name="action"/>.</summary>
    public void BeginCapture(ControlAction action, BindingSlot slot)
    {
        if (!Table.Row(action).Rebindable)
            return;
        capturingAction = action;
        capturingSlot = slot;
        captureFrame = World.Time.FrameCount;
        if (CaptureText is not null)
            CaptureText.Text = slot == BindingSlot.Pad
                ? "Press a gamepad button for \"" + Table.Row(action).Label + "\"  ·  Esc cancels  ·  Delete clears"
                : "Press a key or mouse button for \"" + Table.Row(action).Label + "\"  ·  Esc cancels  ·  Delete clears";
        CapturePrompt?.SetActive(true);
    }

    public void CancelCapture()
    {
        capturingAction = null;
        CapturePrompt?.SetActive(false);
    }

    /// <summary>Puts every binding back to its default.</summary>
    public void ResetBindings()
    {
        Table.ResetToDefaults();
        Refresh();
    }

    /// <summary>Rewrites every cell from the table in use, then the other labels.</summary>
    public void Refresh()
    {
        var table = Table;
        foreach (var ((action, slot), label) in Cells)
        {
            var row = table.Row(action);
            var input = slot switch
            {
                BindingSlot.Primary => row.Primary,
                BindingSlot.Secondary => row.Secondary,
                _ => row.Pad,
            };
            label.Text = !row.Rebindable
                ? slot switch
                {
                    BindingSlot.Primary => row.KeysText,
                    BindingSlot.Pad => row.PadText,
                    _ => "",
                }
                : input.IsNone ? slot == BindingSlot.Pad && row.FixedPad is { } pad ? pad : "—" : input.DisplayName;
        }
        Refreshing?.Invoke(this);
    }

    protected override void Update()
    {
        var input = World.Input;
        if (capturingAction is { } action)
        {
            // The click that opened the wait is not the answer.
            if (World.Time.FrameCount == captureFrame)
                return;
            if (input.BackPressed)
            {
                CancelCapture();
                return;
            }
            if (input.WasKeyPressed(Key.Delete) || input.WasKeyPressed(Key.Backspace))
            {
                Table.Clear(action, capturingSlot);
                CancelCapture();
                Refresh();
                return;
            }
            if (Pressed(input, capturingSlot == BindingSlot.Pad) is { } got)
            {
                if (!Table.Rebind(action, capturingSlot, got, out var moved))
                {
                    // Escape, F11, F12 and the number keys stay the game's: say so and keep waiting.
                    if (CaptureText is not null)
                        CaptureText.Text = got.DisplayName + " is kept by the game. Press another, or Esc to cancel.";
                    return;
                }
                CancelCapture();
                if (moved is not null && Note is not null)
                    Note.Text = moved;
                Refresh();
            }
            return;
        }
        if (input.BackPressed)
            Close();
    }

    protected override void LateUpdate()
    {
        if (!closeRequested)
            return;
        closeRequested = false;
        Owner.SetActive(false);
    }

    /// <summary>The first input of the wanted kind that went down this frame, if any.</summary>
    private static InputBinding? Pressed(InputState input, bool gamepad)
    {
        if (gamepad)
        {
            foreach (var b in Enum.GetValues<GamepadButton>())
            {
                if (input.WasGamepadPressed(b))
                    return InputBinding.Of(b);
            }
            foreach (var a in Enum.GetValues<GamepadAxis>())
            {
                var v = input.GetGamepadAxis(a);
                if (MathF.Abs(v) >= 0.6f)
                    return InputBinding.Of(a, v < 0 ? -1 : 1);
            }
            return null;
        }
        foreach (var k in Enum.GetValues<Key>())
        {
            if (k != Key.None && input.WasKeyPressed(k))
                return InputBinding.Of(k);
        }
        foreach (var m in Enum.GetValues<MouseButton>())
        {
            if (input.WasMousePressed(m))
                return InputBinding.Of(m);
        }
        return null;
    }
}
