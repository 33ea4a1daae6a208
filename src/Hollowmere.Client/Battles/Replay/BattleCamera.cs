using System.Numerics;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;

namespace Hollowmere.Client.Battles.Replay;

/// <summary>
/// Keeps the fight in view: frames the standing warriors each frame, eases the camera towards that
/// framing, and stretches the battlefield picture so that it covers the view at the widest zoom.
/// Only the world moves; the canvas with the banners and the speed switch stays on the screen.
/// </summary>
public sealed class BattleCamera : Component, ILateUpdatable
{
    /// <summary>How much wider than the widest view the field picture is, so the camera has room to follow.</summary>
    public const float FieldRoom = 1.25f;

    private static readonly Vector2 PictureSize = new(1280f, 720f);

    private Camera camera = null!;
    private bool framed;

    public BattleMain Battle { get; set; } = null!;

    /// <summary>The battlefield picture, at the field's middle.</summary>
    public SpriteRenderer? Field { get; set; }

    public BattleFraming Framing { get; } = new();

    public void LateUpdate()
    {
        var fit = CameraScaler.FitSize(Engine.Screen);
        if (fit <= 0f)
        {
            return;
        }

        Framing.ViewSize = new Vector2(2f * fit * Engine.Screen.Aspect, 2f * fit);
        CoverView();
        Framing.Begin();
        var actors = Battle.Actors;
        for (var i = 0; i < actors.Count; i++)
        {
            if (actors[i] is WarriorActor { Standing: true } warrior)
            {
                var p = warrior.Transform.LocalPosition;
                Framing.Include(new Vector2(p.X, p.Y));
            }
        }

        Framing.End();
        if (framed)
        {
            Framing.Advance(Time.DeltaTime);
        }
        else
        {
            Framing.Snap();
            framed = true;
        }

        camera.Transform.LocalPosition = new Vector3(Framing.Centre, camera.Transform.LocalPosition.Z);
        camera.OrthographicSize = fit / Framing.Zoom;
    }

    protected override void Awake() =>
        camera = GetComponent<Camera>() ?? throw new InvalidOperationException("A battle camera belongs on a camera.");

    // The picture grows to cover the widest view with room to spare; the framing keeps the view on it.
    private void CoverView()
    {
        var picture = Field?.Sprite?.Size ?? PictureSize;
        var widest = Framing.ViewSize / Framing.MinZoom;
        var k = MathF.Max(widest.X / picture.X, widest.Y / picture.Y) * FieldRoom;
        Framing.FieldHalfSize = picture * (k * 0.5f);
        if (Field is { } field)
        {
            field.Transform.LocalPosition = Vector3.Zero;
            field.Transform.LocalScale = new Vector3(k, k, 1f);
        }
    }
}
