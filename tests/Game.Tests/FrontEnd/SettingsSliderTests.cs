/*
 * Drives the two volume sliders through a running menu and compares three places that must agree:
 * the slider, the DataCentre value in memory and the entry in the save file. Both tests restart in
 * the middle to tell memory from file, then open the settings on a new rig, whose sliders must
 * show what was saved.
 */
using System.Globalization;
using Flyway.Engine.UI;
using Flyway.Game.State;
using Flyway.Game.Tests.State;

namespace Flyway.Game.Tests.FrontEnd;

/// <summary>The music and sound sliders of the settings panel: every change saved, and shown again after a restart.</summary>
[Collection("GameState")]
public sealed class SettingsSliderTests : GameStateTest
{
    public static TheoryData<string> Sliders => new() { "MUSIC", "SOUND" };

    [Theory]
    [MemberData(nameof(Sliders))]
    public void Dragging_a_slider_down_saves_every_value_and_a_restart_shows_the_last(string key)
    {
        var rig = OpenSettings();
        var slider = Slider(rig, key);
        Assert.Equal(1f, slider.Value);

        // The slider starts at 1, so each value here is a real change, and the run ends on the
        // lower limit, 0.
        foreach (var value in new[] { 0.8f, 0.55f, 0.3f, 0.05f, 0f })
        {
            slider.Value = value;
            Assert.Equal(value, Stored(key));
            Assert.Equal(value, float.Parse(Entry(key), CultureInfo.InvariantCulture));
        }

        Restart();
        // Memory is back at 1 after the restart, so the 0 found below can only have come from the
        // save.
        Assert.Equal(1f, Stored(key));
        var again = OpenSettings();
        Assert.Equal(0f, Slider(again, key).Value);
        Assert.Equal(0f, Stored(key));
    }

    [Fact]
    public void Showing_the_panel_puts_the_saved_volumes_on_the_sliders_without_saving()
    {
        DataCentre.MUSIC = 0.25f;
        DataCentre.SOUND = 0.75f;
        DataCentre.Save();
        Restart();
        var rig = FrontEndRig.Start();
        rig.WaitFor(rig.Main);
        // Deleted only once the menu is up with the volumes loaded; from here a reappearing file
        // means that opening the panel saved.
        File.Delete(PrefsPath);

        rig.Main.SwitchNextMenu(rig.Settings);
        rig.WaitFor(rig.Settings);

        Assert.Equal(0.25f, rig.Settings.musicScrollbar!.Value);
        Assert.Equal(0.75f, rig.Settings.soundScrollbar!.Value);
        Assert.False(File.Exists(PrefsPath), "showing the settings wrote the save file");
        Assert.Equal(DataCentre.Coins.ToString("N0", CultureInfo.InvariantCulture), rig.Settings.TotalCoinsText!.Text);
    }

    private static FrontEndRig OpenSettings()
    {
        var rig = FrontEndRig.Start();
        rig.WaitFor(rig.Main);
        rig.Main.SwitchNextMenu(rig.Settings);
        rig.WaitFor(rig.Settings);
        return rig;
    }

    private static ScrollBar Slider(FrontEndRig rig, string key) => key == "MUSIC" ? rig.Settings.musicScrollbar! : rig.Settings.soundScrollbar!;

    private static float Stored(string key) => key == "MUSIC" ? DataCentre.MUSIC : DataCentre.SOUND;

    /// <summary>
    /// Single also fails the test when the key is missing or written twice.
    /// </summary>
    private string Entry(string key) => ReadEntries().Single(e => e.Key == key).Value;
}
