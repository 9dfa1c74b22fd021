using System.Numerics;
using Flyway.Engine.Core;

namespace Flyway.Engine.UI;

/// <summary>
/// A horizontal selection of cards: its cards are the active child objects that carry an element (a card's
/// place is its position among the children). One card sits in the centre at full size; the others follow
/// to the left and right every <see cref="Spacing"/> units, smaller the further out (<see cref="ScaleFalloff"/>),
/// drawn under the nearer ones. Drag it or turn the wheel over it to move; on release it glides to the
/// nearest card; clicking a side card glides that card to the centre. <see cref="Restart"/> (also run by the
/// start hook) puts the card at <see cref="StartCenterIndex"/> in the centre at once.
/// The carousel moves its cards in its late step, on real time, so it works while the game is paused; it
/// keeps each card's size (the span of its offsets) and sets its anchors, offsets, scale and draw order.
/// </summary>
public sealed class Carousel : UIElement, IDragHandler, IScrollHandler, IPointerClickHandler
{
    /// <summary>How far past either end a drag may pull, in cards.</summary>
    private const float Overshoot = 0.35f;

    private readonly List<UIElement> cards = new();
    private float position;
    private float target;
    private float dragStartPosition;
    private float wheelLeft;
    private bool dragging;
    private UIElement? centerCard;

    /// <summary>Distance between the centres of neighbouring cards, in reference units.</summary>
    public float Spacing { get; set; } = 240f;

    /// <summary>Scale a card loses per card of distance from the centre.</summary>
    public float ScaleFalloff { get; set; } = 0.18f;

    /// <summary>The smallest scale of a card far out.</summary>
    public float MinScale { get; set; } = 0.5f;

    /// <summary>How quickly the carousel glides to its target: the share of the way left covered per second grows as 1 − e^(−rate·t).</summary>
    public float SnapRate { get; set; } = 14f;

    /// <summary>The card <see cref="Restart"/> centres.</summary>
    public int StartCenterIndex { get; set; }

    /// <summary>Index of the card nearest the centre, or -1 while there are no cards.</summary>
    public int CenterIndex { get; private set; } = -1;

    /// <summary>The index the carousel is gliding to (or sits at).</summary>
    public int TargetIndex => cards.Count == 0 ? -1 : (int)MathF.Round(target);

    /// <summary>The scroll position in cards: the index of the centre card, fractional while moving.</summary>
    public float Position => position;

    /// <summary>True while dragged or gliding.</summary>
    public bool IsMoving => dragging || position != target;

    /// <summary>The cards, as of the last late step or restart.</summary>
    public IReadOnlyList<UIElement> Cards => cards;

    /// <summary>Raised with the new index each time the centred card changes, after the cards' own hooks.</summary>
    public event Action<int>? CenterChanged;

    /// <summary>Raised with a card's index when a card is clicked (a side card also glides to the centre).</summary>
    public event Action<int>? CardClicked;

    /// <summary>Centres the card at <see cref="StartCenterIndex"/> (clamped) at once, ending any drag or glide.</summary>
    public void Restart()
    {
        CollectCards();
        dragging = false;
        wheelLeft = 0f;
        position = target = cards.Count == 0 ? 0f : Math.Clamp(StartCenterIndex, 0, cards.Count - 1);
        Layout();
        UpdateCenter();
    }

    /// <summary>Glides the card at <paramref name="index"/> (clamped) to the centre.</summary>
    public void ScrollTo(int index)
    {
        if (cards.Count == 0)
            return;
        target = Math.Clamp(index, 0, cards.Count - 1);
    }

    /// <summary>The index of the card <paramref name="element"/> belongs to (is or lies on), or -1.</summary>
    public int IndexOfCard(UIElement? element)
    {
        for (var t = element?.Transform; t is not null; t = t.Parent)
        {
            if (t.Parent == Transform)
                return cards.FindIndex(c => c.Owner == t.Owner);
        }
        return -1;
    }

    protected override void Start() => Restart();

    protected override void LateUpdate()
    {
        CollectCards();
        if (!dragging && position != target)
        {
            position += (target - position) * (1f - MathF.Exp(-SnapRate * Time.UnscaledDeltaTime));
            if (MathF.Abs(target - position) < 0.001f)
                position = target;
        }
        Layout();
        UpdateCenter();
    }

    protected override void OnDisable()
    {
        dragging = false;
        target = cards.Count == 0 ? 0f : Math.Clamp(MathF.Round(position), 0, cards.Count - 1);
    }

    void IDragHandler.OnBeginDrag(PointerEvent e)
    {
        dragging = true;
        dragStartPosition = position;
    }

    void IDragHandler.OnDrag(PointerEvent e)
    {
        if (!dragging || cards.Count == 0)
            return;
        var (w, h) = World.ScreenSize;
        var pixelsPerCard = Spacing * (Canvas?.ScaleFor(w, h) ?? 1f) * HierarchyScale;
        if (pixelsPerCard <= 0f)
            return;
        var moved = (e.Position.X - e.PressPosition.X) / pixelsPerCard;
        position = target = Math.Clamp(dragStartPosition - moved, -Overshoot, cards.Count - 1 + Overshoot);
    }

    void IDragHandler.OnEndDrag(PointerEvent e)
    {
        dragging = false;
        target = cards.Count == 0 ? 0f : Math.Clamp(MathF.Round(position), 0, cards.Count - 1);
    }

    /// <summary>Each wheel notch away from the player brings the previous card to the centre, each one toward the player the next.</summary>
    void IScrollHandler.OnScroll(PointerEvent e)
    {
        if (dragging || cards.Count == 0)
            return;
        wheelLeft += e.Wheel;
        var steps = (int)MathF.Truncate(wheelLeft);
        if (steps == 0)
            return;
        wheelLeft -= steps;
        ScrollTo((int)MathF.Round(target) - steps);
    }

    void IPointerClickHandler.OnPointerClick(PointerEvent e)
    {
        var index = IndexOfCard(e.Hit);
        if (index < 0)
            return;
        ScrollTo(index);
        CardClicked?.Invoke(index);
    }

    private void CollectCards()
    {
        cards.Clear();
        foreach (var child in Transform.Children)
        {
            if (child.Owner.ActiveSelf && !child.Owner.IsDestroyed && child.Owner.GetComponent<UIElement>() is { } card)
                cards.Add(card);
        }
        if (cards.Count > 0)
        {
            target = Math.Clamp(target, 0, cards.Count - 1);
            position = Math.Clamp(position, -Overshoot, cards.Count - 1 + Overshoot);
        }
    }

    private void Layout()
    {
        for (var i = 0; i < cards.Count; i++)
        {
            var card = cards[i];
            var distance = i - position;
            var size = card.OffsetMax - card.OffsetMin;
            var centre = new Vector2(distance * Spacing, 0f);
            card.AnchorMin = new Vector2(0.5f, 0.5f);
            card.AnchorMax = new Vector2(0.5f, 0.5f);
            card.OffsetMin = centre - size * 0.5f;
            card.OffsetMax = centre + size * 0.5f;
            card.Scale = MathF.Max(MinScale, 1f - MathF.Abs(distance) * ScaleFalloff);
            card.DrawOrder = -(int)MathF.Round(MathF.Abs(distance) * 1000f);
        }
    }

    private void UpdateCenter()
    {
        var index = cards.Count == 0 ? -1 : Math.Clamp((int)MathF.Round(position), 0, cards.Count - 1);
        var card = index < 0 ? null : cards[index];
        if (ReferenceEquals(card, centerCard) && index == CenterIndex)
            return;
        var previous = centerCard;
        centerCard = card;
        CenterIndex = index;
        if (ReferenceEquals(previous, card))
            return;
        if (previous is not null && !previous.Owner.IsDestroyed)
            Tell(previous, false);
        if (card is not null)
            Tell(card, true);
        if (index >= 0)
            Notify(() => CenterChanged?.Invoke(index));
    }

    private void Tell(UIElement card, bool isCenter)
    {
        foreach (var c in card.Owner.Components)
        {
            if (c is ICarouselCard listener && c.Enabled)
                Notify(() => listener.OnCenterChanged(isCenter));
        }
    }

    private void Notify(Action call)
    {
        try
        {
            call();
        }
        catch (Exception ex)
        {
            World.ReportException(ex, this);
        }
    }
}
