/*
 * Fades a warrior's shadow with a single animation. WarriorActor picks the sprite once through
 * SetStyle and passes the health on each Sync; that only chooses the direction, and Update turns
 * the value into opacity.
 */
using Hollowmere.Client.UI;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;

namespace Hollowmere.Client.Battles.Replay;

/// <summary>The army-coloured shadow under a warrior, fading in while it lives and out when it falls.</summary>
public sealed class WarriorShadow : Component, IUpdatable
{
    private AnimationController showAnimation = null!;

    public SpriteRenderer SpriteRenderer { get; set; } = null!;

    public Sprite? LeftArmySprite { get; set; }

    public Sprite? RightArmySprite { get; set; }

    public float Value => showAnimation.Value;

    public void SetStyle(bool leftArmy) => SpriteRenderer.Sprite = leftArmy ? LeftArmySprite : RightArmySprite;

    public void SetHealth(int health)
    {
        if (health <= 0)
        {
            showAnimation.Reverse();
        }
        else
        {
            showAnimation.Forward();
        }
    }

    public void Update()
    {
        showAnimation.Advance();
        // White leaves the sprite's own army colour untouched, so only the opacity changes.
        SpriteRenderer.Color = Color.White.WithAlpha(Easing.Sinusoidal.Out(showAnimation.Value));
    }

    /// <summary>
    /// Starts at 0, so the shadow is invisible until SetHealth receives a positive health.
    /// </summary>
    protected override void Awake() =>
        showAnimation = new AnimationController(Time, 0f) { Duration = 0.3f, ReverseDuration = 0.3f };
}
