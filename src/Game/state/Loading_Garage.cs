using Flyway.Engine.Core;
using Flyway.Engine.UI;

namespace Flyway.Game.State;

/// <summary>
/// A stand-alone loading bar that starts part-filled: 0.22 each time it is shown, filling by the usual
/// rule while shown, and back to 0.22 with an empty label when hidden.
/// </summary>
public sealed class Loading_Garage : Behaviour
{
    /// <summary>Fill the bar starts from.</summary>
    public const float StartFill = 0.22f;

    public Image? slider;

    public Label? ProgressText;

    protected override void OnEnable()
    {
        if (slider is not null)
            slider.FillAmount = StartFill;
    }

    protected override void Update() => ProgressBar.Advance(slider, ProgressText, Time.DeltaTime);

    protected override void OnDisable()
    {
        if (ProgressText is not null)
            ProgressText.Text = "";
        if (slider is not null)
            slider.FillAmount = StartFill;
    }
}
