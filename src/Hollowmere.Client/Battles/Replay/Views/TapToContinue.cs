using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.Battles.Replay.Views;

/// <summary>The label that invites a tap once the battle is over, pulsing once a second.</summary>
public sealed class TapToContinue : Component, IUpdatable
{
    public const string Label = "tap to continue";

    public Text Text { get; set; } = null!;

    /// <summary>Whether the label shows; the battle loop sets it every frame.</summary>
    public bool Shown
    {
        get => Text.GameObject.ActiveSelf;
        set => Text.GameObject.SetActive(value);
    }

    // The pulse never fades the label below readable over the light ground of a battle.
    public const float FaintestAlpha = 0.7f;

    public void Update() => Text.Color = Color.White.WithAlpha(FaintestAlpha + ((1f - FaintestAlpha) * MathF.Abs(MathF.Sin(MathF.PI * Time.TimeSinceStart))));
}
