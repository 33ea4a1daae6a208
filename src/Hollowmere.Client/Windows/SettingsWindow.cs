using System.Globalization;
using System.Net;
using System.Reflection;
using Hollowmere.Client.App;
using Hollowmere.Client.App.Preferences;
using Hollowmere.Client.Sound;
using Hollowmere.Client.UI;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.Windows;

/// <summary>
/// The player tag, the sound and screen preferences, the game's version, and a button that writes
/// a report mail to support in the player's mail program.
/// </summary>
public sealed class SettingsWindow : Window
{
    public const string SubjectPrefix = "Report to developers - ";
    public const string Body = "Hi Ombrel!\nI love your game Hollowmere but...\n< please let us know how we can help you :) >";

    /// <summary>The shortest time between two ticks of the effects slider, so a drag does not rattle.</summary>
    public const float TickSeconds = 0.09f;

    private PlayerPreferences preferences = null!;
    private float lastTick = float.NegativeInfinity;
    private bool tickOwed;

    public Text PlayerTagText { get; set; } = null!;

    public GameButton ContactSupportButton { get; set; } = null!;

    /// <summary>Where the mail went, or the address to write to when no mail program opened.</summary>
    public Text SupportStatusText { get; set; } = null!;

    public Slider MusicSlider { get; set; } = null!;

    public Text MusicValueText { get; set; } = null!;

    public Slider EffectsSlider { get; set; } = null!;

    public Text EffectsValueText { get; set; } = null!;

    public CheckBox MuteCheckBox { get; set; } = null!;

    public CheckBox FullScreenCheckBox { get; set; } = null!;

    public Text VersionText { get; set; } = null!;

    /// <summary>The version the build was stamped with; a source revision is cut to its first seven characters.</summary>
    public static string GameVersion => ShortVersion(typeof(SettingsWindow).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion);

    /// <summary>Escapes for a URL query with a blank as "%20", which mail programs show as a blank, never "+".</summary>
    public static string MyEscapeURL(string url) => WebUtility.UrlEncode(url).Replace("+", "%20", StringComparison.Ordinal);

    /// <summary>The "mailto:" link; the address goes in as it is, the subject and body escaped.</summary>
    public static string MailLink(string email, string subject, string body) =>
        "mailto:" + email + "?subject=" + MyEscapeURL(subject) + "&body=" + MyEscapeURL(body);

    public static string ShortVersion(string? informational)
    {
        if (string.IsNullOrWhiteSpace(informational))
        {
            return "unknown";
        }

        var plus = informational.IndexOf('+', StringComparison.Ordinal);
        return plus >= 0 && informational.Length - plus - 1 > 7 ? informational[..(plus + 8)] : informational;
    }

    public void OnContactSupportClick()
    {
        var email = Engine.Services.Get<ClientSettings>().SupportEmail;
        SupportStatusText.Content = "Opening your mail program...";
        _ = ShowWhereTheMailWentAsync(email, SendEmail(email, SubjectPrefix + AppMain.Account.playerTag, Body));
    }

    /// <returns>False once it is known that no mail program took the link.</returns>
    public Task<bool> SendEmail(string email, string subject, string body) => Engine.Services.Urls.OpenAsync(MailLink(email, subject, body));

    public override void Update()
    {
        base.Update();
        PlayOwedTick();
    }

    protected override void Awake()
    {
        base.Awake();
        PlayerTagText.Content = AppMain.Account.playerTag ?? string.Empty;
        VersionText.Content = "Version " + GameVersion;
        preferences = PlayerPreferences.Of(Engine);

        MusicSlider.Value = preferences.MusicVolume;
        ShowVolume(MusicValueText, preferences.MusicVolume);
        MusicSlider.ValueChanged += OnMusicVolumeChanged;
        EffectsSlider.Value = preferences.EffectsVolume;
        ShowVolume(EffectsValueText, preferences.EffectsVolume);
        EffectsSlider.ValueChanged += OnEffectsVolumeChanged;
        MuteCheckBox.IsOn = preferences.Muted;
        MuteCheckBox.Changed += muted => preferences.Muted = muted;
        FullScreenCheckBox.IsOn = preferences.FullScreen;
        FullScreenCheckBox.Changed += full => preferences.FullScreen = full;
    }

    /// <summary>The answer comes on the main loop, maybe after the window has closed.</summary>
    private async Task ShowWhereTheMailWentAsync(string email, Task<bool> sending)
    {
        var opened = await sending;
        if (GameObject.IsDestroyed)
        {
            return;
        }

        if (opened)
        {
            SupportStatusText.Content = "Opened your mail program to " + email;
        }
        else
        {
            var copied = Engine.Services.Clipboard.TryCopy(email);
            SupportStatusText.Content = "No mail program opened. Write to " + email + (copied ? " (copied)" : string.Empty);
        }
    }

    private static void ShowVolume(Text text, int volume) => text.Content = volume.ToString(CultureInfo.InvariantCulture);

    private void OnMusicVolumeChanged(int volume)
    {
        preferences.MusicVolume = volume;
        ShowVolume(MusicValueText, volume);
    }

    /// <summary>The tick plays at the volume just chosen, so the player hears what it means.</summary>
    private void OnEffectsVolumeChanged(int volume)
    {
        preferences.EffectsVolume = volume;
        ShowVolume(EffectsValueText, volume);
        tickOwed = true;
        PlayOwedTick();
    }

    /// <summary>At most one tick per pause; the last move of a drag is heard too, once its pause has passed.</summary>
    private void PlayOwedTick()
    {
        var now = Time.UnscaledTimeSinceStart;
        if (tickOwed && now - lastTick >= TickSeconds)
        {
            tickOwed = false;
            lastTick = now;
            Engine.Services.Audio.Play(SoundKeys.SliderTick);
        }
    }
}
