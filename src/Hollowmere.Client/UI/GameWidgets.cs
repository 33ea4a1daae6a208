using System.Numerics;
using Hollowmere.Client.Art;
using Hollowmere.Client.Art.Keys;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.UI;

/// <summary>
/// The game's own widgets, drawn with its art: texts in the theme's styles, panels, buttons and
/// bars. Each returns its parts, so the scene's controller keeps handles to what it changes.
/// </summary>
public static class GameWidgets
{
    /// <summary>A picture of the art set, shown as soon as the art is there.</summary>
    public static Image AddImage(this Transform parent, string name, ArtKey picture, Vector2 size, Vector2 position = default, ImageType type = ImageType.Simple)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var image = parent.AddImage(name, null, size, position);
        image.Type = type;
        GameArt.Of(parent.GameObject.Engine).Show(image, picture);
        return image;
    }

    /// <summary>A text in one of the theme's styles; a style with a shadow gets a shadowed text.</summary>
    public static Text AddText(this Transform parent, string name, string content, TextStyle style, float fontSize, Vector2 size, Vector2 position = default)
    {
        ArgumentNullException.ThrowIfNull(style);
        if (style.Shadow is not null)
        {
            return parent.AddTitle(name, content, style, fontSize, size, position).Text;
        }

        var text = parent.AddText(name, content, fontSize, size, position);
        Apply(text, style, style.Color);
        return text;
    }

    /// <summary>A text over its own drop shadow; both change together through the returned parts.</summary>
    public static ShadowedText AddTitle(this Transform parent, string name, string content, TextStyle style, float fontSize, Vector2 size, Vector2 position)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(style);
        var shadow = parent.AddText(name + "Shadow", content, fontSize, size, position + new Vector2(0f, -fontSize * 0.06f));
        Apply(shadow, style, style.Shadow ?? Theme.Shadow);
        shadow.Outline = Engine.Rendering.Color.Clear;
        shadow.Backdrop = true;
        var text = parent.AddText(name, content, fontSize, size, position);
        Apply(text, style, style.Color);
        return new ShadowedText(text, shadow);
    }

    /// <summary>The arrow that says a unit can be upgraded, pointing up wherever it shows.</summary>
    public static Image AddUpgradeArrow(this Transform parent, string name, Vector2 size)
    {
        var arrow = parent.AddImage(name, UiArt.Arrow, size);
        arrow.RaycastTarget = false;
        arrow.Transform.LocalRotation = UpgradeArrowRotation;
        return arrow;
    }

    /// <summary>Degrees the arrow's art, which points right, is turned to point up.</summary>
    public const float UpgradeArrowRotation = 90f;

    /// <summary>A framed parchment panel; its children lay out inside it.</summary>
    public static Image AddPanel(this Transform parent, string name, Vector2 size, Vector2 position = default) =>
        parent.AddImage(name, UiArt.Panel, size, position, ImageType.Sliced);

    /// <summary>
    /// The game's green button: a hit area that presses its face in, with a label sized to fit
    /// between the face's rounded ends.
    /// </summary>
    public static GameButton AddGameButton(this Transform parent, string name, string label, Vector2 size, Vector2 position, Action onClick)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(label);
        ArgumentNullException.ThrowIfNull(onClick);
        var hit = parent.AddRect(name, size, position);
        var button = hit.GameObject.AddComponent<PushButton>();
        button.OnClick.AddListener(onClick);

        var face = hit.AddImage("Face", UiArt.Button, size, type: ImageType.Sliced);
        face.RaycastTarget = false;
        face.RectTransform.Stretch();
        button.Child = face.Transform;

        var fontSize = size.Y * 0.45f;
        var width = parent.GameObject.Engine.Services.Text.MeasureWidth(label, 0, label.Length, fontSize, bold: true);
        var room = size.X - 40f;
        var text = face.Transform.AddText("Label", label, Theme.ButtonLabel, width > room ? fontSize * room / width : fontSize, size);
        text.RectTransform.Stretch();
        text.RaycastTarget = false;
        return new GameButton(button, face, text);
    }

    /// <summary>A rounded bar; its fill's amount (0 to 1) is the progress.</summary>
    public static ProgressBar AddProgressBar(this Transform parent, string name, Vector2 size, Vector2 position, ArtKey? fill = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var back = parent.AddImage(name, UiArt.ProgressBack, size, position, ImageType.Sliced);
        back.RaycastTarget = false;

        var inset = MathF.Round(size.Y * 0.2f);
        var bar = back.Transform.AddImage("Fill", fill ?? UiArt.ProgressFill, size - new Vector2(2f * inset, 2f * inset), type: ImageType.Filled);
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        bar.RaycastTarget = false;
        return new ProgressBar(back, bar);
    }

    private static void Apply(Text text, TextStyle style, Engine.Rendering.Color color)
    {
        text.Bold = style.Bold;
        text.Wrap = style.Wrap;
        text.Color = color;
        text.Outline = style.Outline ?? Engine.Rendering.Color.Clear;
        text.RaycastTarget = false;
    }
}

/// <summary>A text and the shadow drawn under it.</summary>
public sealed record ShadowedText(Text Text, Text Shadow)
{
    public string Content
    {
        get => Text.Content;
        set
        {
            Text.Content = value;
            Shadow.Content = value;
        }
    }
}

/// <summary>The parts of the game's button: the hit area that reports clicks, its face and its label.</summary>
public sealed record GameButton(PushButton Button, Image Face, Text Label)
{
    public RectTransform RectTransform => Button.RectTransform;

    /// <summary>A button that cannot be used shows the grey face and ignores the pointer.</summary>
    public bool Interactable
    {
        get => Button.Interactable;
        set
        {
            if (Button.Interactable == value)
            {
                return;
            }

            Button.Interactable = value;
            GameArt.Of(Button.Engine).Show(Face, value ? UiArt.Button : UiArt.ButtonDisabled);
        }
    }
}

/// <summary>A bar's back and the fill whose amount shows the progress.</summary>
public sealed record ProgressBar(Image Back, Image Fill);
