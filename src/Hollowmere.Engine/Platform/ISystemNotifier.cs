namespace Hollowmere.Engine.Platform;

/// <summary>The desktop's own notifications, beside the ones the game draws itself.</summary>
public interface ISystemNotifier
{
    /// <summary>Shows the notification if the desktop can; never fails the caller.</summary>
    void Show(string title, string text);
}

/// <summary>For hosts without a desktop: remembers the notifications instead of showing them.</summary>
public sealed class RecordingSystemNotifier : ISystemNotifier
{
    public List<(string Title, string Text)> Shown { get; } = [];

    public void Show(string title, string text) => Shown.Add((title, text));
}
