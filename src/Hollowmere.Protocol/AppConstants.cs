namespace Hollowmere.Protocol;

/// <summary>Values the client and the server agree on.</summary>
public static class AppConstants
{
    /// <summary>Highest backend API version this client understands.</summary>
    public const int MaxApiVersion = 1;

    /// <summary>Largest deck, as declared; nothing enforces it.</summary>
    public const int MaxCardsInDeck = 7;

    /// <summary>Battle ticks per second.</summary>
    public const int BattleTickRate = 30;

    public const string TutorialBotAvatarID = "16";
}
