using Hollowmere.Engine.Platform;

namespace Hollowmere.Client.Match.Lobby;

/// <summary>How long the lobby seems to search before it asks for the match: 1 to 4 seconds.</summary>
public static class LobbyWait
{
    public const float Shortest = 1f;
    public const float Longest = 4f;

    public static float Draw(IRandomSource random)
    {
        ArgumentNullException.ThrowIfNull(random);
        return Shortest + ((Longest - Shortest) * random.NextFloat());
    }
}
