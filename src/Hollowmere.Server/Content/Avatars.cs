namespace Hollowmere.Server.Content;

/// <summary>The avatar pictures the client ships: "01" to "20".</summary>
public static class Avatars
{
    public const int Count = 20;

    public static bool IsKnown(string avatarId) =>
        avatarId.Length == 2 && char.IsAsciiDigit(avatarId[0]) && char.IsAsciiDigit(avatarId[1])
        && int.Parse(avatarId, System.Globalization.CultureInfo.InvariantCulture) is >= 1 and <= Count;
}
