using System.Numerics;
using Hollowmere.Engine.Scenes;

namespace Hollowmere.Client.UI;

/// <summary>
/// Lines up the active children of its object in one centred row of equal cells, in child order;
/// the row is laid out again only when a child comes or goes.
/// </summary>
public sealed class RowLayout : Component, ILateUpdatable
{
    private readonly Shown<(ulong Pattern, int Count)> shown;

    public RowLayout() => shown = new Shown<(ulong Pattern, int Count)>(_ => Layout());

    /// <summary>Width of one cell.</summary>
    public float CellWidth { get; set; } = 100f;

    /// <summary>The centre of slot <paramref name="slot"/> of <paramref name="count"/> shown cells, relative to the row's centre.</summary>
    public static float SlotX(int slot, int count, float cellWidth) => (slot - ((count - 1) / 2f)) * cellWidth;

    /// <summary>Lays the row out again on the next frame; for a child that changed places.</summary>
    public void Invalidate() => shown.Forget();

    public void LateUpdate()
    {
        var count = Transform.ChildCount;
        var pattern = 0UL;
        for (var i = 0; i < count && i < 64; i++)
        {
            if (Transform.GetChild(i).GameObject.ActiveSelf)
            {
                pattern |= 1UL << i;
            }
        }

        shown.Show((pattern, count));
    }

    private void Layout()
    {
        var active = 0;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            active += Transform.GetChild(i).GameObject.ActiveSelf ? 1 : 0;
        }

        var slot = 0;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (child.GameObject.ActiveSelf && child is RectTransform rect)
            {
                rect.AnchoredPosition = new Vector2(SlotX(slot, active, CellWidth), rect.AnchoredPosition.Y);
                slot++;
            }
        }
    }
}
