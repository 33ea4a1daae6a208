using System.Numerics;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.DeckBuilder;

/// <summary>
/// On the desktop a collection card can be dragged onto a deck card or an empty slot: the card
/// follows the pointer and goes back to its place when let go; a drop on the deck swaps it in.
/// </summary>
public sealed class CardDrag : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Canvas? canvas;
    private Vector2 grabbedAt;

    public UnitCard Card { get; set; } = null!;

    public bool Dragging { get; private set; }

    public void OnBeginDrag(PointerEventData eventData)
    {
        var main = Scene.Get<DeckBuilderMain>();
        main.OnCollectionDragStart();
        Dragging = !Card.InDeck;
        if (!Dragging)
        {
            return;
        }

        // The card's own canvas, not the one under the pointer: between cards there is none, and
        // the card must still follow.
        canvas = GameObject.GetComponentInParent<Canvas>();
        grabbedAt = PointerOnHitArea(eventData.PressPosition);

        // Over the other cards while it travels; the collection itself is drawn over the deck.
        Card.Transform.Parent?.SetAsLastSibling();
    }

    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (Dragging)
        {
            // Where the pointer is, not a sum of its steps: nothing it does between frames is lost.
            Card.Content.GameObject.RectTransform.AnchoredPosition = PointerOnHitArea(eventData.Position) - grabbedAt;
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!Dragging)
        {
            return;
        }

        Dragging = false;
        Card.Content.GameObject.RectTransform.AnchoredPosition = Vector2.Zero;
        if (canvas is null)
        {
            return;
        }

        var main = Scene.Get<DeckBuilderMain>();
        var point = canvas.ScreenToCanvas(eventData.Position);
        for (var i = 0; i < main.DeckCards.Count; i++)
        {
            var deckCard = main.DeckCards[i];
            if (deckCard.GameObject.ActiveInHierarchy && deckCard.GameObject.RectTransform.ContainsWorldPoint(point))
            {
                main.OnCardDropped(Card, deckCard.UnitID);
                return;
            }

            var empty = main.EmptySlots[i];
            if (empty.GameObject.ActiveInHierarchy && empty.GameObject.RectTransform.ContainsWorldPoint(point))
            {
                main.OnCardDropped(Card, null);
                return;
            }
        }
    }

    // The hit area stays put while its content travels, so its space measures the pointer's way.
    private Vector2 PointerOnHitArea(Vector2 screenPixel) =>
        canvas is null ? Vector2.Zero : Transform.InverseTransformPoint(canvas.ScreenToCanvas(screenPixel));
}
