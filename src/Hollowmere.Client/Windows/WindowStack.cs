using System.Numerics;
using Hollowmere.Client.App;
using Hollowmere.Client.Sound;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.Windows;

/// <summary>
/// The modal windows of a screen, bottom first: only the top one is shown, the ones under it
/// shrink away until it closes, and a dark curtain covers the screen while any window is open.
/// Every push is reported as "push_window_" and the window's name.
/// </summary>
public sealed class WindowStack : ClientComponent, IUpdatable
{
    public const string EventPrefix = "push_window_";
    public const float CurtainOpacity = 0.8f;

    private readonly List<Window> windows = [];
    private AnimationController curtainAnimation = null!;

    /// <summary>One template per kind of window; set in the scene.</summary>
    public Template SettingsWindowTemplate { get; set; } = null!;

    public Template MissingSCWindowTemplate { get; set; } = null!;

    public Template MissingHCWindowTemplate { get; set; } = null!;

    public Template ProfileWindowTemplate { get; set; } = null!;

    public Template UpgradeUnitWindowTemplate { get; set; } = null!;

    public Template ShopWindowTemplate { get; set; } = null!;

    public Template QuitWindowTemplate { get; set; } = null!;

    /// <summary>Full-screen dimmer under the windows; set in the scene.</summary>
    public Image Curtain { get; set; } = null!;

    /// <summary>Where a pushed window is anchored.</summary>
    public Vector2 WindowPosition { get; set; } = WindowLayouts.WindowPosition;

    public IReadOnlyList<Window> Windows => windows;

    public bool IsEmpty => windows.Count == 0;

    public AnimationController CurtainAnimation => curtainAnimation;

    public SettingsWindow PushSettingsWindow() => Push<SettingsWindow>(SettingsWindowTemplate, "settings");

    public ProfileWindow PushProfileWindow() => Push<ProfileWindow>(ProfileWindowTemplate, "profile");

    public QuitWindow PushQuitWindow() => Push<QuitWindow>(QuitWindowTemplate, QuitWindow.WindowName);

    /// <summary>Moves a window already on the stack to its top; <see cref="ShowTopWindow"/> then shows it.</summary>
    public void Raise(Window window)
    {
        if (windows.Remove(window))
        {
            windows.Add(window);
            window.Transform.SetAsLastSibling();
        }
    }

    /// <summary>Closes the top window; the one beneath grows back.</summary>
    public void Pop()
    {
        if (windows.Count == 0)
        {
            return;
        }

        var top = windows[^1];
        windows.RemoveAt(windows.Count - 1);
        Close(top);
    }

    /// <summary>Closes the window wherever it stands; one no longer on the stack is ignored.</summary>
    public void Dismiss(Window window)
    {
        var index = windows.IndexOf(window);
        if (index < 0)
        {
            return;
        }

        windows.RemoveAt(index);
        Close(window);
    }

    public void ShowTopWindow()
    {
        if (windows.Count > 0)
        {
            windows[^1].Show();
        }
    }

    /// <summary>The lowest window of that kind on the stack, or none.</summary>
    public T? GetWindowOfType<T>()
        where T : Window
    {
        foreach (var window in windows)
        {
            if (window is T found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The common push step, after the window has been created and set up.</summary>
    public void OnInstantiate(Window window, string windowName)
    {
        ArgumentNullException.ThrowIfNull(window);
        if (windows.Count > 0)
        {
            windows[^1].Hide();
        }

        Analytics.LogEvent(EventPrefix + windowName);
        window.GameObject.RectTransform.AnchoredPosition = WindowPosition;
        window.Setup(this);
        window.Show();
        windows.Add(window);
        Engine.Services.Audio.Play(SoundKeys.WindowOpen);
    }

    public void Update()
    {
        curtainAnimation.Advance();
        if (windows.Count > 0)
        {
            curtainAnimation.Forward();
        }
        else
        {
            curtainAnimation.Reverse();
        }

        var value = curtainAnimation.Value;
        Curtain.Color = Color.Black.WithAlpha(CurtainOpacity * Easing.Sinusoidal.Out(value));
        var shown = value > 0f;
        if (Curtain.GameObject.ActiveSelf != shown)
        {
            Curtain.GameObject.SetActive(shown);
        }
    }

    protected override void Awake()
    {
        curtainAnimation = new AnimationController(Time, 0f) { Duration = Window.ShowSeconds, ReverseDuration = Window.ShowSeconds };
        Curtain.GameObject.SetActive(false);
    }

    /// <summary>Makes a window of the template, sets it up and pushes it, under the name its push is reported by.</summary>
    public T Push<T>(Template template, string windowName, Action<T>? setup = null)
        where T : Window
    {
        var window = Create<T>(template);
        setup?.Invoke(window);
        OnInstantiate(window, windowName);
        return window;
    }

    private void Close(Window window)
    {
        window.GameObject.Destroy();
        Engine.Services.Audio.Play(SoundKeys.WindowClose);
        ShowTopWindow();
    }

    /// <summary>Makes a window of the template on the stack's canvas; <see cref="OnInstantiate"/> pushes it once it is set up.</summary>
    public T Create<T>(Template template)
        where T : Window => template.Instantiate(Transform).GetRequiredComponent<T>();
}
