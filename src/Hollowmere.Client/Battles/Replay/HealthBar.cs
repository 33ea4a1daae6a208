using System.Numerics;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;

namespace Hollowmere.Client.Battles.Replay;

/// <summary>
/// A warrior's health over its head: shown for a second and a half after each change, with a
/// white trail from the old health that shrinks towards the new one on every fixed step.
/// </summary>
public sealed class HealthBar : Component, IUpdatable, IFixedUpdatable
{
    public SpriteRenderer Filled { get; set; } = null!;

    public SpriteRenderer White { get; set; } = null!;

    public SpriteRenderer Black { get; set; } = null!;

    public float Width { get; set; } = 36f;

    public float Height { get; set; } = 5f;

    public Color LeftArmyColor { get; set; } = Color.FromHex("#5cc8ff");

    public Color RightArmyColor { get; set; } = Color.FromHex("#ff6a4d");

    /// <summary>The health fraction shown.</summary>
    public float TargetValue { get; private set; } = 1f;

    /// <summary>Where the white damage trail ends.</summary>
    public float CurrentValue { get; private set; } = 1f;

    /// <summary>Seconds of visibility left.</summary>
    public float AlphaAnimation { get; private set; }

    public void SetStyle(bool leftArmy) => Filled.Color = leftArmy ? LeftArmyColor : RightArmyColor;

    public void SyncHealth(float value)
    {
        if (value != TargetValue)
        {
            AlphaAnimation = 1.5f;
        }

        TargetValue = value;
        if (value == 0f)
        {
            CurrentValue = 0f;
            AlphaAnimation = 0f;
        }

        if (CurrentValue < value)
        {
            CurrentValue = value;
        }
    }

    public Color CopyWithAlpha(Color color) => color.WithAlpha(MathF.Min(2f * AlphaAnimation, 1f));

    public void FixedUpdate() => CurrentValue = (0.05f * TargetValue) + (0.95f * CurrentValue);

    public void Update()
    {
        var left = -Width * 0.5f;
        left = Lay(Filled, left, Width * TargetValue);
        left = Lay(White, left, Width * (CurrentValue - TargetValue));
        Lay(Black, left, (Width * 0.5f) - left);
        AlphaAnimation = MathF.Max(0f, AlphaAnimation - Time.DeltaTime);
    }

    // Stretches a unit-size segment over [left, left + width] and returns its right end.
    private float Lay(SpriteRenderer segment, float left, float width)
    {
        width = MathF.Max(0f, width);
        var t = segment.Transform;
        t.LocalScale = new Vector3(width, Height, 1f);
        t.LocalPosition = new Vector3(left + (width * 0.5f), t.LocalPosition.Y, 0f);
        segment.Color = CopyWithAlpha(segment.Color);
        return left + width;
    }
}
