using System.Numerics;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Scenes;

namespace Hollowmere.Client.Match.Hud;

/// <summary>Follows its banner's horizontal stretch and shifts up to 15 units to the right as the banner widens.</summary>
public sealed class BannerShadow : Component, IUpdatable
{
    public RectTransform BannerTransform { get; set; } = null!;

    public RectTransform RectTransform => GameObject.RectTransform;

    public void Update()
    {
        var sx = BannerTransform.LocalScale.X;
        RectTransform.AnchoredPosition = new Vector2(Interval.Transform(0.8f, 1f, sx) * 15f, 0f);
        RectTransform.LocalScale = new Vector3(sx, 1f, 1f);
    }
}
