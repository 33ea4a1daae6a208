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
    public UnitCard Card { get; set; } = null!;

    public bool Dragging { get; private set; }

    public void OnBeginDrag(PointerEventData eventData)
    {
        var main = Scene.Get<DeckBuilderMain>();
        main.OnCollectionDragStart();
        Dragging = !Card.InDeck;
        if (Dragging)
        {
            // Over the other cards while it travels.
            Card.Transform.Parent?.SetAsLastSibling();
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!Dragging || eventData.Canvas is not { } canvas)
        {
            return;
        }

        // Screen pixels grow downwards; the canvas's units grow upwards.
        var delta = eventData.Delta / canvas.ScaleFactor;
        var content = Card.Content.GameObject.RectTransform;
        content.AnchoredPosition += new Vector2(delta.X, -delta.Y);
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
        if (eventData.Canvas is not { } canvas)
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
}
