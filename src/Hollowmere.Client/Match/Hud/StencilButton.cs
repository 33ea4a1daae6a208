using Hollowmere.Engine.Scenes;

namespace Hollowmere.Client.Match.Hud;

public enum PulsingButtonType
{
    Place = 0,
    Rotate = 1,
}

/// <summary>Shows the tapping hand over its button once the provider has asked for it for two seconds without a break.</summary>
public sealed class StencilButton : Component, IUpdatable
{
    public const float showCooldown = 2f;

    private GameMain main = null!;

    public PulsingButtonType ButtonType { get; set; }

    public TappingHand TappingHand { get; set; } = null!;

    public float TimeToShow { get; private set; } = showCooldown;

    public void Update()
    {
        var provider = main.FrameProvider;
        var hint = ButtonType == PulsingButtonType.Place ? provider.ShowPlaceHand() : provider.ShowRotateHand();
        TimeToShow = hint ? TimeToShow - Time.DeltaTime : showCooldown;
        var show = TimeToShow <= 0f;
        if (TappingHand.GameObject.ActiveSelf != show)
        {
            TappingHand.GameObject.SetActive(show);
        }
    }

    protected override void Start() => main = Scene.Get<GameMain>();
}
