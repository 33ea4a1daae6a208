/*
 * Shows one resource of a map at a time, in an endless cycle run by a single animation. Awake
 * creates the animation and starts it forward; Update advances it, counts down the rest once it
 * has completed, then reverses it. When the reverse ends, OnStatusChanged draws a new sprite and
 * starts forward again. Awake has to run before Setup, because drawing a sprite reads the resource
 * images that Awake loads.
 */
using System.Numerics;
using Hollowmere.Client.Meta;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;
using Hollowmere.Protocol.Accounts;

namespace Hollowmere.Client.Dashboard;

/// <summary>
/// One resource picture of a map card that pops in, rests a while and shrinks away to come back
/// as another of the map's resources, each drawn as often as it lies on the map.
/// </summary>
public sealed class ResourcePreview : Component, IUpdatable
{
    public const float ShowSeconds = 0.3f;
    public const float FirstRestSeconds = 30f;
    public const float LaterRestMinSeconds = 20f;
    public const float LaterRestMaxSeconds = 30f;

    private Map? map;

    private SpriteTable<char> resourceImages = null!;

    public Image Image { get; set; } = null!;

    public AnimationController ShowAnimation { get; private set; } = null!;

    /// <summary>Seconds the picture still rests before it shrinks away.</summary>
    public float TimeToHide { get; private set; }

    public bool FirstTimeShown { get; private set; } = true;

    public void Setup(Map map)
    {
        this.map = map;
        ShowRandomSprite();
    }

    /// <summary>One of the map's resources, drawn in proportion to its amount; none when the map holds none.</summary>
    public Sprite? RandomSprite()
    {
        // Before Setup there is no map, so the list is empty and the result is null.
        var resources = map?.resources ?? [];
        var total = 0;
        foreach (var resource in resources)
        {
            total += Math.Max(0, resource.amount);
        }

        if (total == 0)
        {
            return null;
        }

        // With amounts 3 and 1 the total is 4: r of 0 to 2 takes the first resource, while r = 3
        // leaves 0 after the subtraction and takes the second.
        var r = Engine.Services.Random.Next(0, total);
        foreach (var resource in resources)
        {
            // Must clamp as the summing loop does, or r would no longer line up with the total.
            var amount = Math.Max(0, resource.amount);
            if (r < amount)
            {
                return string.IsNullOrEmpty(resource.resourceID) ? null : resourceImages.GetSprite(resource.resourceID[0]);
            }

            r -= amount;
        }

        return null;
    }

    public void Update()
    {
        ShowAnimation.Advance();
        if (ShowAnimation.Status == AnimationStatus.completed)
        {
            TimeToHide -= Time.DeltaTime;
            if (TimeToHide <= 0f)
            {
                ShowAnimation.Reverse();
            }
        }

        // Back easing overshoots full size before settling, which gives the pop.
        var scale = Easing.Back.Out(ShowAnimation.Value);
        Image.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    protected override void Awake()
    {
        resourceImages = PictureSets.Of(Engine).ResourceSprites;
        ShowAnimation = new AnimationController(Time, 0f)
        {
            Duration = ShowSeconds,
            ReverseDuration = ShowSeconds,
            StatusChanged = OnStatusChanged,
        };
        ShowAnimation.Forward();
        Image.Transform.LocalScale = Vector3.Zero;
    }

    private void OnStatusChanged(AnimationStatus status)
    {
        if (status == AnimationStatus.completed)
        {
            var random = Engine.Services.Random.NextFloat();
            // With random at 0.5 the first rest lasts 15 seconds and later ones 25; a first rest
            // can be close to zero, later ones last at least 20.
            TimeToHide = FirstTimeShown ? random * FirstRestSeconds : LaterRestMinSeconds + (random * (LaterRestMaxSeconds - LaterRestMinSeconds));
            FirstTimeShown = false;
        }
        else if (status == AnimationStatus.dismissed)
        {
            ShowRandomSprite();
            ShowAnimation.Forward();
        }
    }

    private void ShowRandomSprite()
    {
        Image.Sprite = RandomSprite();
        // Without a sprite the image is switched off, but the cycle goes on and draws again next
        // time.
        Image.Enabled = Image.Sprite is not null;
    }
}
