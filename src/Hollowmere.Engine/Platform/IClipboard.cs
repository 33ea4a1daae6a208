namespace Hollowmere.Engine.Platform;

/// <summary>The desktop's clipboard, for text the player may want to paste elsewhere.</summary>
public interface IClipboard
{
    /// <summary>False when the text could not be put there.</summary>
    bool TryCopy(string text);
}

/// <summary>Remembers what was copied, for hosts without a desktop.</summary>
public sealed class RecordingClipboard : IClipboard
{
    public string? Text { get; private set; }

    public bool TryCopy(string text)
    {
        Text = text;
        return true;
    }
}
