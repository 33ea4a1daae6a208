using Hollowmere.Client.App;
using Hollowmere.Client.Match;
using Hollowmere.Client.Match.Hud;
using Hollowmere.Client.Tests.Backend;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Input;
using Hollowmere.Protocol.Matches;

namespace Hollowmere.Client.Tests.Tutorial;

/// <summary>A tutorial match in the real match scene on the headless host, as the navigator opens it; no backend.</summary>
internal sealed class TutorialRig : IDisposable
{
    private TutorialRig(GameArgs args, ClientSettings? settings = null)
    {
        Test = new TestEngine().WithClient(new ClientParts { Analytics = Analytics, Settings = settings ?? new ClientSettings() });
        Navigator.OpenGame(args);
        Test.Host.Step();
        Main = Test.Engine.Scenes.Current.Get<GameMain>();
        Test.Host.Step();
    }

    public TestEngine Test { get; }

    public GameMain Main { get; }

    public RecordingAnalytics Analytics { get; } = new();

    public Navigator Navigator => Navigator.Of(Test.Engine);

    public string Scene => Test.Engine.Scenes.Current.Name;

    public PlayerStencilController Stencil => Main.PlayerStencil;

    public (int Row, int Col, int Rotation) StencilAt => (Stencil.Row, Stencil.Col, Stencil.Rotation);

    public (int Row, int Col, int Rotation) BotStencilAt => (Main.OpponentStencil.Row, Main.OpponentStencil.Col, Main.OpponentStencil.Rotation);

    public GameFrame Frame => Main.FrameProvider.GetCurrentFrame()!;

    public bool PlaceHand => HandOver(Main.PlaceButton);

    public bool RotateHand => HandOver(Main.RotateButton);

    /// <summary>Whether the drag hint is playing.</summary>
    public bool DragHint
    {
        get
        {
            var hints = new List<MoveTutorial>();
            Main.Board.GameObject.GetComponentsInChildren(hints);
            return hints.Single().TutorialAnimation.Status == AnimationStatus.forward;
        }
    }

    /// <summary>Whether any block of the drawn stencil shows.</summary>
    public bool StencilShown => Main.Stencil.Blocks.Any(b => b.GameObject.ActiveSelf);

    public static TutorialRig First(ClientSettings? settings = null) => new(GameArgs.MakeForFirstTutorial("me"), settings);

    public static TutorialRig Second() => new(GameArgs.MakeForSecondTutorial("me"));

    /// <summary>Steps frames for that long on the engine's clock; the wall clock stands still.</summary>
    public void Run(float seconds) => Test.Host.StepFor(seconds);

    /// <summary>Moves the wall clock, on which the wait after the last move runs, and steps a frame.</summary>
    public void Wait(TimeSpan time)
    {
        Test.Clock.Advance(time);
        Test.Host.Step();
    }

    public void Press(Key key, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            Test.Host.PressKey(key).Step();
        }
    }

    public void TapPlace() => Test.Host.TapOn(Main.PlaceButton.RectTransform);

    public string MovesText(bool isPlayer) => Banner(isPlayer).MovesText.Content;

    public float TimeBar(bool isPlayer) => Banner(isPlayer).TimeImage.FillAmount;

    public void Dispose() => Test.Dispose();

    private Banner Banner(bool isPlayer)
    {
        var banners = new List<Banner>();
        Main.CanvasTransform.GameObject.GetComponentsInChildren(banners);
        return banners.Single(b => b.IsPlayer == isPlayer);
    }

    private static bool HandOver(GameButton button) => button.Button.GameObject.GetComponent<StencilButton>()!.TappingHand.GameObject.ActiveSelf;
}
