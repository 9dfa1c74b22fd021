/*
 * Drives the menu manager with recording panels on a host stepped frame by frame, checking which
 * panels are up, which is on top and where each came from. A test starts a rig, asks for a switch,
 * a back or an Escape tap, then runs frames until the delay is over. State is read both right
 * after the request and after the delay, because the two differ: the top of the stack and the
 * loading panel change at once, while the new panel comes up only when the delay ends.
 */
using Flyway.Engine.Input;
using Flyway.Game.Menus;

namespace Flyway.Game.Tests.Menus;

/// <summary>
/// MenuRig.Switches and LoadingScript.Loading_Index are static, so these tests share them with
/// others. xUnit does not run classes of one collection in parallel with each other, which keeps
/// the counts exact.
/// </summary>
[Collection("GameState")]
public sealed class MenuSwitchTests : MenuTest
{
    [Fact]
    public void Forward_switch_hides_the_old_panel_at_once_and_shows_the_new_one_after_the_delay_set_when_it_started()
    {
        var rig = MenuRig.Start(delay: 1f);

        rig.Main.SwitchNextMenu(rig.Bird);
        rig.Manager.SwitchMenuDelay = 10f; // only later switches wait this long

        Assert.Equal(1, MenuRig.Switches);
        Assert.Same(rig.Bird, rig.Manager.TopStack);
        Assert.Same(rig.Main, rig.Bird.getPreviousMenu());
        Assert.False(rig.IsUp(rig.Main));
        // Focus holds one entry per IsFocus call, so matching the whole list shows that Main was
        // told once, not merely that it ended up without focus.
        Assert.Equal([false], rig.Main.Focus);
        Assert.True(rig.IsUp(rig.Loading));
        Assert.False(rig.IsUp(rig.Bird));

        // The lower bound leaves room only for rounding in the summed frame times. The upper one
        // allows two frames of lateness: 1 + 2/60, about 1.033 s.
        var waited = rig.SecondsUntil(() => rig.IsUp(rig.Bird));
        Assert.InRange(waited, 1.0 - 1e-6, 1.0 + 2 * Frame);
        Assert.Equal([true], rig.Bird.Focus);
        Assert.False(rig.IsUp(rig.Loading));
    }

    [Fact]
    public void A_switch_to_a_class_the_panel_does_not_list_is_ignored_without_a_trace()
    {
        var rig = MenuRig.Start();
        // The cases share one rig, so a refused switch must leave the state as it was or the next
        // case starts wrong. Popup is not even up when it asks.
        var cases = new (IMenuController From, IMenuController To)[]
        {
            (rig.Main, rig.Level),  // Main lists Bird, Popup and Hud only
            (rig.Main, rig.Main),   // not even to itself
            (rig.Popup, rig.Main),  // Popup lists nothing
        };
        foreach (var (from, to) in cases)
        {
            from.SwitchNextMenu(to);
            // Runs past the default delay, which is over within 1.1 s in the twin test below, so a
            // switch that was wrongly queued would have shown by now.
            rig.Host.RunFor(1.5);

            Assert.Equal(0, MenuRig.Switches);
            Assert.Same(rig.Main, rig.Manager.TopStack);
            Assert.Null(to.getPreviousMenu());
            Assert.True(rig.IsUp(rig.Main));
            Assert.False(rig.IsUp(rig.Loading));
        }
        Assert.False(rig.IsUp(rig.Level));
        Assert.Empty(rig.Main.Focus);
    }

    [Fact]
    public void Another_object_of_a_listed_class_may_be_switched_to()
    {
        var rig = MenuRig.Start();
        var twin = MenuRig.AddPanel<BirdPanel>(rig.Manager.Owner, "Bird Selection Twin");

        // Permission goes by the class of the target, but the switch must act on the very object
        // passed in: twin comes up and rig.Bird stays down.
        rig.Main.SwitchNextMenu(twin);
        rig.Host.RunFor(1.1);

        Assert.True(rig.IsUp(twin));
        Assert.False(rig.IsUp(rig.Bird));
        Assert.Same(twin, rig.Manager.TopStack);
        Assert.Same(rig.Main, twin.getPreviousMenu());
    }

    [Fact]
    public void A_sub_menu_opens_over_the_panel_underneath_and_the_loading_panel_still_shows_for_the_delay()
    {
        var rig = MenuRig.Start(delay: 0.5f);

        rig.Main.SwitchNextMenu(rig.Popup);

        Assert.True(rig.IsUp(rig.Main));
        // Main stays visible under a sub-menu yet still loses focus, so being up and having focus
        // are separate things.
        Assert.Equal([false], rig.Main.Focus);
        Assert.True(rig.IsUp(rig.Loading));
        var shown = rig.SecondsUntil(() => !rig.IsUp(rig.Loading));
        Assert.InRange(shown, 0.5 - 1e-6, 0.5 + 2 * Frame);
        Assert.True(rig.IsUp(rig.Popup));
        Assert.True(rig.IsUp(rig.Main));
        Assert.Same(rig.Popup, rig.Manager.TopStack);
    }

    [Fact]
    public void Backs_walk_the_chain_of_previous_panels_and_stop_where_it_began()
    {
        var rig = MenuRig.Start(delay: 0.5f);
        rig.Main.SwitchNextMenu(rig.Bird);
        rig.Host.RunFor(0.6);
        rig.Bird.SwitchNextMenu(rig.Level);
        rig.Host.RunFor(0.6);

        Assert.True(rig.Manager.SwitchPreviousMenu(rig.Level));
        Assert.Same(rig.Bird, rig.Manager.TopStack);
        Assert.False(rig.IsUp(rig.Level));
        Assert.True(rig.IsUp(rig.Loading));
        rig.Host.RunFor(0.6);
        Assert.True(rig.IsUp(rig.Bird));
        // Going back to Bird must not overwrite Bird's own link to Main, since the next back
        // follows it.
        Assert.Same(rig.Main, rig.Bird.getPreviousMenu());

        rig.Bird.SwitchPreviousMenu();
        rig.Host.RunFor(0.6);
        Assert.True(rig.IsUp(rig.Main));
        Assert.False(rig.IsUp(rig.Bird));
        Assert.Same(rig.Main, rig.Manager.TopStack);

        // Main was where it all began: there is nowhere further back.
        Assert.False(rig.Manager.SwitchPreviousMenu(rig.Main));
        Assert.True(rig.IsUp(rig.Main));
        Assert.False(rig.IsUp(rig.Loading));
        Assert.Equal(2, MenuRig.Switches); // backs are not logged
    }

    [Theory]
    [InlineData("under a sub-menu")]
    [InlineData("previous panel destroyed")]
    public void Back_is_refused_and_changes_nothing(string situation)
    {
        var rig = MenuRig.Start(delay: 0.5f);
        rig.Main.SwitchNextMenu(rig.Bird);
        rig.Host.RunFor(0.6);
        // Two different reasons for a refusal: either Popup lies on top of Bird, or the panel Bird
        // came from no longer exists.
        if (situation == "under a sub-menu")
            rig.Bird.SwitchNextMenu(rig.Popup);
        else
            rig.World.Destroy(rig.Main.Owner);
        // Lets the sub-menu's own delay end, otherwise the loading panel would still be up from
        // that switch and the last check would fail.
        rig.Host.RunFor(0.6);
        var top = rig.Manager.TopStack;

        Assert.False(rig.Manager.SwitchPreviousMenu(rig.Bird));

        Assert.Same(top, rig.Manager.TopStack);
        Assert.True(rig.IsUp(rig.Bird));
        Assert.False(rig.IsUp(rig.Loading));
    }

    [Fact]
    public void A_switch_completes_on_real_time_while_the_game_is_paused()
    {
        var rig = MenuRig.Start(delay: 1f);
        rig.World.Time.TimeScale = 0f;

        rig.Main.SwitchNextMenu(rig.Bird);
        rig.Host.RunFor(0.5);

        // The bar runs on game time, so it stands still; the switch does not wait for it.
        Assert.True(rig.IsUp(rig.Loading));
        Assert.Equal(0f, rig.Loading.slider[0].FillAmount);
        Assert.Equal("0%", rig.Loading.ProgressText[0].Text);
        // Half of the 1 s delay went by in the run above, so about 0.5 s is left, give or take two
        // frames.
        var waited = rig.SecondsUntil(() => rig.IsUp(rig.Bird));
        Assert.InRange(waited, 0.5 - 2 * Frame, 0.5 + 2 * Frame);
    }

    [Fact]
    public void Overlapping_switches_each_show_their_panel_and_the_first_to_end_hides_the_loading_panel()
    {
        var rig = MenuRig.Start(delay: 1f);
        rig.Main.SwitchNextMenu(rig.Popup);
        rig.Host.RunFor(0.5);
        // Popup was asked for at 0 s and is due at 1.0 s, Bird at 0.5 s and due at 1.5 s. At 1.0 s
        // the loading panel goes down although Bird is still pending, so Bird's last half second
        // passes without it.
        rig.Main.SwitchNextMenu(rig.Bird);

        rig.SecondsUntil(() => rig.IsUp(rig.Popup));
        Assert.False(rig.IsUp(rig.Loading));
        Assert.False(rig.IsUp(rig.Bird));

        var later = rig.SecondsUntil(() => rig.IsUp(rig.Bird));
        Assert.InRange(later, 0.5 - 2 * Frame, 0.5 + 2 * Frame);
        Assert.False(rig.IsUp(rig.Loading));
        Assert.Same(rig.Bird, rig.Manager.TopStack);
        Assert.Equal(2, MenuRig.Switches);
    }

    [Fact]
    public void The_back_key_goes_back_from_a_panel_with_the_default_step_and_not_before_there_is_somewhere_to_go()
    {
        var rig = MenuRig.Start(delay: 0.5f);
        rig.Host.Input.TapKey(Key.Escape);
        rig.Host.Step();
        Assert.True(rig.IsUp(rig.Main));
        Assert.False(rig.IsUp(rig.Loading));

        rig.Main.SwitchNextMenu(rig.Bird);
        rig.Host.RunFor(0.6);
        rig.Host.Input.TapKey(Key.Escape);
        rig.Host.Step();

        Assert.False(rig.IsUp(rig.Bird));
        Assert.True(rig.IsUp(rig.Loading));
        rig.Host.RunFor(0.6);
        Assert.True(rig.IsUp(rig.Main));
        Assert.Same(rig.Main, rig.Manager.TopStack);
    }

    [Fact]
    public void The_back_key_does_nothing_on_a_panel_with_its_own_step()
    {
        var rig = MenuRig.Start(delay: 0.5f);
        rig.Main.SwitchNextMenu(rig.Hud);
        rig.Host.RunFor(0.6);
        // HudPanel's Update replaces the default step without calling it. The count must rise
        // later on, which proves that frames did reach the panel while Escape was ignored.
        var steps = rig.Hud.Steps;

        rig.Host.Input.TapKey(Key.Escape);
        rig.Host.Step();
        rig.Host.RunFor(0.6);

        Assert.True(rig.Hud.Steps > steps);
        Assert.True(rig.IsUp(rig.Hud));
        Assert.False(rig.IsUp(rig.Main));
        Assert.Same(rig.Hud, rig.Manager.TopStack);
    }
}
