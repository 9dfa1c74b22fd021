using Flyway.Engine.Core;
using Flyway.Engine.Rendering;
using Flyway.Engine.UI;
using Flyway.Game.Content;
using Flyway.Game.State;

namespace Flyway.Game.Menus.FrontEnd;

/// <summary>
/// The caption of a level card. Every frame, for the chosen ground and its chosen bird: a playable level
/// reads "Tap to Play" and its animator pulses; a locked one reads "Locked", rests and shows the card's
/// padlock. With no ground or no bird chosen nothing changes.
/// </summary>
public sealed class TaptoPlayORLocked : Behaviour
{
    public const string Playable = "Tap to Play";
    public const string LockedText = "Locked";

    /// <summary>The level card the caption belongs to (set by the scene).</summary>
    public CarouselCard? _mybutton;

    /// <summary>A copy of the card's index taken when the caption starts.</summary>
    public int buttonid;

    /// <summary>The caption's text (found on the caption's object when missing).</summary>
    public Label? label;

    /// <summary>The caption's animator (found on the caption's object when missing).</summary>
    public CaptionPulse? animator;

    /// <summary>The card's padlock, up while the level is locked (set by the scene; optional).</summary>
    public SceneObject? Padlock;

    /// <summary>
    /// The strip behind the caption (set by the scene; optional): amber under dark text while playable,
    /// as every "Tap to Play" marker looks; dark under amber text while locked.
    /// </summary>
    public Image? Backing;

    /// <summary>When the caption starts.</summary>
    protected override void Start()
    {
        if (_mybutton is not null)
            buttonid = _mybutton.buttonId;
    }

    /// <summary>Runs every frame while the card is shown.</summary>
    protected override void Update()
    {
        if (_mybutton is null)
            return;
        var ground = DataCentre.EnvID;
        if (Unlocks.At(Unlocks.Levels(ground, Unlocks.ChosenBird(ground)), _mybutton.buttonId) is not { } open)
            return;
        label ??= Owner.GetComponent<Label>();
        animator ??= Owner.GetComponent<CaptionPulse>();
        if (label is not null)
            label.Text = open ? Playable : LockedText;
        if (animator is not null)
            animator.Enabled = open;
        Padlock?.SetActive(!open);
        if (Backing is not null && label is not null)
        {
            Backing.Color = open ? Palette.Accent : Palette.PanelDark;
            label.Color = open ? Palette.Ink : Palette.Accent;
            label.Outline = open ? Rgba.Clear : new Rgba(0, 0, 0, 220);
        }
    }
}
