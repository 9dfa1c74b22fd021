using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Input;
using Flyway.Engine.UI;

namespace Flyway.Game.Menus.FrontEnd;

/// <summary>
/// Keyboard and gamepad for a selection carousel, beside the mouse: Left/A and Right/D (or the pad's
/// left and right) bring the neighbouring card to the centre, Enter/Space (or the pad's bottom face
/// button) taps the centred card as a click would — a locked card's disabled button takes no tap. Keys
/// count only while the centred card is what the pointer would reach there, so nothing happens behind a
/// pop-up, an advertisement or the loading panel.
/// </summary>
public sealed class CarouselKeys : Behaviour
{
    /// <summary>The carousel driven (the one on this object when unset).</summary>
    public Carousel? carousel;

    /// <summary>Runs every frame while the carousel is shown.</summary>
    protected override void Update()
    {
        carousel ??= Owner.GetComponent<Carousel>();
        if (carousel is null || carousel.Cards.Count == 0 || !IsReachable(carousel))
            return;
        var input = World.Input;
        if (input.WasKeyPressed(Key.Left) || input.WasKeyPressed(Key.A) || input.WasGamepadPressed(GamepadButton.DpadLeft))
            carousel.ScrollTo(carousel.TargetIndex - 1);
        else if (input.WasKeyPressed(Key.Right) || input.WasKeyPressed(Key.D) || input.WasGamepadPressed(GamepadButton.DpadRight))
            carousel.ScrollTo(carousel.TargetIndex + 1);
        else if ((input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.Space) || input.WasGamepadPressed(GamepadButton.FaceDown))
                 && !carousel.IsMoving)
            carousel.Cards[carousel.CenterIndex].Owner.GetComponent<Button>()?.Click();
    }

    /// <summary>True when the pointer, at the centred card's middle, would reach that card.</summary>
    private bool IsReachable(Carousel c)
    {
        if (c.CenterIndex < 0 || c.CenterIndex >= c.Cards.Count)
            return false;
        var (w, h) = World.ScreenSize;
        var rect = c.Cards[c.CenterIndex].ScreenRect(w, h);
        var middle = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
        return c.IndexOfCard(World.Pointer.ElementAt(middle)) == c.CenterIndex;
    }
}
