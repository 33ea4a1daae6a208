using System.Numerics;
using Hollowmere.Engine.Input;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;

namespace Hollowmere.Engine.Hosting;

/// <summary>
/// Runs the engine without a window: each step applies the synthetic input queued since the
/// last one, advances one frame of the chosen length and collects the draw list, exactly as the
/// window host does. Positions are screen pixels from the top-left corner.
/// </summary>
public sealed class HeadlessHost
{
    private readonly List<char> typed = [];
    private readonly List<Key> keys = [];
    private readonly List<PointerChange> pointerChanges = [];
    private Vector2 pointer;
    private bool held;
    private bool back;
    private float scroll;

    public HeadlessHost(GameEngine engine, int width = 1280, int height = 720)
    {
        ArgumentNullException.ThrowIfNull(engine);
        Engine = engine;
        engine.Screen.Resize(width, height);
    }

    /// <summary>How long a tap waits at most for its target to stand still.</summary>
    public const float PatienceSeconds = 1f;

    public GameEngine Engine { get; }

    /// <summary>Seconds each frame advances.</summary>
    public float FrameTime { get; set; } = 1f / 60f;

    public RenderList LastFrame => Engine.Renderer.Current;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            var input = Engine.Input;
            input.BeginFrame();
            foreach (var change in pointerChanges)
            {
                if (change.Down)
                {
                    input.PressPointer(change.Position);
                }
                else
                {
                    input.ReleasePointer(change.Position);
                }
            }

            input.SetPointer(pointer, held);
            foreach (var key in keys)
            {
                input.PressKey(key);
            }

            foreach (var character in typed)
            {
                input.Type(character);
            }

            if (back)
            {
                input.PressBack();
            }

            if (scroll != 0f)
            {
                input.Scroll(scroll);
            }

            pointerChanges.Clear();
            keys.Clear();
            typed.Clear();
            back = false;
            scroll = 0f;
            Engine.Step(FrameTime);
            Engine.Renderer.Collect();
        }
    }

    /// <summary>Steps whole frames until at least the given time has passed.</summary>
    public void StepFor(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling((seconds / FrameTime) - 1e-4f)));

    public HeadlessHost MovePointer(Vector2 position)
    {
        pointer = position;
        return this;
    }

    public HeadlessHost PressPointer(Vector2 position)
    {
        pointer = position;
        held = true;
        return this;
    }

    public HeadlessHost ReleasePointer()
    {
        held = false;
        return this;
    }

    /// <summary>
    /// Presses for one frame and releases in the next, as a quick tap does. Like a player, it
    /// first waits (a second at most) for what is there to stand still long enough to take it.
    /// </summary>
    public void Tap(Vector2 position)
    {
        for (var waited = 0f; waited < PatienceSeconds && !Engine.Pointer.CouldClickAt(position); waited += FrameTime)
        {
            Step();
        }

        PressPointer(position).Step();
        ReleasePointer().Step();
    }

    /// <summary>
    /// Presses and releases before the next frame, as a window sees a quick click between two
    /// frames; nothing happens until the next step.
    /// </summary>
    public HeadlessHost Click(Vector2 position)
    {
        pointerChanges.Add(new PointerChange(position, Down: true));
        pointerChanges.Add(new PointerChange(position, Down: false));
        pointer = position;
        held = false;
        return this;
    }

    /// <summary>Presses at one point, moves to another over several frames and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        PressPointer(from).Step();
        for (var i = 1; i <= frames; i++)
        {
            MovePointer(Vector2.Lerp(from, to, (float)i / frames)).Step();
        }

        ReleasePointer().Step();
    }

    public HeadlessHost PressKey(Key key)
    {
        keys.Add(key);
        return this;
    }

    /// <summary>Turns the mouse wheel in the next frame: positive notches away from the player.</summary>
    public HeadlessHost Scroll(float notches)
    {
        scroll += notches;
        return this;
    }

    public HeadlessHost PressBack()
    {
        back = true;
        return this;
    }

    public HeadlessHost Type(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        typed.AddRange(text);
        return this;
    }

    /// <summary>The screen pixel under a point of a canvas's own space, for whatever size that canvas is laid out at.</summary>
    public static Vector2 CanvasToScreen(Canvas canvas, Vector2 canvasPoint)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        canvas.Layout();
        return Vector2.Transform(canvasPoint, canvas.ToScreenMatrix);
    }

    /// <summary>Taps the middle of a user-interface rectangle, as a player would.</summary>
    public void TapOn(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var canvas = UiState.RootCanvas(rect) ?? throw new InvalidOperationException($"'{rect.GameObject.Name}' is on no canvas.");
        Tap(CanvasToScreen(canvas, rect.TransformPoint(rect.Rect.Center)));
    }
}
