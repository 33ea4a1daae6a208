namespace Hollowmere.Client.App.Ads;

/// <summary>How the desktop's stand-in videos behave; settings, so screens can be tried in every state.</summary>
public sealed class RewardedVideoSettings
{
    /// <summary>How long a video plays before it counts as watched.</summary>
    public double VideoSeconds { get; set; } = 5;

    /// <summary>How long a placement stays unready after one of its videos.</summary>
    public double CooldownSeconds { get; set; } = 20;

    /// <summary>Every video fails shortly after it starts.</summary>
    public bool AlwaysFail { get; set; }

    /// <summary>No placement is ever ready.</summary>
    public bool NeverReady { get; set; }
}
