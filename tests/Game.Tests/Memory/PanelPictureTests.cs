using Flyway.Engine.Hosting;
using Flyway.Engine.Rendering;
using Flyway.Engine.UI;
using Flyway.Game.Content;
using Flyway.Game.Content.Grounds;
using Flyway.Game.Level;
using Flyway.Game.Menus;
using Flyway.Game.Tests.Hunt;

namespace Flyway.Game.Tests.Memory;

/// <summary>
/// A panel's pictures that are painted on first use (cards, the shop's guns) are painted when the panel is
/// switched to, behind the loading panel, before it shows; not before, and not on its first frame.
/// </summary>
[Collection("GameState")]
public sealed class PanelPictureTests : HuntTest
{
    [Fact]
    public void A_switch_paints_the_next_panels_deferred_pictures_before_it_shows()
    {
        var host = new HeadlessHost(GameScenes.Create(), new HeadlessOptions { FrameTime = HuntRig.Frame });
        Assert.True(host.Start(HuntingGrounds.All[0].SceneName));
        host.Step(20);
        var manager = MenuManager.Instance!;
        var result = host.World.ActiveScene.Roots
            .Select(o => o.GetComponentInChildren<LevelCompleteController>(includeInactive: true)).First(c => c is not null)!;
        var picture = Picture.Deferred("test card", 8, 8, () => Picture.Generate("test card", 8, 8, (_, _) => Rgba.White));
        var card = Ui.Image(result.Owner, "Test Card", default, default, new System.Numerics.Vector2(8f, 8f), Rgba.White, picture: picture);
        card.Owner.SetActive(false); // an inactive card of the panel, as the shop's other guns are

        manager.SwitchNextMenu(host.World.FindFirst<HUDMenuController>()!, result);
        host.Step(2);
        Assert.False(picture.IsPainted);
        Assert.False(result.Owner.ActiveSelf);

        host.Step((int)((manager.SwitchMenuDelay + 0.5f) / HuntRig.Frame));
        Assert.True(result.Owner.ActiveSelf);
        Assert.True(picture.IsPainted);
    }
}
