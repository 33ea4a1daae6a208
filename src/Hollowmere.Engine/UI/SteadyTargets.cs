using System.Numerics;
using Hollowmere.Engine.Scenes;

namespace Hollowmere.Engine.UI;

/// <summary>
/// Every running element that takes clicks, and since when it has stood where it is on screen,
/// interactable. A press counts as the start of a click only on an element that had stood so
/// for <see cref="SteadySeconds"/>: what appears, moves or slides under a pointer (the next
/// offer taking a bought one's place) does not take a press meant for what stood there.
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
        private RectF place;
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

        private static bool Same(RectF a, RectF b) =>
            MathF.Abs(a.X - b.X) <= SamePlace && MathF.Abs(a.Y - b.Y) <= SamePlace
            && MathF.Abs(a.Width - b.Width) <= SamePlace && MathF.Abs(a.Height - b.Height) <= SamePlace;

        /// <summary>The screen pixels the element covers, or null when it is on no screen canvas.</summary>
        private static RectF? ScreenPlace(GameObject gameObject)
        {
            if (gameObject.Transform is not RectTransform rect || UiState.RootCanvas(rect) is not { WorldSpace: false } canvas)
            {
                return null;
            }

            var toScreen = rect.WorldMatrix * canvas.ToScreenMatrix;
            var local = rect.Rect;
            var a = Vector2.Transform(local.Min, toScreen);
            var b = Vector2.Transform(local.Max, toScreen);
            var c = Vector2.Transform(new Vector2(local.X, local.Y + local.Height), toScreen);
            var d = Vector2.Transform(new Vector2(local.X + local.Width, local.Y), toScreen);
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }
}
