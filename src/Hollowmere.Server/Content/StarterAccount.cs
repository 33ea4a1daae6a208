namespace Hollowmere.Server.Content;

/// <summary>What a new account starts with.</summary>
public static class StarterAccount
{
    public const int SoftCurrency = 300;
    public const int HardCurrency = 30;
    public const string NickPrefix = "Player";
    public const string AvatarId = "01";
    public const int PlayerTagLength = 6;

    public static IReadOnlyList<string> Units { get; } = ["peasant", "archer", "berserker"];

    /// <summary>
    /// The one deck a new account has; every other world starts empty. The berserker leads: with
    /// the peasant first, both forges wait for gold and a new player barely breaks even on tier 1.
    /// </summary>
    public static (string WorldId, IReadOnlyList<string> UnitIds) Deck { get; } = ("greenfall", ["berserker", "archer", "peasant"]);
}
