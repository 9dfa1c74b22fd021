/*
 * Lays out the settings rows and keeps them in step with the preference store. Build is the only
 * way to get an instance; it adds each row through Number, Toggle or Choice, which record the
 * row's value label together with a function that reads its text. Every click runs through
 * Changed, which writes the setting, applies the look settings and then calls Refresh. The labels
 * start empty, so Refresh must run once before the page is shown.
 */
using System.Globalization;
using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Services;
using Flyway.Engine.UI;
using Flyway.Game.Controls;

namespace Flyway.Game.Content.Controls;

/// <summary>
/// The options page of the controls screen: one row per setting, a value between − and + buttons for the
/// numbers and one button that changes the value for the rest. Every change goes to the preference store
/// at once and the look settings are handed on, so the next frame uses it.
/// </summary>
public sealed class OptionsPage
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// Filled only while the rows are built; Refresh walks it, so a row missing from here would
    /// never show its value.
    /// </summary>
    private readonly List<(Label Value, Func<PreferenceStore, string> Read)> values = new();

    private OptionsPage()
    {
    }

    /// <summary>Builds the rows under <paramref name="page"/>.</summary>
    public static OptionsPage Build(SceneObject page)
    {
        var options = new OptionsPage();
        // Each row helper moves y on by one step through the ref parameter, so the order of the
        // calls is the order on the page.
        var y = -196f;
        const float step = 38f;
        // The change function receives -1 or +1 and moves the value by 0.1. Rounding to whole
        // tenths keeps float error from building up over many clicks: 1.2 goes to about 13 tenths,
        // then 1.3.
        options.Number(page, "Look sensitivity", ref y, step, p => ControlSettings.LookSensitivity(p).ToString("0.0", CultureInfo.InvariantCulture),
            (p, d) => ControlSettings.SetLookSensitivity(p, MathF.Round((ControlSettings.LookSensitivity(p) + d * 0.1f) * 10f) / 10f));
        options.Number(page, "Scope sensitivity", ref y, step, p => ControlSettings.ScopeSensitivity(p).ToString("0.0", CultureInfo.InvariantCulture),
            (p, d) => ControlSettings.SetScopeSensitivity(p, MathF.Round((ControlSettings.ScopeSensitivity(p) + d * 0.1f) * 10f) / 10f));
        options.Toggle(page, "Scope follows the zoom", ControlSettings.ScopeMatchesZoomKey, false, ref y, step);
        options.Toggle(page, "Invert up and down", ControlSettings.InvertYKey, false, ref y, step);
        options.Number(page, "Field of view", ref y, step, p => ControlSettings.FieldOfView(p).ToString("0", CultureInfo.InvariantCulture) + "°",
            (p, d) => ControlSettings.SetFieldOfView(p, ControlSettings.FieldOfView(p) + d * 5f));
        // A click steps to the next mode by number and wraps after the third: 0, 1, 2, then 0
        // again. The 3 must match the number of display modes, which have to be numbered from 0
        // without gaps.
        options.Choice(page, "Display", ref y, step, p => ControlSettings.Display(p) switch
        {
            DisplayMode.Borderless => "Borderless full screen",
            DisplayMode.Fullscreen => "Full screen",
            _ => "Window",
        }, p => ControlSettings.SetDisplay(p, (DisplayMode)(((int)ControlSettings.Display(p) + 1) % 3)));
        options.Toggle(page, "Vertical sync", ControlSettings.VSyncKey, true, ref y, step);
        options.Choice(page, "Frame cap", ref y, step, p => ControlSettings.FrameCap(p) is var f and > 0 ? f.ToString(CultureInfo.InvariantCulture) + " fps" : "None",
            p =>
            {
                var caps = ControlSettings.FrameCaps;
                // A stored cap that is not in the list gives -1, so the next line picks entry 0;
                // from the last entry the remainder also leads back to entry 0.
                var i = caps.ToList().IndexOf(ControlSettings.FrameCap(p));
                ControlSettings.SetFrameCap(p, caps[(i + 1) % caps.Count]);
            });
        options.Toggle(page, "Pause when the window loses focus", ControlSettings.PauseOnFocusLossKey, true, ref y, step);
        options.Toggle(page, "Show frame rate", ControlSettings.ShowFrameRateKey, false, ref y, step);
        options.Toggle(page, "Arrows to birds out of view", ControlSettings.EdgeArrowsKey, true, ref y, step);
        options.Toggle(page, "On-screen buttons", ControlSettings.OnScreenButtonsKey, false, ref y, step);
        // The default depends on the sound output: captions start on when audio can't be heard. It
        // is worked out once, when the page is built.
        options.Toggle(page, "Sound captions", ControlSettings.SoundCaptionsKey, !page.World.Audio.IsAudible, ref y, step);
        // Thirteen rows leave y at 298 and put this hint at 328. The card's edge is at 340, so one
        // more row would push the hint off it.
        Ui.Label(page, "Hint", "Every change applies at once and is saved. The defaults are the game's own tuning.", Palette.SmallSize - 6f,
            Centre, new Vector2(0, y + 30f), new Vector2(900, 28), Palette.TextDim);
        return options;
    }

    /// <summary>Rewrites every value from the store.</summary>
    public void Refresh(PreferenceStore prefs)
    {
        // Rereads all rows rather than the changed one, so a setting altered elsewhere also shows
        // correctly.
        foreach (var (label, read) in values)
            label.Text = read(prefs);
    }

    private void Number(SceneObject page, string name, ref float y, float step, Func<PreferenceStore, string> read, Action<PreferenceStore, int> change)
    {
        Name(page, name, y);
        var value = Ui.Label(page, name + " Value", "", Palette.BodySize - 8f, Centre, new Vector2(230, y), new Vector2(160, 34), Palette.Text);
        value.Bold = true;
        values.Add((value, read));
        Small(page, name + " Less", "−", new Vector2(110, y), () => Changed(page, p => change(p, -1)));
        Small(page, name + " More", "+", new Vector2(350, y), () => Changed(page, p => change(p, 1)));
        y += step;
    }

    /// <summary>
    /// A choice with two values. Showing and flipping use the same default, so the first click on
    /// an untouched setting gives the opposite of what is displayed.
    /// </summary>
    private void Toggle(SceneObject page, string name, string key, bool defaultValue, ref float y, float step) =>
        Choice(page, name, ref y, step, p => ControlSettings.Flag(p, key, defaultValue) ? "On" : "Off",
            p => ControlSettings.SetFlag(p, key, !ControlSettings.Flag(p, key, defaultValue)));

    private void Choice(SceneObject page, string name, ref float y, float step, Func<PreferenceStore, string> read, Action<PreferenceStore> next)
    {
        Name(page, name, y);
        var button = Ui.Button(page, name + " Button", "", Centre, new Vector2(230, y), new Vector2(300, 32), () => Changed(page, next), dark: true);
        // The button keeps its caption in a label on a child object. That label doubles as the
        // value display, so it is looked up here and registered; First throws if the button has no
        // such child.
        var caption = button.Owner.Transform.Children.Select(c => c.Owner.GetComponent<Label>()).First(l => l is not null)!;
        caption.FontSize = Palette.SmallSize - 2f;
        values.Add((caption, read));
        y += step;
    }

    private static void Name(SceneObject page, string name, float y) =>
        Ui.Label(page, name + " Label", name, Palette.SmallSize - 2f, Centre, new Vector2(-260, y), new Vector2(520, 34), Palette.Text, TextAlign.Left);

    private static void Small(SceneObject page, string name, string caption, Vector2 at, Action click)
    {
        var b = Ui.Button(page, name, caption, Centre, at, new Vector2(48, 32), click, dark: true);
        b.Owner.Transform.Children.Select(c => c.Owner.GetComponent<Label>()).First(l => l is not null)!.FontSize = Palette.SmallSize;
    }

    private void Changed(SceneObject page, Action<PreferenceStore> change)
    {
        // The order matters: the setting is written first, because both LookTuning and the labels
        // read it back from the store.
        var prefs = page.World.Prefs;
        change(prefs);
        LookTuning.Apply(prefs);
        Refresh(prefs);
    }
}
