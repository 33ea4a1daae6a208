using System.Net;
using Hollowmere.Client.App;
using Hollowmere.Client.UI;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.Windows;

/// <summary>The player tag, and a button that writes a report mail to support in the player's mail program.</summary>
public sealed class SettingsWindow : Window
{
    public const string SubjectPrefix = "Report to developers - ";
    public const string Body = "Hi Ombrel!\nI love your game Hollowmere but...\n< please let us know how we can help you :) >";

    public Text PlayerTagText { get; set; } = null!;

    public GameButton ContactSupportButton { get; set; } = null!;

    /// <summary>Escapes for a URL query with a blank as "%20", which mail programs show as a blank, never "+".</summary>
    public static string MyEscapeURL(string url) => WebUtility.UrlEncode(url).Replace("+", "%20", StringComparison.Ordinal);

    /// <summary>The "mailto:" link; the address goes in as it is, the subject and body escaped.</summary>
    public static string MailLink(string email, string subject, string body) =>
        "mailto:" + email + "?subject=" + MyEscapeURL(subject) + "&body=" + MyEscapeURL(body);

    public void OnContactSupportClick() =>
        SendEmail(Engine.Services.Get<ClientSettings>().SupportEmail, SubjectPrefix + AppMain.Account.playerTag, Body);

    public void SendEmail(string email, string subject, string body) => Engine.Services.Urls.Open(MailLink(email, subject, body));

    protected override void Awake()
    {
        base.Awake();
        PlayerTagText.Content = AppMain.Account.playerTag ?? string.Empty;
    }
}
