namespace Hollowmere.Protocol.Matches;

/// <summary>Phase texts of a match frame, compared ordinally.</summary>
public static class GamePhase
{
    public const string Countdown = "countdown";
    public const string Turn = "turn";
    public const string Break = "break";
    public const string End = "end";
}
