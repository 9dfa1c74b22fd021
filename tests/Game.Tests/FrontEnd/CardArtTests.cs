using Flyway.Engine.Rendering;
using Flyway.Game.Content.Menus;

namespace Flyway.Game.Tests.FrontEnd;

/// <summary>The bird cards show the bird they select: its own model, whole, in its own colours.</summary>
public sealed class CardArtTests
{
    private const int Size = 96;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void Each_portrait_holds_the_whole_bird_inside_the_picture(int bird)
    {
        var layer = BirdPortrait.Render(bird, Size);

        var covered = layer.Count(p => p.A > 128) / (double)layer.Length;
        Assert.InRange(covered, 0.04, 0.6);
        // Nothing of the bird is cut off at the picture's edges.
        for (var i = 0; i < Size; i++)
        {
            Assert.Equal(0, layer[i].A);
            Assert.Equal(0, layer[(Size - 1) * Size + i].A);
            Assert.Equal(0, layer[i * Size].A);
            Assert.Equal(0, layer[i * Size + Size - 1].A);
        }
    }

    [Fact]
    public void The_portraits_differ_and_carry_their_feathers_colours()
    {
        var brightness = Enumerable.Range(1, 7).Select(b => MeanBrightness(BirdPortrait.Render(b, Size))).ToArray();

        Assert.Equal(7, brightness.Select(v => Math.Round(v)).Distinct().Count());
        // The crow is the darkest bird, the seagull the lightest.
        Assert.Equal(0, Array.IndexOf(brightness, brightness.Min()));
        Assert.Equal(4, Array.IndexOf(brightness, brightness.Max()));
    }

    [Fact]
    public void A_bird_card_is_the_ground_sky_with_the_bird_over_it()
    {
        var lake = CardArt.Bird(2, 5);
        var forest = CardArt.Bird(1, 5);
        var gull = BirdPortrait.Render(5, lake.Width);

        Assert.NotEqual(lake[2, 2], forest[2, 2]); // each ground's own sky in the corner
        var solid = Array.FindIndex(gull, p => p.A == 255);
        Assert.True(solid >= 0);
        Assert.Equal(gull[solid], lake.Pixels[solid]); // the same gull over both
        Assert.Equal(gull[solid], forest.Pixels[solid]);
    }

    private static double MeanBrightness(Rgba[] layer)
    {
        var bird = layer.Where(p => p.A == 255).ToArray();
        return bird.Average(p => 0.299 * p.R + 0.587 * p.G + 0.114 * p.B);
    }
}
