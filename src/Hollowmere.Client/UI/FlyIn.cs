using System.Numerics;
using Hollowmere.Client.Art;
using Hollowmere.Client.Art.Keys;
using Hollowmere.Engine;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.UI;

/// <summary>
/// Icons that fly on an arc, one after another, from where a reward was given to where it is
/// kept, each carrying a share of the amount. The icons are a fixed pool made with the scene and
/// ignore the pointer, so a press during a flight reaches what is under it. Until an icon lands
/// its share is <see cref="Held"/> back, which a counter takes off the balance it shows; an icon
/// whose target has gone carries nothing, so no amount is ever given twice or kept back for good.
/// </summary>
public sealed class FlyIn : Component, IUpdatable
{
    public const int PoolSize = 16;

    /// <summary>Icons of one flight, when the amount is that large.</summary>
    public const int IconsPerFlight = 5;

    public const float FlightSeconds = 0.6f;

    /// <summary>Between the starts of two icons of a flight.</summary>
    public const float StaggerSeconds = 0.08f;

    /// <summary>The canvas order: over the windows.</summary>
    public const int CanvasOrder = 150;

    private static readonly Vector2 IconSize = new(44f, 44f);

    private readonly Image[] icons = new Image[PoolSize];
    private readonly IFlyInTarget?[] targets = new IFlyInTarget?[PoolSize];
    private readonly Vector2[] starts = new Vector2[PoolSize];
    private readonly float[] elapsed = new float[PoolSize];
    private readonly float[] delays = new float[PoolSize];
    private readonly int[] shares = new int[PoolSize];
    private int flying;

    /// <summary>Icons in the air (or waiting for their turn to start).</summary>
    public int Flying => flying;

    /// <summary>The scene's fly-in, when its builder added one.</summary>
    public static FlyIn? Of(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return scene.Find<FlyIn>();
    }

    /// <summary>
    /// Sends <paramref name="amount"/> from <paramref name="from"/> (canvas space) to
    /// <paramref name="target"/> as a few icons of <paramref name="icon"/>. With no icon free,
    /// the amount lands at once.
    /// </summary>
    public void Launch(ArtKey icon, Vector2 from, IFlyInTarget target, int amount)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (amount <= 0)
        {
            return;
        }

        var count = Math.Min(Math.Min(IconsPerFlight, amount), PoolSize - flying);
        if (count == 0)
        {
            target.Landed(amount);
            return;
        }

        var sprite = GameArt.Of(Engine).Get(icon);
        var local = Transform.InverseTransformPoint(from);
        var share = amount / count;
        var launched = 0;
        for (var i = 0; i < PoolSize && launched < count; i++)
        {
            if (targets[i] is not null)
            {
                continue;
            }

            targets[i] = target;
            starts[i] = local;
            elapsed[i] = 0f;
            delays[i] = launched * StaggerSeconds;

            // The last icon carries what the even shares leave over.
            shares[i] = launched == count - 1 ? amount - (share * (count - 1)) : share;
            icons[i].Sprite = sprite;
            launched++;
            flying++;
        }
    }

    /// <summary>What the icons bound for <paramref name="target"/> still carry.</summary>
    public int Held(IFlyInTarget target)
    {
        if (flying == 0)
        {
            return 0;
        }

        var held = 0;
        for (var i = 0; i < PoolSize; i++)
        {
            if (ReferenceEquals(targets[i], target))
            {
                held += shares[i];
            }
        }

        return held;
    }

    public void Update()
    {
        if (flying == 0)
        {
            return;
        }

        var dt = Time.DeltaTime;
        for (var i = 0; i < PoolSize; i++)
        {
            if (targets[i] is { } target)
            {
                Advance(i, target, dt);
            }
        }
    }

    protected override void Awake()
    {
        for (var i = 0; i < PoolSize; i++)
        {
            var image = Transform.AddImage("Icon " + i, null, IconSize);
            image.RaycastTarget = false;
            image.GameObject.SetActive(false);
            icons[i] = image;
        }
    }

    // A window closed under a flight leaves it flying: the fly-in is the scene's, not the window's.
    protected override void OnDisable()
    {
        for (var i = 0; i < PoolSize; i++)
        {
            if (targets[i] is { } target)
            {
                Land(i, target);
            }
        }
    }

    private void Advance(int i, IFlyInTarget target, float dt)
    {
        if (target.HasGone)
        {
            Free(i);
            return;
        }

        elapsed[i] += dt;
        var t = (elapsed[i] - delays[i]) / FlightSeconds;
        var icon = icons[i];
        if (t < 0f)
        {
            return;
        }

        if (t >= 1f)
        {
            Land(i, target);
            return;
        }

        icon.GameObject.SetActive(true);
        var end = Transform.InverseTransformPoint(target.LandingPoint);
        icon.RectTransform.AnchoredPosition = Arc(starts[i], end, i, Easing.Sinusoidal.InOut(t));

        // Pops up out of the card, then shrinks into the balance.
        var scale = t < 0.2f ? 0.6f + (2f * t) : 1f - (0.35f * Easing.Quadratic.In((t - 0.2f) / 0.8f));
        icon.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    /// <summary>A quadratic curve that rises above the straight line; icons side by side bow a little apart.</summary>
    private static Vector2 Arc(Vector2 from, Vector2 to, int index, float k)
    {
        var middle = (from + to) / 2f;
        var bow = 120f + ((index % 3) * 40f);
        var control = middle + new Vector2(((index % 3) - 1) * 60f, bow);
        var a = Vector2.Lerp(from, control, k);
        var b = Vector2.Lerp(control, to, k);
        return Vector2.Lerp(a, b, k);
    }

    private void Land(int i, IFlyInTarget target)
    {
        var share = shares[i];
        Free(i);
        if (!target.HasGone)
        {
            target.Landed(share);
        }
    }

    private void Free(int i)
    {
        targets[i] = null;
        shares[i] = 0;
        icons[i].GameObject.SetActive(false);
        flying--;
    }
}

/// <summary>Adds the scene's fly-in on a canvas of its own, over the windows.</summary>
public static class FlyInLayer
{
    public static FlyIn AddFlyIn(this GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var canvas = engine.CreateCanvas("FlyIn", FlyIn.CanvasOrder);
        return engine.Scenes.Current.Add(canvas.GameObject.AddComponent<FlyIn>());
    }
}
