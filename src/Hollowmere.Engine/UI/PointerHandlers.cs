using System.Numerics;

namespace Hollowmere.Engine.UI;

/// <summary>What a pointer handler is told; one instance is reused for every event.</summary>
public sealed class PointerEventData
{
    /// <summary>Screen pixels, origin top left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous event of the drag, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The canvas the event happened on; converts pixels to canvas units.</summary>
    public Canvas? Canvas { get; internal set; }

    public bool Dragging { get; internal set; }
}

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>Pressed and released on the same element without dragging.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}

public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}

public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}

public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}

public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}

/// <summary>An element that can switch its own pointer input off.</summary>
public interface IInteractable
{
    bool IsInteractable { get; }
}

/// <summary>An element that holds the keyboard while it is focused.</summary>
public interface IFocusable
{
    void OnFocus();

    void OnBlur();
}

/// <summary>A list of handlers set in the scene, invoked in order.</summary>
public sealed class UiEvent
{
    private readonly List<Action> handlers = [];

    public int Count => handlers.Count;

    public void AddListener(Action handler) => handlers.Add(handler);

    public void RemoveListener(Action handler) => handlers.Remove(handler);

    public void RemoveAllListeners() => handlers.Clear();

    public void Invoke()
    {
        for (var i = 0; i < handlers.Count; i++)
        {
            handlers[i]();
        }
    }
}
