/*
 * Checks the loading panel: which of its four pictures is up, how its bar and percentage advance,
 * what hiding resets, and how it asks for banners and takes them down. A test sets the static
 * LoadingScript.Loading_Index first, then calls OnSceneLoading on the manager to show the panel
 * and OnSceneLoaded to hide it. The index has to be set before showing, as it chooses the picture,
 * bar and label. The last test looks at the built panel itself, its layout and its art.
 */
using Flyway.Engine.Core;
using Flyway.Engine.UI;
using Flyway.Game.Content;
using Flyway.Game.Menus;
using Flyway.Game.State;

namespace Flyway.Game.Tests.Menus;

[Collection("GameState")]
public sealed class LoadingPanelTests : MenuTest
{
    private static bool[] PicturesUp(LoadingScript loading) => loading.LoadingPanels.Select(p => p.ActiveInHierarchy).ToArray();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void When_shown_only_the_chosen_picture_is_up_and_its_bar_fills_a_tenth_per_second(int index)
    {
        var rig = MenuRig.Start();
        LoadingScript.Loading_Index = index;
        // The next picture along, wrapping from 3 to 0, so it is never the chosen one. Showing the
        // panel has to take it down again.
        rig.Loading.LoadingPanels[(index + 1) % 4].SetActive(true); // left up by someone else

        rig.Manager.OnSceneLoading();
        rig.Host.RunFor(2.0);

        Assert.Equal(Enumerable.Range(0, 4).Select(i => i == index), PicturesUp(rig.Loading));
        var bar = rig.Loading.slider[index];
        // Two seconds at a tenth per second make 0.2; the margin of 0.002 allows for frame steps
        // and float sums.
        Assert.InRange(bar.FillAmount, 0.2f - 0.002f, 0.2f + 0.002f);
        Assert.Equal(ProgressBar.Percent(bar.FillAmount), rig.Loading.ProgressText[index].Text);
        Assert.All(rig.Loading.slider.Where((_, i) => i != index), b => Assert.Equal(0f, b.FillAmount));
        Assert.All(rig.Loading.ProgressText.Where((_, i) => i != index), l => Assert.Equal("", l.Text));
    }

    [Fact]
    public void While_paused_the_bar_stands_still_and_its_label_rounds_halves_to_even()
    {
        var rig = MenuRig.Start();
        LoadingScript.Loading_Index = 1;
        rig.Manager.OnSceneLoading();
        rig.World.Time.TimeScale = 0f;
        var label = rig.Loading.ProgressText[1];

        // 0.125 is held exactly in a float and gives 12.5 percent, a true half. Rounding to even
        // yields 12, where rounding away from zero would give 13. The label follows even while
        // time is stopped, so the bar can be set by hand.
        rig.Loading.slider[1].FillAmount = 0.125f;
        rig.Host.RunFor(1.0);
        Assert.Equal(0.125f, rig.Loading.slider[1].FillAmount);
        Assert.Equal("12%", label.Text);

        rig.Loading.slider[1].FillAmount = 1f;
        rig.Host.Step();
        Assert.Equal("100%", label.Text);
    }

    [Fact]
    public void Hiding_resets_every_picture_bar_and_label_and_the_next_showing_starts_empty()
    {
        var rig = MenuRig.Start();
        var banner = rig.Ads.banner!;
        LoadingScript.Loading_Index = 2;
        rig.Manager.OnSceneLoading();
        // The banner has to be showing before the panel is hidden, or the check that hiding takes
        // it down would prove nothing.
        Assert.True(rig.Host.RunUntil(() => banner.IsShowing, 2));
        // Bar 0 and label 3 do not belong to the chosen picture 2, so a reset of the current
        // picture alone would leave them behind.
        rig.Loading.slider[0].FillAmount = 0.5f;  // left over from an earlier showing, say
        rig.Loading.ProgressText[3].Text = "40%";

        rig.Manager.OnSceneLoaded();

        Assert.False(rig.IsUp(rig.Loading));
        Assert.All(rig.Loading.LoadingPanels, p => Assert.False(p.ActiveSelf));
        Assert.All(rig.Loading.slider, b => Assert.Equal(0f, b.FillAmount));
        Assert.All(rig.Loading.ProgressText, l => Assert.Equal("", l.Text));
        Assert.False(banner.IsShowing);

        LoadingScript.Loading_Index = 0;
        rig.Manager.OnSceneLoading();
        rig.Host.Step();
        // One frame has filled far less than half a percent, so the label reads 0% instead of the
        // empty text left by hiding.
        Assert.Equal("0%", rig.Loading.ProgressText[0].Text);
    }

    /// <summary>
    /// With index -1 the banners are still asked for, but hiding leaves them showing, so hides is
    /// false. With year 2099 the plain banner comes without the rectangle.
    /// </summary>
    [Theory]
    [InlineData(0, 2020, true, true)]
    [InlineData(3, 2020, true, true)]
    [InlineData(1, 2099, false, true)]   // before the release date: no rectangle
    [InlineData(-1, 2020, true, false)]  // no such picture: nothing shown, and the banners stay
    public void Showing_asks_for_the_banners_and_hiding_takes_them_down(int index, int releaseYear, bool rectangle, bool hides)
    {
        var rig = MenuRig.Start(adYear: releaseYear);
        var (banner, rect) = (rig.Ads.banner!, rig.Ads.BannerRect!);
        LoadingScript.Loading_Index = index;

        rig.Manager.OnSceneLoading();
        Assert.True(banner.IsLoading);
        Assert.Equal(rectangle, rect.IsLoading);
        Assert.Equal(index is >= 0 and <= 3 ? 1 : 0, PicturesUp(rig.Loading).Count(up => up));
        Assert.True(rig.Host.RunUntil(() => banner.IsShowing && rect.IsShowing == rectangle, 2));

        rig.Manager.OnSceneLoaded();
        // Gives a banner that was taken down time to come back, which a check right after hiding
        // would miss.
        rig.Host.RunFor(1.5);
        Assert.Equal(!hides, banner.IsShowing);
        Assert.Equal(rectangle && !hides, rect.IsShowing);
    }

    [Fact]
    public void The_built_panel_has_four_distinct_full_screen_pictures_each_with_its_own_caption_bar_and_label()
    {
        var rig = MenuRig.Start();
        var loading = rig.Loading;

        Assert.Equal(4, loading.LoadingPanels.Length);
        Assert.Equal(4, loading.slider.Length);
        Assert.Equal(4, loading.ProgressText.Length);
        var captions = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            var picture = loading.LoadingPanels[i];
            var image = picture.GetComponent<Image>()!;
            // Anchors from (0, 0) to (1, 1) stretch the picture over the whole of its parent.
            Assert.Equal((System.Numerics.Vector2.Zero, System.Numerics.Vector2.One), (image.AnchorMin, image.AnchorMax));
            Assert.True(IsUnder(loading.slider[i].Owner, picture));
            Assert.True(IsUnder(loading.ProgressText[i].Owner, picture));
            Assert.Equal(Palette.Accent, loading.slider[i].Color);
            Assert.Equal(ImageFill.Horizontal, loading.slider[i].FillMethod);
            captions.Add(picture.FindChild("Caption")!.GetComponent<Label>()!.Text);
        }
        Assert.Equal(LoadingPanelArt.Captions, captions);
        Assert.Equal(4, captions.Distinct().Count());

        // Four different moods: the average colours lie well apart.
        var means = loading.LoadingPanels.Select(p => Mean(p.GetComponent<Image>()!.Picture!)).ToArray();
        // Starting b at a + 1 compares each of the six pairs once. The distance is measured
        // between the average red, green and blue values.
        for (var a = 0; a < 4; a++)
        {
            for (var b = a + 1; b < 4; b++)
                Assert.True((means[a] - means[b]).Length() > 20f, $"pictures {a} and {b} look alike");
        }
    }

    private static bool IsUnder(SceneObject obj, SceneObject ancestor)
    {
        // The walk begins at the parent, so an object does not count as being under itself.
        for (var t = obj.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.Owner == ancestor)
                return true;
        }
        return false;
    }

    private static System.Numerics.Vector3 Mean(Picture picture)
    {
        var sum = System.Numerics.Vector3.Zero;
        foreach (var c in picture.Pixels)
            sum += new System.Numerics.Vector3(c.R, c.G, c.B);
        // A picture without pixels would divide zero by zero and give NaN; the distance test above
        // is then false and fails.
        return sum / picture.Pixels.Length;
    }
}
