/*
 * Tests a carousel of seven cards: starting, gliding, dragging, wheel steps and drawing order.
 * Strip builds the cards, records hook calls, centre changes and clicks in lists, and runs one
 * frame so that the carousel is ready. A test then applies input, usually lets the movement
 * settle, and compares the lists with CenterIndex and Position. Position counts in cards, and
 * neighbouring cards are 240 apart.
 */
using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.UI;

namespace Flyway.Engine.Tests.UI;

public class CarouselTests
{
    private static readonly Vector2 Middle = new(640, 360);

    /// <summary>Writes "card:True/False" whenever its card gains or loses the centre.</summary>
    private sealed class CardProbe(List<string> log) : Behaviour, ICarouselCard
    {
        public void OnCenterChanged(bool isCenter) => log.Add(Owner.Name + ":" + isCenter);
    }

    private sealed class Strip
    {
        public Strip(int start, float cardWidth = 200f)
        {
            Rig = UiRig.Start();
            Carousel = Rig.Add<Carousel>("birds", Middle, new Vector2(1280, 320));
            // Set before the first frame, because that frame puts the start card in the centre.
            Carousel.StartCenterIndex = start;
            for (var i = 0; i < 7; i++)
            {
                var card = Rig.Add<Image>(i.ToString(), Vector2.Zero, new Vector2(cardWidth, 280), Carousel.Owner);
                card.Owner.AddComponent(new CardProbe(Hooks));
            }
            // The lists are connected before the first step, so the start card's own "True" is
            // recorded too. Tests that look at later changes clear Hooks first.
            Carousel.CenterChanged += Centres.Add;
            Carousel.CardClicked += Clicked.Add;
            Rig.Host.Step();
        }

        public UiRig Rig { get; }

        public Carousel Carousel { get; }

        public List<string> Hooks { get; } = new();

        public List<int> Centres { get; } = new();

        public List<int> Clicked { get; } = new();

        public UIElement Card(int i) => Carousel.Cards[i];

        /// <summary>
        /// Fails the test if the carousel is still moving when the limit runs out, instead of
        /// letting later checks read a position in mid-glide.
        /// </summary>
        public void Settle() => Assert.True(Rig.Host.RunUntil(() => !Carousel.IsMoving, 3));
    }

    [Fact]
    public void It_starts_on_the_start_card_and_a_restart_centres_the_new_one_at_once()
    {
        var strip = new Strip(start: 5);
        Assert.Equal(5, strip.Carousel.CenterIndex);
        Assert.Equal(Middle, strip.Rig.CentreOf(strip.Card(5)));
        Assert.Equal(1f, strip.Card(5).Scale);
        Assert.Equal(["5:True"], strip.Hooks);

        strip.Carousel.ScrollTo(2);
        strip.Settle();
        strip.Hooks.Clear();
        strip.Centres.Clear();
        strip.Carousel.StartCenterIndex = 1;
        // No frame is run after this, so the checks below need the jump to be complete when the
        // call returns: position exact, nothing moving, hooks already told.
        strip.Carousel.Restart();

        Assert.Equal((1, 1f, false), (strip.Carousel.CenterIndex, strip.Carousel.Position, strip.Carousel.IsMoving));
        Assert.Equal(Middle, strip.Rig.CentreOf(strip.Card(1)));
        Assert.Equal(["2:False", "1:True"], strip.Hooks);
        Assert.Equal([1], strip.Centres);
    }

    [Fact]
    public void Clicking_a_side_card_glides_it_to_the_centre_and_the_hooks_fire_once_even_in_pause()
    {
        var strip = new Strip(start: 3);
        strip.Hooks.Clear();
        // Pauses game time, so the glide can finish only if it runs on unscaled time.
        strip.Rig.World.Time.TimeScale = 0f;

        // One spacing to the right of the middle, which is where card 4 sits while card 3 is
        // centred.
        strip.Rig.Click(new Vector2(640 + 240, 360));
        Assert.Equal([4], strip.Clicked);
        strip.Settle();
        strip.Rig.Host.Step(10);

        Assert.Equal((4, 4f), (strip.Carousel.CenterIndex, strip.Carousel.Position));
        Assert.Equal(Middle, strip.Rig.CentreOf(strip.Card(4)));
        Assert.Equal(["3:False", "4:True"], strip.Hooks);

        // Clicking the card already in the centre is still reported, but as the centre does not
        // change the hooks stay silent.
        strip.Rig.Click(Middle);
        strip.Rig.Host.Step(10);
        Assert.Equal([4, 4], strip.Clicked);
        Assert.Equal(2, strip.Hooks.Count);
    }

    /// <summary>
    /// Dragging right lowers the position: -1.4 cards gives 3 + 1.4 = 4.4, which snaps to 4, and
    /// -1.6 gives 4.6, which snaps to 5. The last two rows overshoot to -2 and 13 and end on the
    /// first and last card.
    /// </summary>
    [Theory]
    [InlineData(-1.4f, 4)]
    [InlineData(-1.6f, 5)]
    [InlineData(0.4f, 3)]
    [InlineData(2.6f, 0)]
    [InlineData(5f, 0)]
    [InlineData(-10f, 6)]
    public void A_drag_follows_the_pointer_and_the_release_snaps_to_the_nearest_card(float cards, int expected)
    {
        var strip = new Strip(start: 3);
        var to = Middle + new Vector2(cards * 240, 0);

        // The button is kept down so that the position can be read before the snap begins.
        strip.Rig.Drag(Middle, to, steps: 8, release: false);
        var followed = 3 - cards;
        // The two overshooting rows skip this check, since a strip pulled past its ends need not
        // follow the pointer one to one.
        if (followed is > -0.3f and < 6.3f)
            Assert.Equal(followed, strip.Carousel.Position, 3);
        strip.Rig.Release();
        strip.Settle();

        Assert.Equal((expected, (float)expected), (strip.Carousel.CenterIndex, strip.Carousel.Position));
        // The drag starts on card 3, and in the short drags that card moves along under the
        // pointer, yet the release must not count as a click on it.
        Assert.Empty(strip.Clicked);
    }

    [Fact]
    public void Each_change_of_centre_is_told_once_to_the_card_losing_it_then_to_the_card_taking_it()
    {
        var strip = new Strip(start: 3);
        strip.Hooks.Clear();
        strip.Centres.Clear();

        // 480 units in 20 steps is a tenth of a card per step, so card 4 is the centre for several
        // frames on the way to 5 and must be told of both gaining and losing it.
        strip.Rig.Drag(Middle, Middle - new Vector2(2 * 240, 0), steps: 20);
        strip.Settle();

        Assert.Equal(["3:False", "4:True", "4:False", "5:True"], strip.Hooks);
        Assert.Equal([4, 5], strip.Centres);
    }

    /// <summary>
    /// A negative notch moves one card up. Notches turned in a row add up without waiting for the
    /// glide, parts of a notch are summed (-0.5 twice is one card), -0.4 alone moves nothing, and
    /// the ends limit the target.
    /// </summary>
    [Theory]
    [InlineData(new[] { -1f }, 4)]
    [InlineData(new[] { 1f }, 2)]
    [InlineData(new[] { -1f, -1f }, 5)]
    [InlineData(new[] { 3f }, 0)]
    [InlineData(new[] { -10f }, 6)]
    [InlineData(new[] { -0.5f, -0.5f }, 4)]
    [InlineData(new[] { -0.4f }, 3)]
    public void The_wheel_steps_a_card_per_notch(float[] notches, int expected)
    {
        var strip = new Strip(start: 3);
        strip.Rig.MoveTo(Middle);

        foreach (var n in notches)
            strip.Rig.Wheel(n);
        strip.Settle();

        Assert.Equal(expected, strip.Carousel.CenterIndex);
    }

    [Fact]
    public void The_centre_card_is_drawn_on_top_at_full_size_and_the_others_shrink_outwards()
    {
        var strip = new Strip(start: 3, cardWidth: 300);
        var drawn = UIDrawOrder.All(strip.Rig.World).Where(e => e.Owner.Transform.Parent == strip.Carousel.Transform);

        // Furthest first, so nearer cards cover those further out; at equal distance the lower
        // index comes first.
        Assert.Equal(["0", "6", "1", "5", "2", "4", "3"], drawn.Select(e => e.Owner.Name));
        var scales = strip.Carousel.Cards.Select(c => c.Scale).ToArray();
        Assert.Equal(1f, scales[3]);
        for (var d = 1; d <= 3; d++)
        {
            Assert.Equal(scales[3 - d], scales[3 + d]);
            Assert.True(scales[3 + d] < scales[3 + d - 1]);
        }
        // Where the centre card and its right neighbour (a later sibling) overlap, the centre card is hit.
        var overlap = new Vector2(775, 360);
        // Makes sure the neighbour really reaches this point, or the hit test below would prove
        // nothing. The centre card, 300 wide at full size, ends at 790 and so covers 775 as well.
        Assert.True(strip.Card(4).ScreenRect(1280, 720).Contains(overlap.X, overlap.Y));
        Assert.Equal("3", strip.Rig.World.Pointer.ElementAt(overlap)?.Owner.Name);
    }
}
