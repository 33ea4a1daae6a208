using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;

namespace Hollowmere.Client.UI;

/// <summary>
/// Tints every sprite renderer below its object with one colour, over each renderer's own
/// colour as it was when the group first reached it. Changes apply in the next frame.
/// </summary>
public sealed class ColorGroup : Component, IUpdatable
{
    private readonly Dictionary<SpriteRenderer, Color> baseColors = new(ReferenceEqualityComparer.Instance);
    private readonly Shown<Color> shown;

    public ColorGroup()
    {
        shown = new Shown<Color>(_ => Visit(Transform));

        // Renderers start untinted, so white needs no visit.
        shown.Assume(Color.White);
    }

    public Color Color { get; set; } = Color.White;

    public void Update()
    {
        shown.Show(Color);
    }

    /// <summary>Applies the colour to every object below <paramref name="parent"/>, hidden ones included.</summary>
    public void Visit(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            Tint(child.GameObject);
            Visit(child);
        }
    }

    private void Tint(GameObject gameObject)
    {
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not SpriteRenderer renderer)
            {
                continue;
            }

            // The colour at the first visit is the base for good; later own changes are not seen.
            if (!baseColors.TryGetValue(renderer, out var baseColor))
            {
                baseColor = renderer.Color;
                baseColors.Add(renderer, baseColor);
            }

            renderer.Color = baseColor * Color;
        }
    }
}
