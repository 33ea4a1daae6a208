/*
 * Process runs one frame: Raycast finds the hit element, a change of hit sends exit and then
 * enter, and the press, drag and release steps follow in that order. Press looks up the up, click
 * and drag handlers and stores them, so Drag and Release act on what was pressed rather than on
 * what is under the pointer later. Hit searches down from a canvas for the element, while
 * FindHandler climbs from an element to the nearest enabled component that handles an event. Focus
 * moves separately, by a press outside the focused element or by a call from a control.
 */
using System.Numerics;
using Hollowmere.Engine.Scenes;

namespace Hollowmere.Engine.UI;

/// <summary>
/// Sends the primary pointer to the user interface each frame: finds the topmost element under
/// it, and tells the handlers on that element or its parents of enter, exit, down, up, click and
/// drags. It also keeps which element has the keyboard focus.
/// </summary>
public sealed class PointerEvents
{
    /// <summary>How far a pressed pointer moves, in pixels, before the press becomes a drag.</summary>
    public const float DragThreshold = 10f;

    private readonly GameEngine engine;
    private readonly PointerEventData data = new();
    private GameObject? hovered;
    private IPointerUpHandler? upHandler;
    private IPointerClickHandler? clickHandler;
    private IDragHandler? dragHandler;
    /// <summary>
    /// The object that owns dragHandler; the begin and end handlers are looked up from here, so
    /// they may sit on a parent of it.
    /// </summary>
    private GameObject? dragObject;
    private bool dragging;
    private Vector2 lastDragPosition;

    internal PointerEvents(GameEngine engine)
    {
        this.engine = engine;
    }

    /// <summary>The element under the pointer in the last processed frame.</summary>
    public GameObject? Hovered => hovered;

    public IFocusable? Focused { get; private set; }

    /// <summary>Whether the pointer went down on the user interface in this frame.</summary>
    public bool PressedOnUI { get; private set; }

    /// <summary>Gives the keyboard focus to an element, or takes it away with null.</summary>
    public void Focus(IFocusable? focusable)
    {
        if (ReferenceEquals(Focused, focusable))
        {
            return;
        }

        var previous = Focused;
        // Changed before the callbacks, so OnBlur already sees the new owner, and a nested call
        // for that same owner returns at once.
        Focused = focusable;
        previous?.OnBlur();
        focusable?.OnFocus();
    }

    /// <summary>The topmost element under a screen pixel that takes the pointer, and its canvas.</summary>
    public GameObject? Raycast(Vector2 pixel, out Canvas? canvas)
    {
        var canvases = engine.Renderer.Canvases;
        // Runs from the end so the highest sorting order wins, which relies on the renderer's list
        // being in ascending order.
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var candidate = canvases[i];
            if (candidate.WorldSpace || !candidate.IsActiveAndEnabled)
            {
                continue;
            }

            // Must come before ScreenToCanvas, which divides by the scale set here. On a 1920 ×
            // 1080 screen with the default reference size the scale is 1.5, so pixel (1260, 390)
            // becomes canvas point (200, 100).
            candidate.Layout();
            var point = candidate.ScreenToCanvas(pixel);
            if (Hit(candidate.Transform, point) is { } hit)
            {
                canvas = candidate;
                return hit;
            }
        }

        canvas = null;
        return null;
    }

    internal void Process()
    {
        var input = engine.Input;
        PressedOnUI = false;
        var hit = Raycast(input.PointerPosition, out var canvas);
        data.Position = input.PointerPosition;
        // Null when nothing is hit, even in the middle of a drag, so handlers need a fallback.
        data.Canvas = canvas;
        data.Dragging = dragging;

        // Compares elements, not handlers: moving between two children of one control sends that
        // control an exit and then an enter.
        if (hit != hovered)
        {
            if (hovered is not null && FindHandler<IPointerExitHandler>(hovered) is { } exit)
            {
                exit.OnPointerExit(data);
            }

            hovered = hit;
            if (hit is not null && FindHandler<IPointerEnterHandler>(hit) is { } enter)
            {
                enter.OnPointerEnter(data);
            }
        }

        if (input.PointerDown)
        {
            Press(hit, input.PointerPosition);
        }

        if (input.PointerHeld && dragHandler is not null)
        {
            Drag(input.PointerPosition);
        }

        if (input.PointerUp)
        {
            Release(hit);
        }
    }

    private void Press(GameObject? hit, Vector2 position)
    {
        PressedOnUI = hit is not null;
        data.PressPosition = position;
        lastDragPosition = position;
        dragging = false;
        if (hit is null)
        {
            Focus(null);
            upHandler = null;
            clickHandler = null;
            dragHandler = null;
            return;
        }

        // Each search climbs on its own, so a press on a button inside a paged view can store the
        // button for the click and the view for the drag.
        upHandler = FindHandler<IPointerUpHandler>(hit);
        clickHandler = FindHandler<IPointerClickHandler>(hit);
        dragHandler = FindHandler<IDragHandler>(hit, out dragObject);
        // Focus survives a press on the focused element or anything below it.
        if (Focused is not Component focused || !IsSelfOrAncestor(focused.GameObject, hit))
        {
            Focus(null);
        }

        FindHandler<IPointerDownHandler>(hit)?.OnPointerDown(data);
    }

    private void Drag(Vector2 position)
    {
        if (!dragging)
        {
            if (Vector2.Distance(position, data.PressPosition) < DragThreshold)
            {
                return;
            }

            // The first drag event carries the movement since the press, so content follows the finger.
            dragging = true;
            data.Dragging = true;
            data.Delta = Vector2.Zero;
            if (dragObject is not null && FindHandler<IBeginDragHandler>(dragObject) is { } begin)
            {
                begin.OnBeginDrag(data);
            }
        }

        // lastDragPosition stays at the press point until the threshold is reached: pressed at x
        // 100 and next seen at x 112, the first delta is 12.
        data.Delta = position - lastDragPosition;
        lastDragPosition = position;
        dragHandler!.OnDrag(data);
    }

    private void Release(GameObject? hit)
    {
        upHandler?.OnPointerUp(data);
        if (dragging)
        {
            if (dragObject is not null && FindHandler<IEndDragHandler>(dragObject) is { } end)
            {
                end.OnEndDrag(data);
            }
        }
        else if (clickHandler is not null && hit is not null && ReferenceEquals(FindHandler<IPointerClickHandler>(hit), clickHandler))
        {
            // Reached only without a drag, and when the release finds the same handler as the
            // press; the two elements may differ, such as a button's label and its background.
            clickHandler.OnPointerClick(data);
        }

        upHandler = null;
        clickHandler = null;
        dragHandler = null;
        dragObject = null;
        dragging = false;
        data.Dragging = false;
    }

    private static bool IsSelfOrAncestor(GameObject candidate, GameObject of)
    {
        for (var t = of.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject == candidate)
            {
                return true;
            }
        }

        return false;
    }

    private static T? FindHandler<T>(GameObject start)
        where T : class => FindHandler<T>(start, out _);

    private static T? FindHandler<T>(GameObject start, out GameObject? owner)
        where T : class
    {
        for (var t = start.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                // A disabled component is passed over, so the event can reach a handler further
                // up.
                if (components[i] is T handler && components[i].IsActiveAndEnabled)
                {
                    owner = t.GameObject;
                    return handler;
                }
            }
        }

        owner = null;
        return null;
    }

    private static GameObject? Hit(Transform node, Vector2 point)
    {
        var gameObject = node.GameObject;
        if (!gameObject.ActiveInHierarchy || gameObject.IsDestroyed || node is not RectTransform rect)
        {
            return null;
        }

        var group = gameObject.GetComponent<CanvasGroup>();
        // Checked before the children, so the whole branch lets the pointer through. Interactable
        // is not consulted, as such controls still block.
        if (group is { IsActiveAndEnabled: true, BlocksRaycasts: false })
        {
            return null;
        }

        if (gameObject.GetComponent<RectMask>() is { IsActiveAndEnabled: true } && !rect.ContainsWorldPoint(point))
        {
            return null;
        }

        // Children come before the object's own graphic, and later siblings before earlier ones.
        // Without a mask, a child outside its parent's rectangle can still be hit.
        for (var i = node.ChildCount - 1; i >= 0; i--)
        {
            if (Hit(node.GetChild(i), point) is { } childHit)
            {
                return childHit;
            }
        }

        var graphic = gameObject.GetComponent<Graphic>();
        return graphic is { IsActiveAndEnabled: true, RaycastTarget: true } && rect.ContainsWorldPoint(point) ? gameObject : null;
    }
}
