using System.Numerics;
using Hollowmere.Client.Art;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.UI;

/// <summary>The game's own widgets, drawn with its art: titles, panels, buttons and bars.</summary>
public static class GameWidgets
{
    public static readonly Color Ink = Color.FromHex("#fff6e6");
    public static readonly Color Shadow = Color.FromHex("#2b2233");

    /// <summary>Text on the light parchment of panels.</summary>
    public static readonly Color PanelInk = Color.FromHex("#4a3323");

    /// <summary>A bold label with a dark drop shadow, readable over any picture.</summary>
    public static Text AddTitle(this Transform parent, string name, string content, float fontSize, Vector2 size, Vector2 position)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var shadow = parent.AddText(name + "Shadow", content, fontSize, size, position + new Vector2(0f, -fontSize * 0.06f));
        shadow.Bold = true;
        shadow.Color = Shadow.WithAlpha(0.85f);
        shadow.RaycastTarget = false;
        var text = parent.AddText(name, content, fontSize, size, position);
        text.Bold = true;
        text.Color = Ink;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>Dark text for a panel's parchment; wrapped when it is not bold.</summary>
    public static Text AddPanelText(this Transform parent, string name, string content, float fontSize, Vector2 size, Vector2 position, bool bold = false)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var text = parent.AddText(name, content, fontSize, size, position);
        text.Bold = bold;
        text.Wrap = !bold;
        text.Color = PanelInk;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A framed panel; its children lay out inside it.</summary>
    public static Image AddPanel(this Transform parent, string name, Vector2 size, Vector2 position = default)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var panel = parent.AddImage(name, GameArt.Of(parent.GameObject.Engine).Find(ArtAtlases.Ui, "panel"), size, position);
        panel.Type = panel.Sprite?.HasBorder == true ? ImageType.Sliced : ImageType.Simple;
        if (panel.Sprite is null)
        {
            panel.Color = Color.FromHex("#3a3046");
        }

        return panel;
    }

    /// <summary>The game's green button with a label, its size chosen so the label fits.</summary>
    public static Button AddGameButton(this Transform parent, string name, string label, Vector2 size, Vector2 position, Action onClick)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(label);
        var button = parent.AddButton(name, GameArt.Of(parent.GameObject.Engine).Find(ArtAtlases.Ui, "button"), label, size, position, onClick);
        var text = button.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;

        // Leave a margin for the button's rounded ends.
        var width = parent.GameObject.Engine.Services.Text.MeasureWidth(label, 0, label.Length, text.FontSize, bold: true);
        var room = size.X - 40f;
        if (width > room)
        {
            text.FontSize *= room / width;
        }

        return button;
    }

    /// <summary>A rounded bar; the returned fill's amount (0 to 1) is its progress.</summary>
    public static Image AddProgressBar(this Transform parent, string name, Vector2 size, Vector2 position)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var art = GameArt.Of(parent.GameObject.Engine);
        var back = parent.AddImage(name, art.Find(ArtAtlases.Ui, "progress_back"), size, position);
        back.Type = back.Sprite?.HasBorder == true ? ImageType.Sliced : ImageType.Simple;
        back.RaycastTarget = false;
        if (back.Sprite is null)
        {
            back.Color = Color.FromHex("#3a3046");
        }

        var inset = MathF.Round(size.Y * 0.2f);
        var fill = back.Transform.AddImage("Fill", art.Find(ArtAtlases.Ui, "progress_fill"), size - new Vector2(2f * inset, 2f * inset));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        if (fill.Sprite is null)
        {
            fill.Color = Color.FromHex("#f2b632");
        }

        return fill;
    }
}
