/*
 * Drives the menus as a player would, with pointer clicks and Escape taps on a headless host, then
 * checks what is on top. Front-end tests go through FrontEndRig and read the menu manager's
 * TopStack, while the animal hunt tests start a scene on a bare HeadlessHost and look at the
 * active scene or a panel's active flag. TopStack is checked straight after a tap, but a panel
 * coming up takes longer, so the tests call WaitFor before acting on the next panel.
 */
using System.Numerics;
using Flyway.Engine.Hosting;
using Flyway.Engine.Input;
using Flyway.Engine.UI;
using Flyway.Game.AnimalHunt;
using Flyway.Game.Content;
using Flyway.Game.Menus;
using Flyway.Game.Menus.FrontEnd;
using Flyway.Game.Menus.Shop;
using Flyway.Game.Services;
using Flyway.Game.Tests.FrontEnd;

namespace Flyway.Game.Tests.Menus;

/// <summary>Escape goes back on every screen that shows a Back button, and closes the pop-up open on a screen first.</summary>
[Collection("GameState")]
public sealed class EscapeBackTests : Flyway.Game.Tests.Hunt.HuntTest
{
    /// <summary>
    /// Each string is matched against a button's object name under the main panel, and makes one
    /// run of the theory.
    /// </summary>
    public static TheoryData<string> MainMenuButtons() => new()
    {
        "Settings Button", "Weapon Shop Button", "Free Cash Button", "Daily Reward Button",
    };

    [Theory]
    [MemberData(nameof(MainMenuButtons))]
    public void Escape_on_a_panel_opened_from_the_main_menu_goes_back_to_it(string button)
    {
        var rig = FrontEndRig.Start();
        rig.WaitFor(rig.Main);
        // Kept to prove that the click opened something: if it did nothing, the main panel itself
        // would be taken for the opened one.
        var before = rig.Manager.TopStack;
        PointerClicks.Click(rig.Host, Named(rig.Main.Owner, button));
        var panel = rig.Manager.TopStack!;
        Assert.NotSame(before, panel);
        rig.WaitFor(panel);
        AdClosing.CloseAll(rig.Host);

        TapEscape(rig.Host);
        // The stack changes within the tap's own frame; the old panel is checked for being hidden
        // only once the main panel is up.
        Assert.Same(rig.Main, rig.Manager.TopStack);
        rig.WaitFor(rig.Main);
        Assert.False(panel.Owner.ActiveSelf);
    }

    [Fact]
    public void Escape_walks_back_from_level_selection_to_bird_selection_and_to_the_main_menu()
    {
        var rig = FrontEndRig.Start();
        rig.ChooseGround(1);
        rig.ChooseBird(1, 1);
        AdClosing.CloseAll(rig.Host);

        // Each arrival is waited for before the next tap, so two taps are two separate steps back.
        TapEscape(rig.Host);
        rig.WaitFor(rig.Birds);
        AdClosing.CloseAll(rig.Host);
        TapEscape(rig.Host);
        rig.WaitFor(rig.Main);
        Assert.Same(rig.Main, rig.Manager.TopStack);
    }

    [Fact]
    public void Escape_closes_the_quit_confirmation_and_the_shops_question_before_anything_goes_back()
    {
        var rig = FrontEndRig.Start();
        rig.WaitFor(rig.Main);
        AdClosing.CloseAll(rig.Host);
        PointerClicks.Click(rig.Host, Named(rig.Main.Owner, "Quit Button"));
        var popup = rig.Main.ExitPopUp!;
        Assert.True(popup.ActiveSelf);
        TapEscape(rig.Host);
        Assert.False(popup.ActiveSelf);
        // The one tap may only close the pop-up: the main panel stays enabled and on top, and no
        // quit is requested.
        Assert.True(rig.Main.IsActiveAndEnabled);
        Assert.Same(rig.Main, rig.Manager.TopStack);
        Assert.False(rig.World.App.QuitRequested);

        PointerClicks.Click(rig.Host, Named(rig.Main.Owner, "Weapon Shop Button"));
        var shop = FrontEndRig.Panel<WeaponSelectionController>();
        rig.WaitFor(shop);
        AdClosing.CloseAll(rig.Host);
        var question = shop.BuyPopUp_PrimaryWeapons!;
        question.SetActive(true); // the purchase question, as Buy on a gun opens it
        rig.Host.Step();
        // Two taps on the same screen: the first takes away the question and leaves the shop on
        // top, the second leaves the shop.
        TapEscape(rig.Host);
        Assert.False(question.ActiveSelf);
        Assert.Same(shop, rig.Manager.TopStack);
        TapEscape(rig.Host);
        Assert.Same(rig.Main, rig.Manager.TopStack);
    }

    [Fact]
    public void Escape_on_the_animal_chooser_goes_back_to_the_modes_menu()
    {
        var host = new HeadlessHost(GameScenes.Create(), new HeadlessOptions { FrameTime = 0.05 });
        Assert.True(host.Start(HuntScenes.AnimalSelection));
        host.Step(2);
        TapEscape(host);
        // Going back here loads another scene, so the name is polled up to a limit instead of
        // checked after one frame.
        Assert.True(host.RunUntil(() => host.World.ActiveScene.Name == HuntScenes.Menu, 10), "still on " + host.World.ActiveScene.Name);
    }

    [Fact]
    public void Escape_closes_the_animal_hunts_quit_question_without_quitting()
    {
        var host = new HeadlessHost(GameScenes.Create(), new HeadlessOptions { FrameTime = 0.05 });
        Assert.True(host.Start(HuntScenes.Menu));
        host.Step(2);
        var menu = host.World.FindFirst<FunctionScript>()!;
        PointerClicks.Click(host, "Exit");
        Assert.True(menu.ExitMenuPanel!.ActiveSelf);
        TapEscape(host);
        // One frame more than the tap's own, so a quit requested a frame late would also be
        // caught.
        host.Step();
        Assert.False(menu.ExitMenuPanel.ActiveSelf);
        Assert.True(menu.MainMenuPanel!.ActiveSelf);
        Assert.False(host.World.App.QuitRequested);
    }

    /// <summary>
    /// Single throws when no button or more than one has the name, so a renamed or doubled button
    /// fails the test here.
    /// </summary>
    private static Button Named(Flyway.Engine.Core.SceneObject root, string name) =>
        root.GetComponentsInChildren<Button>().Single(b => b.Owner.Name == name);

    /// <summary>
    /// Runs exactly one frame after the key is tapped, so callers see the state that frame left.
    /// </summary>
    private static void TapEscape(HeadlessHost host)
    {
        host.Input.TapKey(Key.Escape);
        host.Step();
    }
}
