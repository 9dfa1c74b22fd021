using Flyway.Engine.Core;
using Flyway.Engine.Raylib;
using Flyway.Engine.Services;
using Flyway.Game.Services;
using Flyway.Game.State;

namespace Flyway.Window.Tests.Shop;

/// <summary>
/// The weapon shop, free-cash and daily-reward panels drawn in a real window: every tab, a purchase
/// confirmation, the not-enough-coins popup, the offers with a payout popup, and the daily reward's
/// countdown and popup, each captured and checked where its telltale colour must be.
/// </summary>
[Collection("Screen")]
public sealed class ShopWindowTests : IDisposable
{
    private static readonly (byte R, byte G, byte B) Amber = (0xF2, 0xB3, 0x3D);
    private static readonly (byte R, byte G, byte B) Coin = (0xFF, 0xD3, 0x4E);

    private readonly ScratchDataFolder scratch = new("flyway-shop-window-");

    public ShopWindowTests()
    {
        scratch.Use();
    }

    public void Dispose()
    {
        scratch.Dispose();
    }

    [SkippableTheory]
    [InlineData(1280, 720, "shop")]
    [InlineData(800, 600, "shop-800")]
    public void Every_shop_screen_is_drawn_with_its_controls_in_place(int width, int height, string prefix)
    {
        Skip.If(Screen.Display is null, "needs a display (run under xvfb-run)");
        DataCentre.Coins = 1000;
        DataCentre.AdsIncrement2000 = 1;
        DataCentre.AdsIncrement15000 = 7;
        var scene = new ShopWindowScene();
        var shots = new Dictionary<string, string>();
        var steps = new List<(int Frame, Action<World> Act, string? Shot)>
        {
            (5, _ => scene.ShowOnly(scene.Shop), null),
            (40, _ => { }, "secondary"),
            (45, _ => scene.Shop.PrimarySelection(), null),
            (75, _ => { }, "primary"),
            (80, _ => scene.Shop.GrenadeSelection(), null),
            (110, _ => { }, "grenades"),
            (115, _ => { scene.Shop.PrimarySelection(); scene.Shop.M4(); scene.Shop.BuyPrimaryGun(2); }, null),
            (145, _ => { }, "buy-confirm"),
            (150, _ => scene.Shop.YesPrimaryWeapon(), null),
            (180, _ => { }, "not-enough"),
            (185, _ => scene.ShowOnly(scene.FreeCash), null),
            (215, _ => { }, "freecash"),
            (220, _ => DataCentre.AdsIncrement2000 = 3, null),
            (250, _ => { }, "freecash-popup"),
            (255, _ =>
            {
                scene.FreeCash.CloseFreeCashPopup();
                DataCentre.FirstTimeReward = true;
                DataCentre.Save();
                scene.ShowOnly(scene.Daily);
            }, null),
            (285, _ => { }, "daily-ready"),
            (290, _ => scene.Daily.GetDailyReward(), null),
            (320, _ => { }, "daily-popup"),
            (325, _ => scene.Daily.RewardPopUpClose(), null),
            (355, _ => { }, "daily"),
        };
        var options = new WindowOptions
        {
            Width = width,
            Height = height,
            MaxFrames = 365,
            AfterFrame = (world, frame) =>
            {
                foreach (var (at, act, shot) in steps)
                {
                    if (frame.Frame != at)
                        continue;
                    act(world);
                    if (shot is not null)
                    {
                        var path = Path.Combine(Screen.ShotFolder, prefix + "-" + shot + ".png");
                        shots[shot] = path;
                        frame.Host.RequestScreenshot(path);
                    }
                }
            },
        };

        var code = WindowHost.Run(options, audio => new World(new WorldOptions { Scenes = scene.Scenes(), Audio = audio }), ShopWindowScene.Name);

        Assert.Equal(0, code);
        var s = shots.ToDictionary(p => p.Key, p => Shot.Load(p.Value));
        // The open tab's button is amber: the secondary tab first, then the primary and grenade tabs. The
        // probe is the band of the tab under its caption, so the caption's letters do not count against it.
        var (tabY0, tabY1) = Frac(height, -186 + 17, -186 + 24);
        bool Open(string shot, float tabX) => s[shot].Share(X(width, tabX - 80), tabY0, X(width, tabX + 80), tabY1, Amber, 40) > 0.8;
        Assert.True(Open("secondary", 0), "secondary tab not marked open");
        Assert.False(Open("secondary", -250) || Open("secondary", 250), "a closed tab marked open beside the secondary one");
        Assert.True(Open("primary", -250), "primary tab not marked open");
        Assert.False(Open("primary", 0), "secondary tab still marked open");
        Assert.True(Open("grenades", 250), "grenade tab not marked open");
        // The unowned SMG shows its buy button (amber) and its coin price.
        var (actY0, actY1) = Frac(height, 222 - 12, 222 + 12);
        Assert.True(s["primary"].Share(X(width, 290), actY0, X(width, 370), actY1, Amber, 40) > 0.6, "no buy button under the SMG");
        // Popups veil the panel: the tabs go dark behind the confirmation and the not-enough popup.
        foreach (var popup in new[] { "buy-confirm", "not-enough", "freecash-popup", "daily-popup" })
            Assert.True(s[popup].Share(X(width, -270), tabY0, X(width, -230), tabY1, Amber, 40) < 0.1, popup + " does not veil the panel");
        // The free-cash offers show their coins; the daily panel its claim state.
        var (coinY0, coinY1) = Frac(height, 40 - 215 + 74 - 12, 40 - 215 + 74 + 12);
        Assert.True(s["freecash"].Share(X(width, -400), coinY0, X(width, -380), coinY1, Coin, 50) > 0.3, "no coin on the first offer");
        // The daily reward: the claim button is up before the first claim, and greyed while the next day runs.
        var (claimY0, claimY1) = Frac(height, 214 + 20, 214 + 28);
        Assert.True(s["daily-ready"].Share(X(width, -120), claimY0, X(width, 120), claimY1, Amber, 40) > 0.8, "no claim button before the first claim");
        Assert.True(s["daily"].Share(X(width, -120), claimY0, X(width, 120), claimY1, Amber, 40) < 0.1, "the claim button is still up after a claim");
        Assert.True(s["daily"].BrightnessSpread() > 10, "the daily panel is blank");
    }

    /// <summary>The window x fraction of a reference x measured from the centre.</summary>
    private static float X(int width, float refX)
    {
        var scale = Scale(width, width == 800 ? 600 : 720);
        return (width / 2f + refX * scale) / width;
    }

    /// <summary>Window y fractions of two reference y values measured from the card's centre (8 below the window's).</summary>
    private static (float, float) Frac(int height, float y0, float y1)
    {
        var width = height == 600 ? 800 : 1280;
        var scale = Scale(width, height);
        return ((height / 2f + (y0 + 8) * scale) / height, (height / 2f + (y1 + 8) * scale) / height);
    }

    /// <summary>Pixels per reference unit of the panels (this scene has no ads, so no banner bands).</summary>
    private static float Scale(int width, int height) => Flyway.Game.Content.Menus.FrontEndLayout.ScaleOnScreen(width, height, adsOn: false);
}
