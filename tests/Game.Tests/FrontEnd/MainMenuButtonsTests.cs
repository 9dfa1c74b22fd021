/*
 * Drives the main menu in the real scene list and checks what its labels and buttons lead to. A
 * test starts a FrontEndRig, usually waits until the main panel is up and the loading panel down,
 * then clicks through the local Click helper and reads the panels, the application's state or the
 * active scene. Panel changes and scene loads take frames, so WaitFor or RunUntil follows such
 * clicks, while the quit question is checked at once.
 */
using Flyway.Engine.Core;
using Flyway.Engine.Input;
using Flyway.Engine.Services;
using Flyway.Engine.UI;
using Flyway.Game.State;
using Flyway.Game.Tests.State;
using static Flyway.Game.Tests.FrontEnd.FrontEndRig;

namespace Flyway.Game.Tests.FrontEnd;

/// <summary>The main menu's own buttons and its labels, through the real scene.</summary>
[Collection("GameState")]
public sealed class MainMenuButtonsTests : GameStateTest
{
    [Fact]
    public void Labels_show_the_saved_coins_and_birds_and_time_runs_again()
    {
        // The numbers are saved before Restart and the menu starts after it, so the labels must
        // show what came back from the save. 12345 also tests the thousands separator, which 67 is
        // too short to need.
        DataCentre.Coins = 12345;
        DataCentre.BirdHunted = 67;
        DataCentre.Save();
        Restart();
        var rig = FrontEndRig.Start();
        // Stops time as a paused game would, then takes the panel down and up again: activating it
        // is what must set the scale back to 1.
        rig.World.Time.TimeScale = 0f;
        rig.Main.Deactivate();
        rig.Main.Activate();

        Assert.Equal("12,345", rig.Main.TotalCashText!.Text);
        Assert.Equal("67", rig.Main.TotalScoreText!.Text);
        Assert.Equal(1f, rig.World.Time.TimeScale);
        Assert.Equal(AppServicesNeverSleep, rig.World.App.SleepTimeout);
    }

    [Fact]
    public void Quit_asks_first_No_closes_the_question_and_Yes_quits()
    {
        var rig = FrontEndRig.Start();
        rig.WaitFor(rig.Main);
        var popup = rig.Main.ExitPopUp!;
        Assert.False(popup.ActiveSelf);

        Click(rig.Main.Owner, "Quit Button");
        Assert.True(popup.ActiveInHierarchy);
        Click(popup, "No Button");
        Assert.False(popup.ActiveSelf);
        Assert.False(rig.World.App.QuitRequested);

        // Asked a second time, to show that No left the question ready to open again.
        Click(rig.Main.Owner, "Quit Button");
        Click(popup, "Yes Button");
        Assert.True(rig.World.App.QuitRequested);
    }

    [Fact]
    public void The_back_key_on_the_main_menu_does_nothing()
    {
        var rig = FrontEndRig.Start();
        rig.WaitFor(rig.Main);
        rig.Host.Input.TapKey(Key.Escape);
        rig.Host.RunFor(2);

        Assert.True(IsUp(rig.Main));
        Assert.False(rig.World.App.QuitRequested);
        // The log is searched as well, since a switch that came and went within the two seconds
        // would leave the main panel up at the end.
        Assert.DoesNotContain(Log.History, e => e.Message == "Switch");
    }

    [Theory]
    [InlineData("Settings Button", typeof(Flyway.Game.Menus.FrontEnd.SettingsMenuController))]
    [InlineData("Weapon Shop Button", typeof(Flyway.Game.Menus.Shop.WeaponSelectionController))]
    [InlineData("Free Cash Button", typeof(Flyway.Game.Services.FreeCashScript))]
    [InlineData("Daily Reward Button", typeof(Flyway.Game.Services.DailyRewardScript))]
    public void Each_panel_button_opens_its_panel_and_back_returns(string button, Type panelType)
    {
        var rig = FrontEndRig.Start();
        rig.WaitFor(rig.Main);
        Click(rig.Main.Owner, button);
        // Inactive panels are included and the exact type is compared, so the panel can be picked
        // out before it has come up. None or two of that type fails the test.
        var panel = rig.Manager.Owner.GetComponentsInChildren<Flyway.Game.Menus.IMenuController>(includeInactive: true).Single(p => p.GetType() == panelType);
        rig.WaitFor(panel);
        Assert.False(IsUp(rig.Main));
        // The opened panel must remember the main menu, as SwitchPreviousMenu is given just the
        // panel to go back from.
        Assert.Same(rig.Main, panel.getPreviousMenu());

        Assert.True(rig.Manager.SwitchPreviousMenu(panel));
        rig.WaitFor(rig.Main);
    }

    [Fact]
    public void The_animal_hunt_button_loads_the_animal_hunt_menu_scene()
    {
        var built = 0;
        // Makes sure a scene called "Menu" exists to be loaded. If the list already has one, this
        // builder is not used and built stays 0, which is why the last check accepts 0 as well as
        // 1 but not a second build.
        var rig = FrontEndRig.Start(scenes => scenes.AddIfMissing("Menu", () => built++));
        rig.WaitFor(rig.Main);
        Click(rig.Main.Owner, "Animal Hunt Button");

        Assert.True(rig.Host.RunUntil(() => rig.World.ActiveScene.Name == "Menu", 30));
        Assert.False(IsUp(rig.Main));
        // Leaving for another scene must also empty the menu stack, not just hide the main panel.
        Assert.Null(rig.Manager.TopStack);
        Assert.True(built <= 1);
    }

    private const int AppServicesNeverSleep = Flyway.Engine.Services.AppServices.NeverSleep;

    /// <summary>Clicks the button called <paramref name="name"/> under <paramref name="root"/>.</summary>
    private static void Click(SceneObject root, string name)
    {
        // Calls the button directly and not through the pointer, so it does not test whether
        // something is drawn over it. The name must be unique under root, and a click the button
        // refuses fails the test here.
        var button = root.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.Owner.Name == name);
        Assert.True(button.Click(), name + " did not take the click");
    }
}
