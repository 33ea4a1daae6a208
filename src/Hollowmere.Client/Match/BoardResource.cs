/*
 * Runs one resource's life on its tile through three animations: show, collect and jump. Create
 * makes the object at zero scale and Setup starts a random countdown, which Update turns into the
 * show animation. Update also advances all three animations and combines their values into one
 * scale and position each frame. StartCollectAnimation begins the shrinking, and the object
 * destroys itself when that has completed.
 */
using System.Numerics;
using Hollowmere.Client.Meta;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;

namespace Hollowmere.Client.Match;

/// <summary>
/// A resource on a tile: pops in after a short random delay, shrinks away when collected, and
/// bounces when the provider asks for it (the tutorials).
/// </summary>
public sealed class BoardResource : Component, IUpdatable
{
    /// <summary>Resource pictures are drawn 96 units wide; on the board they stand 40 wide.</summary>
    private const float BaseScale = 40f / 96f;
    private const float MinDelay = 0.05f;
    private const float MaxDelay = 0.3f;

    private GameMain main = null!;
    private AnimationController showAnimation = null!;
    private AnimationController collectAnimation = null!;
    private AnimationController jumpAnimation = null!;
    private bool toBeDestroyed;
    /// <summary>
    /// Negative means no countdown is running; zero or more is the seconds left.
    /// </summary>
    private float showDelay = -1f;
    private int row;
    private int col;

    public SpriteRenderer SpriteRenderer { get; private set; } = null!;

    public char Resource { get; set; } = ' ';

    public static BoardResource Create(Transform nest, char resource, int row, int col)
    {
        var engine = nest.GameObject.Engine;
        var gameObject = engine.CreateObject("Resource", nest);
        gameObject.Transform.LocalScale = Vector3.Zero;
        var renderer = gameObject.AddComponent<SpriteRenderer>();
        var component = gameObject.AddComponent<BoardResource>();
        // Must be set before Setup, which puts the sprite on it.
        component.SpriteRenderer = renderer;
        component.Setup(resource, row, col);
        return component;
    }

    public void Setup(char resource, int row, int col)
    {
        Resource = resource;
        SpriteRenderer.Sprite = PictureSets.Of(Engine).ResourceSprites.GetSprite(resource);
        this.row = row;
        this.col = col;
        ShowAfterDelay();
    }

    /// <summary>
    /// A random value of 0.5 gives 0.05 + 0.5 * 0.25 = 0.175 s. Calling this again during a
    /// countdown replaces the time left.
    /// </summary>
    public void ShowAfterDelay() => showDelay = MinDelay + (Engine.Services.Random.NextFloat() * (MaxDelay - MinDelay));

    public void StartCollectAnimation()
    {
        collectAnimation.Forward();
        toBeDestroyed = true;
    }

    public void Update()
    {
        if (showDelay >= 0f)
        {
            showDelay -= Time.DeltaTime;
            // Crossing below zero starts the animation once, since the outer check then fails
            // until a new delay is set.
            if (showDelay < 0f)
            {
                showAnimation.Forward();
            }
        }

        showAnimation.Advance();
        collectAnimation.Advance();
        jumpAnimation.Advance();
        // The provider is asked only while no jump is running, so a repeated request can't restart
        // a bounce halfway.
        if (jumpAnimation.Status != AnimationStatus.forward && main.FrameProvider.JumpResource(row, col))
        {
            jumpAnimation.Forward(0f);
        }

        if (toBeDestroyed && collectAnimation.Status == AnimationStatus.completed)
        {
            GameObject.Destroy();
            return;
        }

        // Showing and collecting multiply, so either can bring the size to zero. Back easing run
        // in reverse makes a collected resource swell slightly before it shrinks.
        var size = Easing.Sinusoidal.Out(showAnimation.Value) * Easing.Back.Out(1f - collectAnimation.Value) * BaseScale;
        // The absolute sine gives two hops per jump, peaking at values 0.25 and 0.75 and back to
        // rest at 0, 0.5 and 1. At a peak the sprite is 10 units up, 10% narrower and 10% taller.
        var bounce = MathF.Abs(MathF.Sin(jumpAnimation.Value * 2f * MathF.PI));
        var squash = 0.1f * bounce;
        Transform.LocalScale = new Vector3(size * (1f - squash), size * (1f + squash), size);
        Transform.LocalPosition = new Vector3(0f, 10f * bounce, 0f);
    }

    protected override void Awake()
    {
        main = Scene.Get<GameMain>();
        showAnimation = new AnimationController(Time, 0f) { Duration = 0.3f };
        collectAnimation = new AnimationController(Time, 0f) { Duration = 0.3f };
        jumpAnimation = new AnimationController(Time, 0f) { Duration = 1f };
    }
}
