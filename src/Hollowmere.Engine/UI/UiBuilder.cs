/*
 * Creates user-interface objects and sets their first properties in one call. CreateCanvas starts
 * a tree; the Add methods hang objects below a parent and build on each other: AddImage and
 * AddText get their rectangle from AddRect, and AddButton combines AddImage, a Button and AddText.
 * A null parent is rejected in AddRect, before an object is created.
 */
using System.Numerics;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;

namespace Hollowmere.Engine.UI;

/// <summary>Short ways for scene builders to lay out user-interface objects.</summary>
public static class UiBuilder
{
    /// <summary>A screen canvas at the scene root.</summary>
    public static Canvas CreateCanvas(this GameEngine engine, string name, int sortingOrder = 0)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var canvas = engine.CreateUIObject(name).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An empty rectangle under a parent, anchored at its centre.</summary>
    public static RectTransform AddRect(this Transform parent, string name, Vector2 size = default, Vector2 position = default)
    {
        ArgumentNullException.ThrowIfNull(parent);
        // The engine comes from the parent, so the new object belongs to the same one.
        var rect = parent.GameObject.Engine.CreateUIObject(name, parent).RectTransform;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    public static Image AddImage(this Transform parent, string name, Sprite? sprite, Vector2 size, Vector2 position = default)
    {
        var image = parent.AddRect(name, size, position).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        return image;
    }

    public static Text AddText(this Transform parent, string name, string content, float fontSize, Vector2 size, Vector2 position = default)
    {
        var text = parent.AddRect(name, size, position).GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        return text;
    }

    /// <summary>An image that is a button, with a centred label on it.</summary>
    public static Button AddButton(this Transform parent, string name, Sprite? sprite, string label, Vector2 size, Vector2 position, Action onClick)
    {
        var image = parent.AddImage(name, sprite, size, position);
        // A null sprite compares as not true here, so the image then keeps its default type.
        if (sprite?.HasBorder == true)
        {
            image.Type = ImageType.Sliced;
        }

        var button = image.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        // The font size follows the button's height: 100 units high gives 45. Centring relies on
        // Text's default alignment.
        var text = image.Transform.AddText("Label", label, size.Y * 0.45f, size);
        // Comes after AddText, which sets a size and position of its own.
        text.RectTransform.Stretch();
        text.Bold = true;
        return button;
    }
}
