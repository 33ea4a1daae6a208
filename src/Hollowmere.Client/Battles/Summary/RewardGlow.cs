using System.Numerics;
using Hollowmere.Engine.Scenes;

namespace Hollowmere.Client.Battles.Summary;

/// <summary>The glow behind the won card: the red layer pulses, the orange and yellow rays turn apart.</summary>
public sealed class RewardGlow : Component, IUpdatable
{
    public Transform RedTransform { get; set; } = null!;

    public Transform OrangeTransform { get; set; } = null!;

    public Transform YellowTransform { get; set; } = null!;

    public void Update()
    {
        var s = Time.TimeSinceStart;
        var pulse = 1f + (0.1f * MathF.Sin(6f * s));
        RedTransform.LocalScale = new Vector3(pulse, pulse, pulse);
        OrangeTransform.LocalRotation = 100f * s;
        YellowTransform.LocalRotation = -30f * s;
    }
}
