using System.Numerics;
using Hollowmere.Engine.Scenes;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Engine.UI;

/// <summary>
/// Sends the primary pointer to the user interface each frame: finds the topmost element under
/// it, and tells the handlers on that element or its parents of enter, exit, down, up, click and
/// drags, for every press and release since the previous frame in the order they came. A press
/// clicks only an element that stood still, interactable, for <see cref="SteadySeconds"/> when
/// it began. It also keeps which element has the keyboard focus.
/// </summary>
public sealed class PointerEvents
{
    /// <summary>How far a pressed pointer moves, in pixels, before the press becomes a drag.</summary>
    public const float DragThreshold = 10f;

    /// <summary>How long an element stands still, interactable, before a press on it can click it.</summary>
    public const float SteadySeconds = SteadyTargets.SteadySeconds;

    private readonly GameEngine engine;
    private readonly SteadyTargets steadyTargets;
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

    internal PointerEvents(GameEngine engine, SteadyTargets steadyTargets)
    {
        this.engine = engine;
        this.steadyTargets = steadyTargets;
    }

    /// <summary>The element under the pointer in the last processed frame.</summary>
    public GameObject? Hovered => hovered;

    public IFocusable? Focused { get; private set; }

    /// <summary>Whether the pointer's last press in this frame went down on the user interface.</summary>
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

    /// <summary>
    /// Whether a press at a screen pixel now would start a click: false only when the element
    /// there takes clicks but has not stood still, interactable, long enough.
    /// </summary>
    public bool CouldClickAt(Vector2 pixel)
    {
        var now = engine.Time.UnscaledTimeSinceStart;
        steadyTargets.Sample(now);
        return Raycast(pixel, out _) is not { } hit || FindHandler<IPointerClickHandler>(hit) is not Component target || steadyTargets.IsSteady(target, now);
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
        var now = engine.Time.UnscaledTimeSinceStart;
        PressedOnUI = false;
        steadyTargets.Sample(now);
        var changes = input.PointerChanges;
        for (var i = 0; i < changes.Length; i++)
        {
            var change = changes[i];
            var at = Point(change.Position);
            if (change.Down)
            {
                // What an earlier click of this frame moved or hid must not count as standing.
                if (i > 0)
                {
                    steadyTargets.Sample(now);
                }

                Press(at, change.Position, now);
            }
            else
            {
                // Only a move since the last drag event is news; a repeat would read as a stop.
                if (dragHandler is not null && change.Position != lastDragPosition)
                {
                    Drag(change.Position);
                }

                Release(at);
            }
        }

        Point(input.PointerPosition);
        if (input.PointerHeld && dragHandler is not null)
        {
            Drag(input.PointerPosition);
        }
    }

    /// <summary>Moves the pointer to a place: the element under it, told of the pointer entering and leaving.</summary>
    private GameObject? Point(Vector2 position)
    {
        var hit = Raycast(position, out var canvas);
        data.Position = position;
        data.Canvas = canvas;
        data.Dragging = dragging;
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

        return hit;
    }

    private void Press(GameObject? hit, Vector2 position, float now)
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

        upHandler = FindHandler<IPointerUpHandler>(hit);
        clickHandler = FindHandler<IPointerClickHandler>(hit);
        if (clickHandler is Component target && !steadyTargets.IsSteady(target, now))
        {
            engine.Log.LogDebug("A press on '{Object}' clicks nothing: it had not stood still for {Seconds} s", target.GameObject.Name, SteadySeconds);
            clickHandler = null;
        }

        dragHandler = FindHandler<IDragHandler>(hit, out dragObject);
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
