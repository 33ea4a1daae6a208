using System.Numerics;
using Hollowmere.Client.Meta;
using Hollowmere.Client.Sound;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.Match.Forges;

/// <summary>
/// One slot of a forge panel: shows a resource still missing, takes the collected one flying in
/// from its tile, pops away and closes its gap. Its glow shows what a placement would fill.
/// </summary>
public sealed class ForgeResource : Component, IUpdatable
{
    /// <summary>Room a fully shown slot takes in its row.</summary>
    public const float SlotWidth = 25f;

    /// <summary>How strongly the glow shows at its full.</summary>
    private const float ShineOpacity = 0.9f;

    private GameMain main = null!;
    private Canvas canvas = null!;
    private SoundBursts sounds = null!;
    private bool flying;
    private Vector3 flyingImageStartPosition;

    /// <summary>The slot's resource picture.</summary>
    public Image Image { get; set; } = null!;

    /// <summary>The glow behind the picture.</summary>
    public Image ShineImage { get; set; } = null!;

    /// <summary>The picture that flies in from the board, on the scene's flying layer so it passes over the panels.</summary>
    public Image FlyingImage { get; private set; } = null!;

    public SpriteTable<char> ResourceSprites { get; set; } = null!;

    public SpriteTable<char> ShineSprites { get; set; } = null!;

    /// <summary>The slot's resource letter; a space until a forge names one.</summary>
    public char ResourceID { get; private set; } = ' ';

    public bool ResourceAbsorbed { get; private set; }

    /// <summary>The slot's whole life: width, pop and flight. Forward or completed: it stands for a missing resource.</summary>
    public AnimationController ShowAnimation { get; private set; } = null!;

    public AnimationController ShineAnimation { get; private set; } = null!;

    public RectTransform RectTransform => GameObject.RectTransform;

    public float Width => Easing.Sinusoidal.In(Interval.Transform(0f, 0.25f, ShowAnimation.Value)) * SlotWidth;

    /// <summary>
    /// Leaving, and still without the resource that fills it. A slot that has already gone (at 0)
    /// is told to leave every frame too, but must not take a flight meant for another.
    /// </summary>
    public bool AwaitsResource =>
        ShowAnimation.Status == AnimationStatus.reverse && ShowAnimation.Value > 0f && !ResourceAbsorbed;

    /// <summary>Adds a slot under <paramref name="row"/>, its pictures sized in the row's units, its flying picture on <paramref name="flyingLayer"/>.</summary>
    public static ForgeResource Create(Transform row, string name, float pictureSize, Transform flyingLayer)
    {
        ArgumentNullException.ThrowIfNull(row);
        ArgumentNullException.ThrowIfNull(flyingLayer);
        var pictures = PictureSets.Of(row.GameObject.Engine);
        var slot = row.AddRect(name, new Vector2(SlotWidth, pictureSize));
        var shine = slot.AddImage("Shine", null, new Vector2(pictureSize * 1.6f));
        shine.RaycastTarget = false;
        var image = slot.AddImage("Resource", null, new Vector2(pictureSize));
        image.RaycastTarget = false;
        var resource = slot.GameObject.AddComponent<ForgeResource>();
        resource.Image = image;
        resource.ShineImage = shine;
        resource.ResourceSprites = pictures.ResourceSprites;
        resource.ShineSprites = pictures.ShineSprites;
        resource.FlyingImage = flyingLayer.AddImage(name + " flying", null, FlyingSize);
        resource.FlyingImage.RaycastTarget = false;
        resource.FlyingImage.Enabled = false;
        return resource;
    }

    public void SetPositionX(float x) => RectTransform.AnchoredPosition = new Vector2(x, RectTransform.AnchoredPosition.Y);

    /// <summary>At once fully shown, or not in use; no resource taken, no glow.</summary>
    public void ResetAnimation(bool show)
    {
        if (show)
        {
            ShowAnimation.CompleteNow();
        }
        else
        {
            ShowAnimation.DismissNow();
        }

        ResourceAbsorbed = false;
        flying = false;
        FlyingImage.Enabled = false;
        ShineAnimation.DismissNow();
    }

    public void SetResourceID(char id)
    {
        if (id == ResourceID && Image.Sprite is not null)
        {
            return;
        }

        ResourceID = id;
        Image.Sprite = FlyingImage.Sprite = ResourceSprites.GetSprite(id);
        ShineImage.Sprite = ShineSprites.GetSprite(id);
    }

    /// <summary>Sends the resource collected on tile (row, col) into this slot.</summary>
    public void AbsorbResource(int row, int col, char type)
    {
        ResourceAbsorbed = true;
        flyingImageStartPosition = BoardPosToWorldPos(row, col);
        FlyingImage.Transform.Position = flyingImageStartPosition;
        FlyingImage.Enabled = true;
    }

    /// <summary>A tile's centre on the canvas, wherever the camera shows the board.</summary>
    public Vector3 BoardPosToWorldPos(int row, int col)
    {
        var camera = Engine.Renderer.MainCamera;
        if (camera is null)
        {
            return Vector3.Zero;
        }

        var onCanvas = canvas.ScreenToCanvas(camera.WorldToScreen(Board.TileCenter(row, col)));
        return new Vector3(onCanvas, 0f);
    }

    public void Update()
    {
        ShowAnimation.Advance();
        var value = ShowAnimation.Value;
        var scale = Easing.Back.Out(Interval.Transform(0.25f, 0.5f, value));
        Transform.LocalScale = new Vector3(scale, scale, scale);

        // The horizontal move ends before the vertical one, which curves the path.
        var f = 1f - Interval.Transform(0.5f, 1f, value);
        var slot = Transform.Position;
        var x = float.Lerp(flyingImageStartPosition.X, slot.X, Easing.Sinusoidal.InOut(Interval.Transform(0f, 0.8f, f)));
        var y = float.Lerp(flyingImageStartPosition.Y, slot.Y, Easing.Sinusoidal.InOut(f));
        FlyingImage.Transform.Position = new Vector3(x, y, 0f);
        var wasFlying = flying;
        flying = ResourceAbsorbed && f < 1f && ShowAnimation.Status == AnimationStatus.reverse;
        FlyingImage.Enabled = flying;
        if (wasFlying && !flying && ResourceAbsorbed && f >= 1f)
        {
            sounds.Request(SoundKeys.ResourceLanded);
        }

        ShineAnimation.Advance();
        ShineImage.Color = Color.White.WithAlpha(ShineAnimation.Value * ShineOpacity);
    }

    protected override void Awake()
    {
        ShowAnimation = new AnimationController(Engine.Time, 0f) { Duration = 1.2f, ReverseDuration = 1.2f };
        ShineAnimation = new AnimationController(Engine.Time, 0f) { Duration = 0.3f, ReverseDuration = 0.3f };
    }

    protected override void Start()
    {
        main = Scene.Get<GameMain>();
        canvas = main.CanvasTransform.GameObject.GetComponent<Canvas>()!;
        sounds = Scene.Get<SoundBursts>();
    }

    /// <summary>On its way the picture is drawn at about the size it has on the board.</summary>
    private static readonly Vector2 FlyingSize = new(40f, 40f);
}
