/*
 * Drives the sandbox scene through SandboxRig: a test starts the game's real scene list without a
 * window, finds buttons by object name, clicks them with the simulated mouse and reads back
 * panels, labels, banners and overlays. Time moves only when the rig steps frames, so checks
 * straight after a click see the state before any ad load or delayed menu switch has finished.
 * AdManager.Instance and RewardManager.Instance are shared by the whole process, so the rig must
 * be started before they are read, and the "GameState" collection keeps these tests from running
 * beside others that use them.
 */
using Flyway.Engine.UI;
using Flyway.Game.Content;
using Flyway.Game.Content.Sandbox;
using Flyway.Game.Services;
using Flyway.Game.Tests.Menus;

namespace Flyway.Game.Tests.Sandbox;

[Collection("GameState")]
public sealed class SandboxSceneTests : MenuTest
{
    /// <summary>
    /// Object names, not captions. The first test pairs them with its captions by position, so a
    /// new or moved entry needs the same change there.
    /// </summary>
    private static readonly string[] FirstPanelButtons =
        ["Next Panel Button", "Banner Button", "Hide Banners Button", "Interstitial Button", "Rewarded Video Button"];

    [Fact]
    public void The_sandbox_is_in_the_scene_list_and_starts_with_its_first_panel_up_and_both_ads_ready_soon()
    {
        Assert.Contains((SandboxScene.Name, SandboxScene.BuildIndex), GameScenes.Create().Entries);
        var rig = SandboxRig.Start();

        Assert.Equal("Sandbox", rig.World.ActiveScene.Name);
        Assert.True(SandboxRig.IsUp(rig.First));
        Assert.False(SandboxRig.IsUp(rig.Second));
        Assert.False(SandboxRig.IsUp(rig.Loading));
        Assert.Same(rig.First, rig.Manager.TopStack);
        Assert.Equal(2.5f, rig.Manager.SwitchMenuDelay);
        Assert.NotNull(AdManager.Instance);
        Assert.NotNull(RewardManager.Instance);
        string[] captions = ["Next panel", "Banner", "Hide banners", "Interstitial", "Rewarded video"];
        Assert.Equal(captions, FirstPanelButtons.Select(n => rig.ButtonNamed(n).Owner.GetComponentInChildren<Label>()!.Text));

        // The label is fetched once and read again after the loads answer, so the status must
        // change the text of this same label, not replace it.
        var status = rig.First.Owner.GetComponent<SandboxAdStatus>()!.Text!;
        Assert.Equal("Interstitial loading   Video loading", status.Text);
        rig.Host.RunFor(1.1); // ad loads answer within a second
        Assert.Equal("Interstitial ready   Video ready", status.Text);
    }

    [Fact]
    public void Next_panel_clicked_with_the_mouse_shows_the_loading_picture_then_panel_two_and_back_returns()
    {
        var rig = SandboxRig.Start();

        rig.Click("Next Panel Button");

        // Neither panel is up at this point: the old one goes down at the click and the new one
        // comes up only after the delay, with the loading picture filling the gap.
        Assert.False(SandboxRig.IsUp(rig.First));
        Assert.False(SandboxRig.IsUp(rig.Second));
        Assert.True(SandboxRig.IsUp(rig.Loading));
        Assert.True(rig.Loading.LoadingPanels[0].ActiveInHierarchy);
        var waited = rig.SecondsUntil(() => SandboxRig.IsUp(rig.Second));
        // The switch started in the frame of the release, one frame before the wait was measured from.
        Assert.InRange(waited, SandboxScene.SwitchDelay - 2 * Frame, SandboxScene.SwitchDelay + Frame);
        Assert.False(SandboxRig.IsUp(rig.Loading));
        Assert.Same(rig.First, rig.Second.getPreviousMenu());

        rig.Click("Back Button");

        Assert.False(SandboxRig.IsUp(rig.Second));
        Assert.True(SandboxRig.IsUp(rig.Loading));
        waited = rig.SecondsUntil(() => SandboxRig.IsUp(rig.First));
        Assert.InRange(waited, SandboxScene.SwitchDelay - 2 * Frame, SandboxScene.SwitchDelay + Frame);
        Assert.False(SandboxRig.IsUp(rig.Loading));
        // The return must leave the first panel on top of the stack, as it was at the start, not
        // stacked above the second.
        Assert.Same(rig.First, rig.Manager.TopStack);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1280, 800)]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void All_three_banners_come_and_go_and_never_cover_the_panel(int width, int height)
    {
        // The rig gets the same size that ScreenRect is given below, so that the rectangles and
        // the pointer share one pixel space.
        var rig = SandboxRig.Start(width, height);
        var ads = AdManager.Instance!;
        BannerPlacement[] banners = [ads.banner!, ads.banner02!, ads.BannerRect!];

        rig.Click("Banner Button");
        // Banners appear only when their loads answer, so the run must outlast the longest load.
        rig.Host.RunFor(1.5);

        Assert.All(banners, b => Assert.True(b.IsShowing, b.Name + " is not up"));
        // View is read only after IsShowing has been asserted for all three. Each element inside a
        // banner counts, and ToList fixes the rectangles once for the comparisons below.
        var bannerRects = banners.SelectMany(b => b.View!.GetComponentsInChildren<UIElement>()).Select(e => e.ScreenRect(width, height)).ToList();
        var card = rig.First.Owner.GetComponentInChildren<Image>()!;
        foreach (var element in new UIElement[] { card }.Concat(FirstPanelButtons.Select(rig.ButtonNamed)))
        {
            var rect = element.ScreenRect(width, height);
            Assert.DoesNotContain(bannerRects, r => Overlap(r, rect));
        }
        // Rectangles alone would miss something else that takes the pointer, so the pointer itself
        // is asked what lies at each button's centre. Owners are compared because the hit may be
        // another element on the button's object; no hit gives null and fails.
        foreach (var name in FirstPanelButtons)
        {
            var hit = rig.World.Pointer.ElementAt(rig.CentreOf(rig.ButtonNamed(name)));
            Assert.Same(rig.ButtonNamed(name).Owner, hit?.Owner);
        }

        rig.Click("Hide Banners Button");

        Assert.All(banners, b => Assert.False(b.IsShowing, b.Name + " is still up"));
    }

    [Theory]
    [InlineData("Interstitial Button", AdOverlayKind.Interstitial, "Interstitial Ad")]
    [InlineData("Rewarded Video Button", AdOverlayKind.RewardedVideo, "rewardedVideo")]
    public void A_full_screen_ad_button_opens_its_overlay_over_the_panel(string button, AdOverlayKind kind, string placement)
    {
        var rig = SandboxRig.Start();
        rig.Host.RunFor(1.1);

        rig.Click(button);

        var overlay = Assert.Single(rig.World.FindAll<AdOverlay>());
        Assert.Equal(kind, overlay.Kind);
        Assert.Equal(placement, overlay.Placement);
        // The overlay takes the clicks: the panel's buttons underneath cannot be reached.
        var next = rig.ButtonNamed("Next Panel Button");
        Assert.NotSame(next.Owner, rig.World.Pointer.ElementAt(rig.CentreOf(next))?.Owner);
        // Had this click got through, the first panel would be down and the loading picture up by
        // now, as in the next-panel test.
        rig.Click("Next Panel Button");
        Assert.True(SandboxRig.IsUp(rig.First));
        Assert.False(SandboxRig.IsUp(rig.Loading));
    }

    /// <summary>
    /// Strict comparisons let rectangles touch: if a ends at Bottom 100 and b starts at Y 100, then
    /// b.Y &lt; a.Bottom is false and they do not overlap.
    /// </summary>
    private static bool Overlap(UIRect a, UIRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
