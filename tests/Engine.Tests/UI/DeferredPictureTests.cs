/*
 * Gives deferred pictures painters that can be checked: one counts its runs, the other makes the
 * wrong size. Size and painted state are read first, since they must not trigger painting; then
 * one of three uses does.
 */
using Flyway.Engine.Rendering;
using Flyway.Engine.UI;

namespace Flyway.Engine.Tests.UI;

/// <summary>A deferred picture is painted once, when its pixels are first wanted, and never at another size.</summary>
public sealed class DeferredPictureTests
{
    public static TheoryData<string> FirstUses() => new() { "pixels", "indexer", "prepare" };

    [Theory]
    [MemberData(nameof(FirstUses))]
    public void It_is_painted_once_on_first_use(string use)
    {
        var painted = 0;
        var picture = Picture.Deferred("card", 4, 2, () =>
        {
            painted++;
            return Picture.Generate("card", 4, 2, (u, _) => u < 0.5f ? Rgba.White : Rgba.Black);
        });
        Assert.Equal((4, 2), (picture.Width, picture.Height));
        Assert.False(picture.IsPainted);
        Assert.Equal(0, painted);

        var first = use switch
        {
            "pixels" => picture.Pixels[3],
            "indexer" => picture[3, 0],
            _ => Prepared(picture),
        };

        Assert.True(picture.IsPainted);
        Assert.Equal(Rgba.Black, first);
        Assert.Equal(Rgba.White, picture[0, 1]);
        picture.Prepare();
        _ = picture.Pixels;
        Assert.Equal(1, painted);
    }

    [Fact]
    public void A_painter_that_makes_another_size_is_refused_by_name()
    {
        var picture = Picture.Deferred("shop gun", 8, 4, () => new Picture("shop gun", 4, 4));
        var e = Assert.Throws<InvalidOperationException>(() => picture.Prepare());
        Assert.Contains("\"shop gun\"", e.Message);
        // The refused result is not kept: the picture still counts as unpainted.
        Assert.False(picture.IsPainted);
    }

    /// <summary>
    /// Wraps Prepare, which returns no pixel, so it fits the switch.
    /// </summary>
    private static Rgba Prepared(Picture picture)
    {
        picture.Prepare();
        return picture[3, 0];
    }
}
