/*
 * Runs a GameEngine inside MonoGame's game loop. The constructor sets up the window and its event
 * handlers, and LoadContent builds the drawing side once a graphics device exists. Window events
 * only add to lists; each Update replays them into the engine's input, follows the full-screen
 * choice, then steps the engine. Draw collects the engine's render list, answers a waiting
 * contrast measurement, draws the list and then saves whatever screenshots are due. FitToWindow
 * sets the game area that both drawing and pointer positions depend on, so the two agree after a
 * resize.
 */
using Hollowmere.Engine.Input;
using Hollowmere.Engine.MonoGame.Audio;
using Hollowmere.Engine.MonoGame.Rendering;
using Hollowmere.Engine.MonoGame.Text;
using Microsoft.Extensions.Logging;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Canvas = Hollowmere.Engine.UI.Canvas;
using EngineKey = Hollowmere.Engine.Input.Key;
using RenderList = Hollowmere.Engine.Rendering.RenderList;
using TextContrastProbe = Hollowmere.Engine.Rendering.TextContrastProbe;
using XnaKeys = Microsoft.Xna.Framework.Input.Keys;

namespace Hollowmere.Engine.MonoGame.Hosting;

/// <summary>
/// Runs the engine in a desktop window: hands the engine every mouse-button press and release,
/// key press and typed character since the last frame (from the window's events, so a click or
/// tap quicker than a frame still counts), steps the engine with the frame's time, and draws
/// what it collects, letterboxed.
/// </summary>
public sealed class MonoGameHost : Game
{
    /// <summary>
    /// OnKey drops keys that are not in this table. Text comes separately through TextInput, so
    /// typing an R normally gives both a key change and a character.
    /// </summary>
    private static readonly Dictionary<XnaKeys, EngineKey> WatchedKeys = new()
    {
        [XnaKeys.Escape] = EngineKey.Escape,
        [XnaKeys.Back] = EngineKey.Backspace,
        [XnaKeys.Delete] = EngineKey.Delete,
        [XnaKeys.Enter] = EngineKey.Enter,
        [XnaKeys.Tab] = EngineKey.Tab,
        [XnaKeys.Left] = EngineKey.Left,
        [XnaKeys.Right] = EngineKey.Right,
        [XnaKeys.Up] = EngineKey.Up,
        [XnaKeys.Down] = EngineKey.Down,
        [XnaKeys.Home] = EngineKey.Home,
        [XnaKeys.End] = EngineKey.End,
        [XnaKeys.Space] = EngineKey.Space,
        [XnaKeys.R] = EngineKey.R,
    };

    private readonly GameEngine engine;
    private readonly GameFonts fonts;
    private readonly HostOptions options;
    private readonly GraphicsDeviceManager graphics;
    /// <summary>
    /// Window events fill this list and keyChanges between updates; PollInput replays and empties
    /// both.
    /// </summary>
    private readonly List<char> typed = [];
    private readonly List<(EngineKey Key, bool Down)> keyChanges = [];
    private readonly ButtonChange[] buttonChanges = new ButtonChange[16];
    private readonly SdlMouseButtons? mouseButtons;
    private readonly MonoGameAudio? audio;
    /// <summary>
    /// The client size to return to when full screen ends, noted just before entering it.
    /// </summary>
    private Point windowedSize;
    private int previousWheel;
    private readonly TextContrastProbe contrastProbe;
    private MonoGameRenderer? renderer;
    private TextContrastMeter? contrastMeter;
    /// <summary>
    /// In window pixels, bars excluded. It stays empty until FitToWindow first sees a window with a
    /// size, and keeps its last value while the window has none.
    /// </summary>
    private Rectangle gameArea;
    private int drawnFrames;

    public MonoGameHost(GameEngine engine, GameFonts fonts, HostOptions options)
    {
        this.engine = engine;
        this.fonts = fonts;
        this.options = options;
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.Width,
            PreferredBackBufferHeight = options.Height,
            SynchronizeWithVerticalRetrace = true,

            // World backgrounds are drawn from textures wider than 2048 pixels.
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        // With a fixed step, MonoGame may call Update several times before one Draw to catch up,
        // so input is polled per update, not per drawn frame.
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60.0);
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = options.Title;
        Window.TextInput += (_, e) => typed.Add(e.Character);
        Window.KeyDown += (_, e) => OnKey(e.Key, down: true);
        Window.KeyUp += (_, e) => OnKey(e.Key, down: false);
        mouseButtons = SdlMouseButtons.TryWatch();
        contrastProbe = TextContrastProbe.Of(engine);
        contrastProbe.Supported = true;
        // Null when the engine runs with another kind of audio; Update then skips the pausing and
        // fading.
        audio = engine.Services.Audio as MonoGameAudio;
        windowedSize = new Point(options.Width, options.Height);
    }

    /// <summary>Set when a screenshot was asked for and could not be saved.</summary>
    public Exception? ScreenshotFailure { get; private set; }

    protected override void LoadContent()
    {
        renderer = new MonoGameRenderer(GraphicsDevice, fonts);
        contrastMeter = new TextContrastMeter(GraphicsDevice, renderer, fonts);
        FitToWindow();
        Window.ClientSizeChanged += (_, _) => FitToWindow();
    }

    protected override void Update(GameTime gameTime)
    {
        var input = engine.Input;
        // Opened before the events are replayed, and both come before Step, so the engine acts on
        // this update's input without a frame's delay.
        input.BeginFrame();
        PollInput(input);
        ApplyScreenMode();
        var deltaTime = (float)gameTime.ElapsedGameTime.TotalSeconds;
        if (audio is not null)
        {
            // Set before Advance, which does nothing while paused: a fade stands still while the
            // window is minimised and goes on afterwards.
            audio.Paused = SdlWindowState.IsMinimized(Window.Handle);
            audio.Advance(deltaTime);
        }

        engine.Step(deltaTime);
        if (engine.CloseRequested)
        {
            Exit();
        }

        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Viewport = new Viewport(0, 0, GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);
        var list = engine.Renderer.Collect();
        var measuredShot = MeasureRequestedContrast(list);
        // Set again because the contrast measurement draws off-screen in between and may leave
        // another viewport behind.
        GraphicsDevice.Viewport = new Viewport(0, 0, GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);
        GraphicsDevice.Clear(Color.Black);
        renderer!.Draw(list, gameArea);
        base.Draw(gameTime);
        // Counted after drawing, so the first frame is number 1 and a ScreenshotFrame of 60 means
        // the sixtieth frame drawn.
        drawnFrames++;
        if (measuredShot is not null)
        {
            // Saved only now, so that the picture shows the same render list that was measured.
            SaveScreenshot(measuredShot);
        }

        SaveRequestedScreenshot();
        if (options.ScreenshotPath is not { } path)
        {
            return;
        }

        if (drawnFrames == options.ScreenshotFrame)
        {
            SaveScreenshot(path);
            Exit();
        }
        else if (options.ScreenshotEvery > 0 && drawnFrames % options.ScreenshotEvery == 0 && drawnFrames < options.ScreenshotFrame)
        {
            // With shot.png, every 300 and a last frame of 900, this saves shot-000300.png and
            // shot-000600.png; frame 900 takes the branch above and gets the plain name.
            SaveScreenshot(Path.Combine(Path.GetDirectoryName(path) ?? string.Empty, $"{Path.GetFileNameWithoutExtension(path)}-{drawnFrames:D6}{Path.GetExtension(path)}"));
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            // Released before the base class takes down the graphics device and the window they
            // rely on.
            renderer?.Dispose();
            mouseButtons?.Dispose();
        }

        base.Dispose(disposing);
    }

    /// <summary>
    /// Follows the game's choice of full screen or window. Full screen covers the desktop at its
    /// own resolution rather than switching the display's mode; the window comes back at the size
    /// it had.
    /// </summary>
    private void ApplyScreenMode()
    {
        var wanted = engine.Services.ScreenMode.FullScreen;
        if (wanted == graphics.IsFullScreen)
        {
            return;
        }

        if (wanted)
        {
            // Must be read before the switch; afterwards the bounds are those of the full screen.
            windowedSize = new Point(Window.ClientBounds.Width, Window.ClientBounds.Height);
        }
        else
        {
            // FitToWindow may have set the preferred size to the desktop's while in full screen,
            // so the window's own size is put back before ApplyChanges.
            graphics.PreferredBackBufferWidth = windowedSize.X;
            graphics.PreferredBackBufferHeight = windowedSize.Y;
        }

        graphics.HardwareModeSwitch = false;
        graphics.IsFullScreen = wanted;
        graphics.ApplyChanges();
        FitToWindow();
    }

    private void FitToWindow()
    {
        var bounds = Window.ClientBounds;
        // A minimised window can report no size. The last game area is kept, and no empty back
        // buffer is asked for.
        if (bounds.Width <= 0 || bounds.Height <= 0)
        {
            return;
        }

        // ApplyChanges can raise ClientSizeChanged and lead back here; the sizes then match, which
        // ends the round.
        if (graphics.PreferredBackBufferWidth != bounds.Width || graphics.PreferredBackBufferHeight != bounds.Height)
        {
            graphics.PreferredBackBufferWidth = bounds.Width;
            graphics.PreferredBackBufferHeight = bounds.Height;
            graphics.ApplyChanges();
        }

        // A 1024x1024 window is narrower than 4:3, so the area becomes 1024x768 at y 128. The
        // engine is told only the size, never the offset.
        var (x, y, width, height) = Letterbox.Fit(bounds.Width, bounds.Height);
        gameArea = new Rectangle(x, y, width, height);
        engine.Screen.Resize(width, height);
    }

    private void OnKey(XnaKeys xna, bool down)
    {
        if (WatchedKeys.TryGetValue(xna, out var key))
        {
            keyChanges.Add((key, down));
        }
    }

    private void PollInput(InputState input)
    {
        var mouse = Mouse.GetState(Window);
        var (x, y) = SdlPointer.TryGetPosition(out var sdlX, out var sdlY) ? (sdlX, sdlY) : (mouse.X, mouse.Y);
        var position = ToGameArea(x, y);
        if (mouseButtons is null)
        {
            var inWindow = IsActive || mouse.LeftButton == ButtonState.Pressed;
            input.SetPointer(position, inWindow && mouse.LeftButton == ButtonState.Pressed);
        }
        else
        {
            // Clicks go first, each at the place it happened, and the move last, so the pointer
            // ends at its newest position and not at the last click.
            DrainButtons(mouseButtons, input);
            input.MovePointer(position);
        }

        // The wheel value is a running total, 120 to a notch: going from 240 to 480 scrolls by 2.
        input.Scroll((mouse.ScrollWheelValue - previousWheel) / 120f);
        previousWheel = mouse.ScrollWheelValue;

        // Replayed in the order they came, so a tap within one update still gives a down and then
        // an up.
        foreach (var (key, down) in keyChanges)
        {
            if (down)
            {
                input.KeyDown(key);
            }
            else
            {
                input.KeyUp(key);
            }
        }

        keyChanges.Clear();
        foreach (var character in typed)
        {
            input.Type(character);
        }

        typed.Clear();
    }

    private void DrainButtons(SdlMouseButtons buttons, InputState input)
    {
        int drained;
        do
        {
            // A full buffer may mean more is waiting, so the loop asks again: 64 queued changes
            // take four full drains and a fifth that returns 0.
            drained = buttons.Drain(buttonChanges);
            for (var i = 0; i < drained; i++)
            {
                var change = buttonChanges[i];
                var at = ToGameArea(change.X, change.Y);
                if (change.Down)
                {
                    input.PressPointer(at);
                }
                else
                {
                    input.ReleasePointer(at);
                }
            }
        }
        while (drained == buttonChanges.Length);
    }

    // Measured before the frame is drawn, so the off-screen passes leave the back buffer alone.
    // Returns where to save the measured frame once drawn, if asked.
    private string? MeasureRequestedContrast(RenderList list)
    {
        // The area is checked before Take, so a request is not taken from the probe while there is
        // nothing to measure.
        if (gameArea.Width <= 0 || gameArea.Height <= 0 || contrastProbe.Take() is not { } answer)
        {
            return null;
        }

        var screenshot = contrastProbe.TakeScreenshot();
        var scale = Canvas.ScaleFor(gameArea.Width, gameArea.Height, Canvas.DefaultReferenceSize);
        var results = contrastMeter!.Measure(list, gameArea.Width, gameArea.Height, scale);
        // Posted to the main loop rather than called in the middle of Draw.
        engine.MainLoop.Post(_ => answer(results), null);
        return screenshot;
    }

    /// <summary>
    /// Undoes the letterbox offset: with the area at y 128, window pixel (100, 228) becomes (100,
    /// 100). Points on the bars fall below zero or beyond the area's size.
    /// </summary>
    private System.Numerics.Vector2 ToGameArea(int x, int y) => new(x - gameArea.X, y - gameArea.Y);

    /// <summary>Looks for the request file every few frames; a file still being written waits for the next look.</summary>
    private void SaveRequestedScreenshot()
    {
        if (options.ScreenshotRequestPath is not { } request || drawnFrames % 5 != 0 || !File.Exists(request))
        {
            return;
        }

        string target;
        try
        {
            // If reading or deleting fails, nothing is saved and a file still there is tried again
            // five frames later. The file is deleted before the picture is taken, so its absence
            // shows only that the request was picked up.
            target = File.ReadAllText(request).Trim();
            File.Delete(request);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return;
        }

        if (target.Length > 0)
        {
            SaveScreenshot(target);
        }
    }

    /// <summary>
    /// Reads the back buffer, so it has to run within Draw, after the frame is rendered. The listed
    /// failures are logged and kept in ScreenshotFailure instead of thrown, and a later success
    /// does not clear them.
    /// </summary>
    private void SaveScreenshot(string path)
    {
        try
        {
            var width = GraphicsDevice.PresentationParameters.BackBufferWidth;
            var height = GraphicsDevice.PresentationParameters.BackBufferHeight;
            var pixels = new Color[width * height];
            GraphicsDevice.GetBackBufferData(pixels);
            using var texture = new Texture2D(GraphicsDevice, width, height);
            texture.SetData(pixels);
            // The full path is taken first because a bare name such as shot.png has an empty
            // directory part, which CreateDirectory rejects.
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using var file = File.Create(path);
            texture.SaveAsPng(file, width, height);
            engine.Log.LogInformation("Saved a screenshot of frame {Frame} to {Path}", drawnFrames, path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            ScreenshotFailure = exception;
            engine.Log.LogError(exception, "Could not save the screenshot to {Path}", path);
        }
    }
}
