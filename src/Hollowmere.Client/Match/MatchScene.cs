using System.Numerics;
using Hollowmere.Client.App;
using Hollowmere.Client.Art.Keys;
using Hollowmere.Client.Match.Hud;
using Hollowmere.Client.Match.Recruits;
using Hollowmere.Client.Scenes;
using Hollowmere.Client.Sound;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Scenes;

namespace Hollowmere.Client.Match;

/// <summary>The board game: the world behind the board, the two stencils, the place and rotate buttons, and the banners and forges above.</summary>
public static class MatchScene
{
    public static readonly Vector2 ButtonSize = new(220f, 76f);

    public static readonly Vector2 RotatePosition = new(250f, -300f);

    public static readonly Vector2 PlacePosition = new(490f, -300f);

    /// <summary>The arguments the scene plays: its own when a developer scene gave it some, else the navigator's.</summary>
    public static GameArgs ArgsOf(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return scene.Find<GameArgs>() ?? Navigator.Of(scene.Engine).GameArgs;
    }

    public static void Build(Scene scene)
    {
        var args = ArgsOf(scene);
        var ui = SceneScaffold.Begin(scene, WorldArt.Backdrop(args.worldID));
        ui.Camera.GameObject.AddComponent<CameraScaler>();
        var main = ui.AddController<GameMain>();
        scene.Add(ui.Root.GameObject.AddComponent<SoundBursts>());
        main.CanvasTransform = ui.Canvas.GameObject.RectTransform;

        var board = scene.Engine.CreateObject("Board");
        main.Board = board.AddComponent<Board>();
        main.Stencil = Stencil.Create(board.Transform);
        board.AddComponent<KeyboardStencilInput>();
        board.AddComponent<StencilSounds>();

        main.RotateButton = ui.Root.AddGameButton("Rotate", "Rotate", ButtonSize, RotatePosition, main.OnRotateClick);
        main.PlaceButton = ui.Root.AddGameButton("Place", "Place", ButtonSize, PlacePosition, main.OnPlaceClick);
        MatchHud.Build(ui, main);
        RecruitNests.Build(scene.Engine);
        if (args.showMoveTutorial)
        {
            MoveTutorial.Create(board.Transform);
        }
    }
}
