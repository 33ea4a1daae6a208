using System.Numerics;

namespace Hollowmere.Client.Battles.Replay;

/// <summary>
/// Where the battle camera looks and how close: the box round the standing warriors, widened by a
/// margin, gives a target centre and zoom; the view eases towards it, never closer or farther than
/// the zoom limits allow and never past the edges of the field.
/// </summary>
public sealed class BattleFraming
{
    private Vector2 min;
    private Vector2 max;
    private bool any;

    /// <summary>What the view covers at zoom 1, in scene units.</summary>
    public Vector2 ViewSize { get; set; } = new(1280f, 720f);

    public float MinZoom { get; set; } = 0.9f;

    public float MaxZoom { get; set; } = 1.4f;

    /// <summary>Free space on each side of the armies, as a share of the view's width (and height).</summary>
    public float Margin { get; set; } = 0.04f;

    /// <summary>A warrior's height above its feet and half its width, in scene units.</summary>
    public Vector2 UnitSize { get; set; } = new(60f, 100f);

    /// <summary>The view never shows past these edges (the battlefield picture), whatever the zoom.</summary>
    public Vector2 FieldHalfSize { get; set; } = new(1000f, 600f);

    /// <summary>How quickly the view closes the gap to its target, per second.</summary>
    public float Rate { get; set; } = 2.5f;

    public Vector2 Centre { get; private set; }

    public float Zoom { get; private set; } = 1f;

    public Vector2 TargetCentre { get; private set; }

    public float TargetZoom { get; private set; } = 1f;

    /// <summary>Starts a new box; with no warrior in it the target stays where it was.</summary>
    public void Begin()
    {
        any = false;
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
    }

    /// <summary>Adds a standing warrior by the point between its feet.</summary>
    public void Include(Vector2 feet)
    {
        any = true;
        min = Vector2.Min(min, feet - new Vector2(UnitSize.X * 0.5f, 0f));
        max = Vector2.Max(max, feet + new Vector2(UnitSize.X * 0.5f, UnitSize.Y));
    }

    /// <summary>Turns the box into the target, zoom clamped and centre kept inside the field.</summary>
    public void End()
    {
        if (!any)
        {
            return;
        }

        var size = max - min;
        var room = ViewSize * (1f - (2f * Margin));
        var zoom = MathF.Min(room.X / MathF.Max(size.X, 1f), room.Y / MathF.Max(size.Y, 1f));
        TargetZoom = Math.Clamp(zoom, MinZoom, MaxZoom);
        TargetCentre = Inside((min + max) * 0.5f, TargetZoom);
    }

    /// <summary>Jumps to the target, as at the start, where there is nothing to ease from.</summary>
    public void Snap()
    {
        Zoom = TargetZoom;
        Centre = TargetCentre;
    }

    /// <summary>Eases towards the target over <paramref name="deltaTime"/> seconds.</summary>
    public void Advance(float deltaTime)
    {
        var k = 1f - MathF.Exp(-Rate * MathF.Max(0f, deltaTime));
        Zoom = Math.Clamp(Zoom + ((TargetZoom - Zoom) * k), MinZoom, MaxZoom);
        Centre = Inside(Vector2.Lerp(Centre, TargetCentre, k), Zoom);
    }

    /// <summary>The centre nearest <paramref name="centre"/> whose view at <paramref name="zoom"/> stays on the field.</summary>
    public Vector2 Inside(Vector2 centre, float zoom)
    {
        var half = ViewSize * (0.5f / zoom);
        var room = Vector2.Max(FieldHalfSize - half, Vector2.Zero);
        return Vector2.Clamp(centre, -room, room);
    }
}
