/*
 * Checks the hunt's menu screens as they are used at the desktop: by keys and by clicks where a
 * button is drawn. Each test writes the preferences a screen reads, starts that scene directly and
 * steps a few frames before acting. What is then compared is the chooser's index, the stored keys,
 * or the objects and colours on screen. Contrast, at the end, turns two colours into a ratio for
 * the legibility test.
 */
using Flyway.Engine.Input;
using Flyway.Engine.Rendering;
using Flyway.Engine.UI;
using Flyway.Game.AnimalHunt;
using Flyway.Game.Content;
using Flyway.Game.Content.AnimalHunt;

namespace Flyway.Game.Tests.AnimalHunt;

/// <summary>The animal chooser at the keyboard, the level lists' done marks and faces, and the gun shop's upgrade offers.</summary>
[Collection("GameState")]
public sealed class ScreensAtTheKeyboardTests : HuntTest
{
    [Fact]
    public void The_arrow_keys_step_through_the_animals_and_enter_selects_the_one_shown()
    {
        var host = Host(GameScenes.Create());
        Assert.True(host.Start(HuntScenes.AnimalSelection));
        host.Step();
        var chooser = host.World.FindFirst<SelectAnimal>()!;

        (Key Key, int Index)[] presses = [(Key.Right, 1), (Key.D, 2), (Key.Left, 1), (Key.A, 0), (Key.Left, 3)];
        // Each press starts from the index the one before left: 0, 1, 2, 1, 0, and then Left wraps
        // round to 3, the last animal. The key is put in both tuples so that a failure shows which
        // press went wrong.
        foreach (var (key, index) in presses)
        {
            host.Input.TapKey(key);
            host.Step();
            Assert.Equal((key, index), (key, chooser.index));
        }
        Assert.Equal(3, Prefs.GetInt(HuntKeys.Index));

        host.Input.TapKey(Key.Enter);
        Assert.True(host.RunUntil(() => host.World.ActiveScene.Name == HuntScenes.LevelSelection, 5), "Enter did not select");
        Assert.Equal(3, Prefs.GetInt(HuntKeys.Index));
    }

    [Fact]
    public void A_key_presses_nothing_while_something_covers_its_button()
    {
        var host = Host(GameScenes.Create());
        Assert.True(host.Start(HuntScenes.AnimalSelection));
        host.Step();
        var chooser = host.World.FindFirst<SelectAnimal>()!;
        // The canvas is given order 500 to lie above the chooser's own, and its full-size image
        // covers the Right button. The key works through that button, so the index must stay 0.
        var cover = Ui.Canvas(host.World, "Cover", 500);
        Ui.FullImage(cover, "Veil", Palette.Ink);
        host.Step();

        host.Input.TapKey(Key.Right);
        host.Step();

        Assert.Equal(0, chooser.index);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Completed_levels_carry_the_done_mark_and_the_rest_do_not(bool day)
    {
        // Levels 1 to 3 are completed for animal 2, the one chosen below, so its fourth level is
        // the next to open.
        foreach (var n in new[] { 1, 2, 3 })
            Prefs.SetInt(HuntKeys.Completed(day, 2, n), 1);
        Prefs.SetInt(HuntKeys.Completed(day, 1, 4), 1); // another animal's
        Prefs.SetInt(HuntKeys.Index, 2);
        Prefs.SetInt(HuntKeys.Envoirnment, day ? 1 : 0);
        var host = Host(GameScenes.Create());
        Assert.True(host.Start(HuntScenes.LevelSelection));
        host.Step(2);
        var levels = host.World.FindFirst<LevelSelection>()!;
        PointerClicks.Click(host, day ? "Day" : "Night");
        host.Step(2);

        var done = day ? levels.dayDone : levels.nightDone;
        Assert.Equal(24, done.Length);
        for (var n = 1; n <= 24; n++)
            Assert.Equal((n, n <= 3), (n, done[n - 1]!.ActiveInHierarchy));
        // The next level is open, and can be played by a click where it is drawn.
        PointerClicks.Click(host, (day ? "Day" : "Night") + 4);
        Assert.Equal(4, Prefs.GetInt(day ? HuntKeys.LevelD : HuntKeys.LevelN));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Level_numbers_stand_out_from_their_buttons_and_the_buttons_from_the_list(bool day)
    {
        Prefs.SetInt(HuntKeys.Envoirnment, day ? 1 : 0);
        var host = Host(GameScenes.Create());
        Assert.True(host.Start(HuntScenes.LevelSelection));
        host.Step(2);
        PointerClicks.Click(host, day ? "Day" : "Night");
        host.Step(2);

        var button = PointerClicks.Named(host, (day ? "Day" : "Night") + 1);
        var face = button.Owner.GetComponent<Image>()!.Color;
        var number = button.Owner.GetComponentInChildren<Label>()!;
        // The list's own colour is taken from the image on the button's parent, so the button must
        // stay a direct child of that box.
        var box = button.Owner.Transform.Parent!.Owner.GetComponent<Image>()!.Color;
        Assert.True(Contrast(number.Color, face) >= 4.5, "the number is hard to read: contrast " + Contrast(number.Color, face));
        Assert.True(Contrast(face, box) >= 2.0, "the button melts into the list: contrast " + Contrast(face, box));
        Assert.True(number.FontSize >= LevelSelectionScene.NumberSize);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(2, true)]
    [InlineData(4, false)]
    public void A_gun_not_bought_offers_no_upgrades_until_it_is_bought(int gun, bool bought)
    {
        // Enough for the dearest gun at 40000 and an upgrade at 490, so a missing offer cannot
        // come from a lack of coins.
        Flyway.Game.State.DataCentre.Coins = 100_000;
        Flyway.Game.State.DataCentre.Save();
        if (bought)
            Prefs.SetInt(HuntKeys.GunPurchased(gun), 1);
        Prefs.SetInt(HuntKeys.GunWindowInt, gun - 1);
        var host = Host(GameScenes.Create());
        Assert.True(host.Start(HuntScenes.WeaponSelection));
        host.Step(3);

        // The "is ... or ..." pattern binds tighter than &&, so the active check covers both
        // names.
        bool Offered() => host.World.FindAll<Button>().Any(b => b.Owner.Name is "Magazine Upgrade" or "Damage Upgrade" && b.Owner.ActiveInHierarchy);
        Assert.Equal(bought, Offered());
        // With the gun already owned the offer is the whole check; the other rows go on to buy it
        // and then use an upgrade.
        if (bought)
            return;
        PointerClicks.Click(host, "Buy " + gun);
        host.Step(2);
        Assert.True(Offered(), "the upgrades did not come with the gun");
        PointerClicks.Click(host, "Magazine Upgrade");
        Assert.Equal(1, Prefs.GetInt(HuntKeys.GunBullet(gun)));
    }

    /// <summary>
    /// Gives the contrast ratio from relative luminance as web accessibility rules define it: 1 for
    /// equal colours, 21 for black on white. The order of the arguments does not matter, and alpha
    /// is not taken into account.
    /// </summary>
    private static double Contrast(Rgba a, Rgba b)
    {
        static double Lum(Rgba c)
        {
            // Turns an sRGB byte into linear light, with a straight segment near black: 128
            // becomes about 0.502 and then about 0.216.
            static double Ch(byte v)
            {
                var s = v / 255.0;
                return s <= 0.03928 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
            }
            // The weights add up to 1, so white has luminance 1 and black 0.
            return 0.2126 * Ch(c.R) + 0.7152 * Ch(c.G) + 0.0722 * Ch(c.B);
        }
        var (x, y) = (Lum(a), Lum(b));
        // The lighter colour goes on top, so the ratio is at least 1, and the 0.05 keeps black
        // from dividing by zero: 1.05 / 0.05 = 21.
        return (Math.Max(x, y) + 0.05) / (Math.Min(x, y) + 0.05);
    }
}
