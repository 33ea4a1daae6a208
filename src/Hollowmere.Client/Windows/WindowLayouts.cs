using System.Numerics;
using Hollowmere.Client.Art;
using Hollowmere.Client.Art.Keys;
using Hollowmere.Client.UI;
using Hollowmere.Engine;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.Windows;

/// <summary>The layouts of the small windows, the frame every window shares, and the stack that holds them.</summary>
public static class WindowLayouts
{
    /// <summary>Where a window stands on its canvas: a little below the middle, clear of the top row.</summary>
    public static readonly Vector2 WindowPosition = new(0f, -30f);

    /// <summary>The buttons of a window's answers.</summary>
    public static readonly Vector2 ButtonSize = new(280f, 76f);

    /// <summary>The quit question's answers, in its window.</summary>
    public static readonly Vector2 QuitYesPosition = new(-150f, -40f);

    public static readonly Vector2 QuitNoPosition = new(150f, -40f);

    /// <summary>The settings window's controls, from its middle.</summary>
    public static readonly Vector2 MusicSliderPosition = new(20f, 74f);

    public static readonly Vector2 EffectsSliderPosition = new(20f, 14f);

    public static readonly Vector2 VolumeSliderSize = new(360f, 40f);

    public static readonly Vector2 MutePosition = new(-150f, -50f);

    public static readonly Vector2 FullScreenPosition = new(150f, -50f);

    internal static readonly Vector2 SmallSize = new(640f, 400f);
    private static readonly Vector2 ProfileSize = new(720f, 520f);
    private static readonly Vector2 SettingsSize = new(760f, 620f);
    private static readonly Vector2 QuestionSize = new(640f, 300f);
    private static readonly Vector2 CloseSize = new(64f, 64f);
    private static readonly Vector2 ArrowSize = new(64f, 64f);

    /// <summary>
    /// Only the name and the builder are given here; no engine is at hand yet, so the objects can
    /// be made only later, when a builder receives one.
    /// </summary>
    public static Template Settings { get; } = new("SettingsWindow", BuildSettings);

    public static Template Profile { get; } = new("ProfileWindow", BuildProfile);

    public static Template Quit { get; } = new("QuitWindow", BuildQuit);

    /// <summary>Draws the windows over the scene's own canvas.</summary>
    public const int CanvasOrder = 100;

    /// <summary>A stack on a canvas of its own over the scene's, with its curtain and the templates of the small windows; the scene gives it the others'.</summary>
    public static WindowStack AddWindowStack(this GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var area = engine.CreateCanvas("Windows", CanvasOrder).Transform;
        var curtain = area.AddImage("Curtain", null, Vector2.Zero);
        curtain.RectTransform.Stretch();
        var stack = area.GameObject.AddComponent<WindowStack>();
        stack.Curtain = curtain;
        stack.SettingsWindowTemplate = Settings;
        stack.ProfileWindowTemplate = Profile;
        stack.QuitWindowTemplate = Quit;
        return stack;
    }

    private static GameObject BuildSettings(GameEngine engine)
    {
        var (root, window, body) = Frame<SettingsWindow>(engine, "SettingsWindow", SettingsSize, "Settings");
        body.AddText("TagLabel", "Your player tag", Theme.PanelBody, Theme.TextSize.Body, new Vector2(520f, 40f), new Vector2(0f, 186f));
        window.PlayerTagText = body.AddText("PlayerTag", string.Empty, Theme.PanelTitle, Theme.TextSize.Title, new Vector2(520f, 56f), new Vector2(0f, 142f));

        (window.MusicSlider, window.MusicValueText) = AddVolumeRow(body, "Music", MusicSliderPosition);
        (window.EffectsSlider, window.EffectsValueText) = AddVolumeRow(body, "Effects", EffectsSliderPosition);
        window.MuteCheckBox = CheckBox.Create(body, "Mute", "Mute", new Vector2(260f, 44f), MutePosition);
        window.FullScreenCheckBox = CheckBox.Create(body, "FullScreen", "Full screen", new Vector2(260f, 44f), FullScreenPosition);

        window.ContactSupportButton = body.AddGameButton("ContactSupport", "Contact support", new Vector2(340f, 72f), new Vector2(0f, -130f), window.OnContactSupportClick);
        window.SupportStatusText = body.AddText("SupportStatus", string.Empty, Theme.PanelBody, Theme.TextSize.Small, new Vector2(680f, 64f), new Vector2(0f, -202f));
        window.VersionText = body.AddText("Version", string.Empty, Theme.PanelBody, Theme.TextSize.Fine, new Vector2(400f, 24f), new Vector2(0f, -256f));
        return root;
    }

    /// <summary>A volume's row: its name, the slider and the number it stands at.</summary>
    private static (Slider Slider, Text Value) AddVolumeRow(Transform body, string name, Vector2 at)
    {
        var label = body.AddText(name + "Label", name, Theme.PanelTitle, Theme.TextSize.Body, new Vector2(150f, 40f), new Vector2(-250f, at.Y));
        label.Alignment = TextAlignment.Left;
        var slider = Slider.Create(body, name + "Volume", VolumeSliderSize, at);
        var value = body.AddText(name + "Value", string.Empty, Theme.PanelTitle, Theme.TextSize.Body, new Vector2(80f, 40f), new Vector2(at.X + 240f, at.Y));
        value.Alignment = TextAlignment.Right;
        return (slider, value);
    }

    private static GameObject BuildQuit(GameEngine engine)
    {
        var (root, window, body) = Frame<QuitWindow>(engine, "QuitWindow", QuestionSize, QuitWindow.Question);
        window.YesButton = body.AddGameButton("Yes", "Yes", ButtonSize, QuitYesPosition, window.OnYesClick);
        window.NoButton = body.AddGameButton("No", "No", ButtonSize, QuitNoPosition, window.OnNoClick);
        return root;
    }

    private static GameObject BuildProfile(GameEngine engine)
    {
        var (root, window, body) = Frame<ProfileWindow>(engine, "ProfileWindow", ProfileSize, "Profile");
        var art = GameArt.Of(engine);

        // The banner: the profile as others will see it.
        var banner = body.AddImage("Banner", UiArt.ProgressBack, new Vector2(560f, 110f), new Vector2(0f, 120f), ImageType.Sliced);
        banner.RaycastTarget = false;
        window.BannerAvatarImage = banner.Transform.AddImage("BannerAvatar", null, new Vector2(92f, 92f), new Vector2(-220f, 0f));
        window.NickText = banner.Transform.AddText("Nick", string.Empty, Theme.Title, Theme.TextSize.Heading, new Vector2(400f, 56f), new Vector2(50f, 0f));

        // The picker: an avatar between its arrows, and the nick's field.
        window.PrevAvatarButton = body.AddGameButton("PrevAvatar", "<", ArrowSize, new Vector2(-250f, -20f), window.OnPrevAvatarClick);
        window.PickerAvatarImage = body.AddImage("PickerAvatar", null, new Vector2(120f, 120f), new Vector2(-150f, -20f));
        window.NextAvatarButton = body.AddGameButton("NextAvatar", ">", ArrowSize, new Vector2(-50f, -20f), window.OnNextAvatarClick);

        var field = body.AddImage("NickField", UiArt.ProgressBack, new Vector2(260f, 64f), new Vector2(170f, -20f), ImageType.Sliced);
        window.NickField = field.GameObject.AddComponent<InputField>();
        window.NickField.CharacterLimit = 12;
        window.NickField.TextComponent = field.Transform.AddText("Text", string.Empty, Theme.ButtonLabel, Theme.TextSize.Value, new Vector2(240f, 56f));
        window.NickHintText = body.AddText("NickHint", string.Empty, Theme.PanelBody with { Color = Theme.Warning }, Theme.TextSize.Small, new Vector2(600f, 34f), new Vector2(0f, -104f));

        var confirm = body.AddGameButton("Confirm", "Confirm", ButtonSize, new Vector2(0f, -170f), window.OnConfirmClick);
        window.ConfirmButton = confirm;
        window.ConfirmButtonImage = confirm.Face;
        window.ConfirmEnabledSprite = art.Get(UiArt.Button);
        window.ConfirmDisabledSprite = art.Get(UiArt.ButtonDisabled);
        return root;
    }

    /// <summary>The height of the blue band across the top of a window's panel, where its title sits.</summary>
    public const float TitleBand = 58f;

    /// <summary>
    /// The title's centre: the band's middle, lifted by a tenth of the font, as a line's capitals
    /// sit above the middle of its line box.
    /// </summary>
    public static Vector2 TitlePosition(Vector2 windowSize) => new(0f, (windowSize.Y / 2f) - (TitleBand / 2f) + (Theme.TextSize.Title * 0.1f));

    /// <summary>The part every window shares: a framed panel that fades as one, its title and its close button.</summary>
    internal static (GameObject Root, T Window, Transform Body) Frame<T>(GameEngine engine, string name, Vector2 size, string title)
        where T : Window, new()
    {
        var root = engine.CreateUIObject(name);
        root.RectTransform.SizeDelta = size;
        var group = root.AddComponent<CanvasGroup>();
        var panel = root.Transform.AddImage("Panel", UiArt.Window, size, type: ImageType.Sliced);
        var body = panel.Transform;
        body.AddText("Title", title, Theme.Title, Theme.TextSize.Title, new Vector2(size.X - 160f, TitleBand - 10f), TitlePosition(size));
        var window = root.AddComponent<T>();
        window.CanvasGroup = group;
        window.CloseButton = body.AddGameButton("Close", "X", CloseSize, new Vector2((size.X / 2f) - 46f, (size.Y / 2f) - 46f), window.OnCloseClick);
        return (root, window, body);
    }
}
