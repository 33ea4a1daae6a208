using System.Numerics;
using Hollowmere.Engine.Scenes;

namespace Hollowmere.Engine.UI;

/// <summary>
/// Every running element that takes clicks, and since when it has stood where it is on screen,
/// interactable. A press counts as the start of a click only on an element that had stood so
/// for <see cref="SteadySeconds"/>: what appears, moves or slides under a pointer (the next
/// offer taking a bought one's place) does not take a press meant for what stood there. Where it
/// stands is its middle: a button that pulses or a card that wiggles in place stays clickable.
/// </summary>
internal sealed class SteadyTargets
{
    /// <summary>How long an element stands still, interactable, before a press on it can click it.</summary>
    public const float SteadySeconds = 0.25f;

    // Frame times add up in single precision; a press a hair early still counts.
    private const float Slack = 1e-4f;

    // Layout arithmetic wobbles below a pixel; a move a player could see is larger.
    private const float SamePlace = 0.5f;

    private readonly List<Entry> entries = [];

    public void Add(Component target) => entries.Add(new Entry(target));

    public void Remove(Component target)
    {
        var index = IndexOf(target);
        if (index >= 0)
        {
            entries[index] = entries[^1];
            entries.RemoveAt(entries.Count - 1);
        }
    }

    /// <summary>Looks at where every element stands now; <paramref name="now"/> is the unscaled engine clock.</summary>
    public void Sample(float now)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            entries[i].Sample(now);
        }
    }

    /// <summary>Whether the element has stood still, interactable, long enough for a press to click it.</summary>
    public bool IsSteady(Component target, float now)
    {
        var index = IndexOf(target);
        return index >= 0 && entries[index].StandingFor(now) >= SteadySeconds - Slack;
    }

    private int IndexOf(Component target)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            if (ReferenceEquals(entries[i].Target, target))
            {
                return i;
            }
        }

        return -1;
    }

    private sealed class Entry(Component target)
    {
        private Vector2 place;
        private float since = float.NaN;

        public Component Target { get; } = target;

        public float StandingFor(float now) => float.IsNaN(since) ? 0f : now - since;

        public void Sample(float now)
        {
            if (!Target.IsActiveAndEnabled || !TakesPointer(Target) || ScreenPlace(Target.GameObject) is not { } seen)
            {
                since = float.NaN;
                return;
            }

            if (float.IsNaN(since) || !Same(seen, place))
            {
                place = seen;
                since = now;
            }
        }

        private static bool TakesPointer(Component target) =>
            (target is not IInteractable interactable || interactable.IsInteractable) && UiState.TakesPointer(target.GameObject);

        private static bool Same(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= SamePlace && MathF.Abs(a.Y - b.Y) <= SamePlace;

        /// <summary>The screen pixel at the element's middle, or null when it is on no screen canvas.</summary>
        private static Vector2? ScreenPlace(GameObject gameObject)
        {
            if (gameObject.Transform is not RectTransform rect || UiState.RootCanvas(rect) is not { WorldSpace: false } canvas)
            {
                return null;
            }

            var local = rect.Rect;
            return Vector2.Transform(local.Center, rect.WorldMatrix * canvas.ToScreenMatrix);
        }
    }
}
