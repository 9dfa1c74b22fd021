using System.Numerics;
using Flyway.Engine.UI;
using Flyway.Game.Content;
using Flyway.Game.Content.Menus;
using Flyway.Game.Tests.State;

namespace Flyway.Game.Tests.FrontEnd;

/// <summary>Where the main menu's small things sit: the "New" badges on the promotion buttons and the texts of the ground carousel's side cards.</summary>
[Collection("GameState")]
public sealed class MainMenuLooksTests : GameStateTest
{
    /// <summary>Size below which a card's text is too small to read, in window pixels.</summary>
    private const float ReadablePixels = 12.5f;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void The_new_badges_sit_inside_their_buttons_clear_of_the_rounded_corner(int width, int height)
    {
        var rig = FrontEndRig.Start();
        rig.WaitFor(rig.Main);
        var badges = Flyway.Game.Services.ServiceConfig.NewGames
            .Select(i => rig.Main.Owner.Transform.Find("Promo Button " + (i + 1))!.Find("New Badge")!.Owner).ToList();

        Assert.NotEmpty(badges);
        foreach (var badge in badges)
        {
            var button = badge.Transform.Parent!.Owner.GetComponent<Image>()!;
            var b = badge.GetComponent<Image>()!.LayoutRect(width, height);
            var r = button.LayoutRect(width, height);
            Assert.True(b.X >= r.X && b.Y >= r.Y && b.X + b.Width <= r.X + r.Width && b.Y + b.Height <= r.Y + r.Height,
                $"{badge.Transform.Parent.Owner.Name}: badge {b} is not inside its button {r}");
            // The button's top-right corner is rounded: the badge's own top-right corner stays within the rounding.
            var radius = button.Roundness * MathF.Min(r.Width, r.Height) / 2f;
            var centre = new Vector2(r.X + r.Width - radius, r.Y + radius);
            var corner = new Vector2(b.X + b.Width, b.Y);
            Assert.True(corner.X <= centre.X || corner.Y >= centre.Y || Vector2.Distance(corner, centre) <= radius,
                $"the badge's corner {corner} is cut by the button's rounding");
            // And its caption lies below the badge's middle, so the two do not sit on each other.
            var caption = badge.Transform.Parent.Find("Caption")!.Owner.GetComponent<Label>()!.LayoutRect(width, height);
            Assert.True(caption.Y + caption.Height / 2f > b.Y + b.Height, "the caption's middle is not below the badge");
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void A_locked_side_card_reads_its_unlock_text_and_the_centred_card_the_full_one(int width, int height)
    {
        var rig = FrontEndRig.Start();
        rig.WaitFor(rig.Main);
        var carousel = rig.Main.Environments!;
        rig.Centre(carousel, 0);
        rig.Host.Step(2);
        var scale = carousel.Canvas!.ScaleFor(width, height);

        // Ground 2 is locked and beside the centre: small, but its texts are not.
        var side = FrontEndRig.Card(carousel, 1);
        var info = side.Transform.Find("Info")!.Find("Text")!.Owner.GetComponent<Label>()!;
        var name = side.Transform.Find("Name")!.Owner.GetComponent<Label>()!;
        Assert.True(side.GetComponent<Image>()!.Scale < 0.9f, "the second ground is not shown small");
        Assert.True(info.Owner.ActiveInHierarchy, "the locked ground shows no unlock text");
        Assert.Equal(MainMenuPanel.SideInfo(2), info.Text);
        Assert.InRange(info.FontSize * info.HierarchyScale * scale, ReadablePixels, 40f);
        Assert.InRange(name.FontSize * name.HierarchyScale * scale, ReadablePixels, 40f);
        FitsAndClearsThePadlock(side, info, width, height);

        // In the centre the same card has the whole sentence at its own size.
        rig.Centre(carousel, 1);
        rig.Host.Step(2);
        Assert.Equal(MainMenuPanel.GroundInfo(2), info.Text);
        Assert.Equal(1f, info.HierarchyScale, 3);
        Assert.Equal(Palette.SmallSize - 4f, info.FontSize, 3);
        FitsAndClearsThePadlock(side, info, width, height);
    }

    /// <summary>
    /// The strip holds the text's lines, wrapped where a line is wider than it (at a generous 0.62 of the size
    /// per letter, words never split), and the padlock stays above it.
    /// </summary>
    private static void FitsAndClearsThePadlock(Engine.Core.SceneObject card, Label info, int width, int height)
    {
        var text = info.LayoutRect(width, height);
        var size = info.FontSize * info.HierarchyScale;
        var lines = 0;
        foreach (var line in info.Text.Split('\n'))
        {
            Assert.All(line.Split(' '), word => Assert.True(word.Length * 0.62f * size <= text.Width, $"\"{word}\" is wider than its strip ({text.Width:0})"));
            lines += (int)MathF.Ceiling(line.Length * 0.62f * size / text.Width);
        }
        Assert.True(size * (1f + 1.2f * (lines - 1)) <= text.Height, $"{lines} lines of \"{info.Text}\" do not fit a strip {text.Height:0} high");
        var strip = card.Transform.Find("Info")!.Owner.GetComponent<Image>()!.LayoutRect(width, height);
        var padlock = card.Transform.Find("Locked")!.Owner.GetComponent<Image>()!.LayoutRect(width, height);
        var whole = card.GetComponent<Image>()!.LayoutRect(width, height);
        Assert.True(padlock.Y + padlock.Height <= strip.Y, $"the padlock {padlock} runs into the strip {strip}");
        Assert.True(strip.Y + strip.Height <= whole.Y + whole.Height + 0.01f, "the strip hangs below its card");
    }
}
