using System.Globalization;
using Flyway.Engine.Core;
using Flyway.Engine.UI;

namespace Flyway.Game.Controls;

/// <summary>
/// The frame-rate readout in the corner of every scene: frames per second of real time, averaged over
/// half a second. Shown while the "show frame rate" setting is on.
/// </summary>
public sealed class FrameRateCounter : Behaviour
{
    /// <summary>Real seconds each reading averages over.</summary>
    public const float Window = 0.5f;

    private float elapsed;
    private int frames;

    /// <summary>The label written to; its object shows and hides with the setting.</summary>
    public Label? Text;

    /// <summary>The last reading, frames per second (0 before the first).</summary>
    public float FramesPerSecond { get; private set; }

    protected override void Update()
    {
        var on = ControlSettings.ShowFrameRate(World.Prefs);
        if (Text is not null && Text.Owner.ActiveSelf != on)
            Text.Owner.SetActive(on);
        elapsed += World.Time.UnscaledDeltaTime;
        frames++;
        if (elapsed < Window)
            return;
        FramesPerSecond = frames / elapsed;
        elapsed = 0f;
        frames = 0;
        if (Text is not null)
            Text.Text = FramesPerSecond.ToString("0", CultureInfo.InvariantCulture) + " fps";
    }
}
