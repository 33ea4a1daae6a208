using System.Numerics;
using Hollowmere.Client.Art;
using Hollowmere.Client.Art.Keys;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;

namespace Hollowmere.Client.Match.Hud;

/// <summary>
/// The drag hint of a new player's first match: a hand on the board presses, drags from the
/// stencil's start three columns left and two rows up, and lets go; it waits three seconds
/// between plays, and any drag on the board hides it and restarts the wait.
/// </summary>
public sealed class MoveTutorial : Component, IUpdatable
{
    public const float showDelay = 3f;

    /// <summary>Above the stencil.</summary>
    private const int SortingOrder = 20;

    private GameMain main = null!;
    private KeyedVector3Property position = null!;
    private KeyedFloatProperty handScale = null!;
    private KeyedFloatProperty alpha = null!;
    private Timeline timeline = null!;

    /// <summary>Every picture of the hint, faded together.</summary>
    public SpriteRenderer[] SpriteRenderers { get; set; } = [];

    public SpriteRenderer Hand { get; set; } = null!;

    public AnimationController TutorialAnimation { get; private set; } = null!;

    public float TimeToShow { get; private set; } = showDelay;

    /// <summary>Adds the hint as a child of the board.</summary>
    public static MoveTutorial Create(Transform board)
    {
        ArgumentNullException.ThrowIfNull(board);
        var engine = board.GameObject.Engine;
        var root = engine.CreateObject("MoveTutorial", board);
        var hand = engine.CreateObject("Hand", root.Transform).AddComponent<SpriteRenderer>();
        hand.SortingOrder = SortingOrder;

        // The picture's fingertip points up and left of its middle: it stands where the finger presses.
        hand.Transform.LocalPosition = new Vector3(16f, -15f, 0f);
        hand.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        GameArt.Of(engine).Show(UiArt.HandPoint, sprite => hand.Sprite = sprite);
        var tutorial = root.AddComponent<MoveTutorial>();
        tutorial.Hand = hand;
        tutorial.SpriteRenderers = [hand];
        return tutorial;
    }

    public void Update()
    {
        if (TutorialAnimation.Status != AnimationStatus.forward)
        {
            TimeToShow -= Time.DeltaTime;
            if (TimeToShow <= 0f)
            {
                TutorialAnimation.Forward(0f);
            }
        }

        if (main.Board.IsDragging || !main.FrameProvider.CanShowMoveTutorial())
        {
            TimeToShow = showDelay;
            TutorialAnimation.DismissNow();
        }

        TutorialAnimation.Advance();
        var time = timeline.Time(TutorialAnimation.Value);
        var scale = handScale.Value(time);
        Hand.Transform.LocalScale = new Vector3(scale * 0.8f, scale * 0.8f, 1f);
        Transform.LocalPosition = position.Value(time);
        var color = Color.White.WithAlpha(alpha.Value(time));
        foreach (var renderer in SpriteRenderers)
        {
            renderer.Color = color;
        }
    }

    protected override void Awake()
    {
        position = (KeyedVector3Property)new KeyedVector3PropertyBuilder(new Vector3(0f, -24f, 0f))
            .Key(new Vector3(0f, -24f, 0f), 1.5f)
            .Key(new Vector3(-144f, 72f, 0f), 3f, Easing.Sinusoidal.InOut)
            .Build();
        handScale = (KeyedFloatProperty)new KeyedFloatPropertyBuilder(1f)
            .Key(1f, 1f)
            .Key(0.8f, 1.5f, Easing.Back.In)
            .Key(0.8f, 3f)
            .Key(1f, 3.5f, Easing.Back.Out)
            .Build();
        alpha = (KeyedFloatProperty)new KeyedFloatPropertyBuilder(0f)
            .Key(1f, 0.3f, Easing.Sinusoidal.Out)
            .Key(1f, 3.5f)
            .Key(0f, 3.8f, Easing.Sinusoidal.In)
            .Build();
        timeline = new Timeline(position, handScale, alpha);
        TutorialAnimation = new AnimationController(Engine.Time, 0f) { Duration = timeline.Duration };
        TutorialAnimation.StatusChanged = status =>
        {
            if (status == AnimationStatus.completed)
            {
                TimeToShow = showDelay;
            }
        };
    }

    protected override void Start() => main = Scene.Get<GameMain>();
}
