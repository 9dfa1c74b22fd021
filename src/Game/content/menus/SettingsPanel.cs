/*
 * Creates the settings screen and connects its two volume sliders to the SettingsMenuController
 * that MenuStyle.Panel returns. The controller comes first because the back buttons, wallet texts
 * and slider events all refer to it. Moving a slider calls the controller, which takes over from
 * there; this code holds no volume itself.
 */
using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.UI;
using Flyway.Game.Menus.FrontEnd;
using L = Flyway.Game.Content.Menus.FrontEndLayout;

namespace Flyway.Game.Content.Menus;

/// <summary>Builds the settings panel: the music and sound sliders on a card, the wallet and the back button.</summary>
internal static class SettingsPanel
{
    public static SettingsMenuController Build(SceneObject canvas)
    {
        var settings = MenuStyle.Panel<SettingsMenuController>(canvas, "Settings");
        var obj = settings.Owner;
        MenuStyle.BackButtons(obj, settings.SwitchPreviousMenu);
        MenuStyle.Heading(obj, "Settings");
        MenuStyle.Subheading(obj, "Volumes are saved as you move them");
        (settings.TotalCoinsText, settings.TotalScoreText) = MenuStyle.Wallet(obj);

        var card = Ui.Image(obj, "Card", L.Middle, L.SettingsCard, new Vector2(640f, 300f), Palette.PanelDark, 0.06f).Owner;
        Ui.Label(card, "Volume", "Volume", Palette.BodySize, L.Middle, new Vector2(0f, -112f), new Vector2(560f, 40f), Palette.Accent).Bold = true;
        // Both bars must be in the controller's fields before the events are attached, because the
        // subscriptions go through those fields.
        settings.musicScrollbar = Slider(card, "Music", L.MusicSlider);
        settings.soundScrollbar = Slider(card, "Sound", L.SoundSlider);
        // The sliders' change events: every change is stored and saved at once.
        settings.musicScrollbar.ValueChanged += _ => settings.MusicValueChanged();
        // The new value is discarded and the handler gets no argument, so the controller has to
        // read the slider for itself.
        settings.soundScrollbar.ValueChanged += _ => settings.SoundValueChanged();
        Ui.Button(obj, "Controls Button", "Controls and options", L.Middle, new Vector2(0f, 230f), new Vector2(360f, 58f),
            () => Controls.ControlsPanel.Open(obj.World));
        return settings;
    }

    private static ScrollBar Slider(SceneObject card, string name, Vector2 at)
    {
        // The label takes its y from the slider, so moving a slider in the layout moves its name
        // along. Its left edge is at -220 - 80 = -300, which is 20 inside the 640-wide card.
        Ui.Label(card, name + " Label", name, Palette.BodySize, L.Middle, new Vector2(-220f, at.Y), new Vector2(160f, 40f), Palette.Text, TextAlign.Left)
            .Bold = true;
        var bar = card.World.CreateObject(name + " Slider", card).AddComponent(new ScrollBar { FillColor = Palette.Accent, HandleColor = Palette.Text });
        bar.Place(L.Middle, at, L.SliderSize);
        return bar;
    }
}
