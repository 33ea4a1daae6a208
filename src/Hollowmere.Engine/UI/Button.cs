using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;

namespace Hollowmere.Engine.UI;

/// <summary>A clickable element: tints its graphic while pressed or disabled and reports clicks.</summary>
public sealed class Button : Component, IInteractable, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler, IUpdatable
{
    private bool pressed;

    public UiEvent OnClick { get; } = new();

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted to show the state; the one on this object when not set.</summary>
    public Graphic? Target { get; set; }

    public Color NormalColor { get; set; } = Color.White;

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.6f);

    /// <summary>Interactable here and not switched off by an enclosing canvas group.</summary>
    public bool IsInteractable => Interactable && UiState.IsInteractable(GameObject);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable)
        {
            OnClick.Invoke();
        }
    }

    public void OnPointerDown(PointerEventData eventData) => pressed = true;

    public void OnPointerUp(PointerEventData eventData) => pressed = false;

    public void OnPointerExit(PointerEventData eventData) => pressed = false;

    public void Update()
    {
        var target = Target ?? GetComponent<Graphic>();
        if (target is not null)
        {
            target.Tint = !IsInteractable ? DisabledColor : pressed ? PressedColor : NormalColor;
        }
    }

    protected internal override void OnDisable() => pressed = false;
}

/// <summary>Questions about an element's place in the user interface.</summary>
public static class UiState
{
    /// <summary>No canvas group above the object switches interaction off.</summary>
    public static bool IsInteractable(GameObject gameObject) => AllGroupsAllow(gameObject, raycasts: false);

    /// <summary>No canvas group above the object switches interaction off or lets the pointer through.</summary>
    public static bool TakesPointer(GameObject gameObject) => AllGroupsAllow(gameObject, raycasts: true);

    /// <summary>The outermost canvas above a node: it decides the pixels; a nested one only sorts.</summary>
    public static Canvas? RootCanvas(Transform node)
    {
        ArgumentNullException.ThrowIfNull(node);
        Canvas? found = null;
        for (Transform? t = node; t is not null; t = t.Parent)
        {
            found = t.GameObject.GetComponent<Canvas>() ?? found;
        }

        return found;
    }

    private static bool AllGroupsAllow(GameObject gameObject, bool raycasts)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        for (var t = gameObject.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group && (!group.Interactable || (raycasts && !group.BlocksRaycasts)))
            {
                return false;
            }
        }

        return true;
    }
}
