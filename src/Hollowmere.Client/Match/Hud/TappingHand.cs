using System.Numerics;
using Hollowmere.Engine.Scenes;

namespace Hollowmere.Client.Match.Hud;

/// <summary>A hand over a button that swells by up to a fifth once a second, as if tapping it.</summary>
public sealed class TappingHand : Component, IUpdatable
{
    private float initialScaleX;

    public void Update()
    {
        var s = 1f + (MathF.Abs(MathF.Sin(Time.TimeSinceStart * MathF.PI)) * 0.2f);
        Transform.LocalScale = new Vector3(initialScaleX * s, s, 1f);
    }

    protected override void Awake() => initialScaleX = Transform.LocalScale.X;
}
