using System.Numerics;
using Hollowmere.Client.Art;
using Hollowmere.Client.Art.Keys;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.Scenes;

/// <summary>
/// What every scene of the game starts with: a camera, a world backdrop or a plain ground, a
/// canvas, and the loading spinner and no-connection sign in its top-right corner.
/// </summary>
public static class SceneScaffold
{
    /// <summary>Lays out the shared objects of a scene; its builder goes on from the returned canvas.</summary>
    public static SceneUi Begin(Scene scene, ArtKey? backdrop)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var engine = scene.Engine;
        var camera = engine.CreateObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = backdrop is null ? Theme.Workshop : Theme.Night;
        SpriteRenderer? ground = null;
        if (backdrop is { } picture)
        {
            ground = engine.CreateObject("Background").AddComponent<SpriteRenderer>();
            ground.SortingOrder = -1000;
            ground.GameObject.AddComponent<FullscreenSprite>();
            var shown = ground;
            GameArt.Of(engine).Show(picture, sprite => shown.Sprite = sprite);
        }

        var canvas = engine.CreateCanvas("Canvas");
        var ui = new SceneUi(scene, canvas, camera, ground);
        ConnectionIndicators.Add(canvas);
        return ui;
    }
}

/// <summary>A scene being built: its canvas to lay out on, and its controller's registration.</summary>
public sealed class SceneUi
{
    internal SceneUi(Scene scene, Canvas canvas, Camera camera, SpriteRenderer? backdrop)
    {
        Scene = scene;
        Canvas = canvas;
        Camera = camera;
        Backdrop = backdrop;
    }

    public Scene Scene { get; }

    public Camera Camera { get; }

    /// <summary>The world picture behind the scene, when it has one.</summary>
    public SpriteRenderer? Backdrop { get; }

    public Canvas Canvas { get; }

    /// <summary>Where the scene's widgets go.</summary>
    public Transform Root => Canvas.Transform;

    /// <summary>
    /// A frame the size of the reference area pinned to the screen's top edge: a top row laid out
    /// in it keeps to the top on any shape of screen, with its places read as on a 1280 × 720 one.
    /// </summary>
    public RectTransform AddTopRow() => Root.AddRect("TopRow").Place(new Vector2(0.5f, 1f), Canvas.DefaultReferenceSize);

    /// <summary>Puts the scene's controller on the canvas and registers it, so the scene's components find it.</summary>
    public T AddController<T>()
        where T : Component, new() => Scene.Add(Root.GameObject.AddComponent<T>());
}
