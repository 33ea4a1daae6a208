namespace Hollowmere.Client.Art;

/// <summary>The names of the game's atlases; a picture is found by atlas and its own name.</summary>
public static class ArtAtlases
{
    /// <summary>Unit characters on transparent ground, by unit id.</summary>
    public const string Units = "units";

    /// <summary>The pictures of one unit's model, by the names of its rig's parts.</summary>
    public static string Rig(string unitId) => "rig_" + unitId;

    /// <summary>The card scene behind each unit's character, by unit id.</summary>
    public const string CardBackgrounds = "card_backgrounds";

    /// <summary>Card frames by rarity.</summary>
    public const string Rarity = "rarity";

    /// <summary>Level badges by rarity.</summary>
    public const string Badges = "badges";

    public const string Resources = "resources";

    /// <summary>The glow behind a resource picture, by resource name.</summary>
    public const string Shines = "shines";

    public const string Worlds = "worlds";

    public const string Avatars = "avatars";

    /// <summary>Battlefields, shadows, projectiles and spell effects.</summary>
    public const string Battle = "battle";

    /// <summary>Buttons, panels, icons and hints.</summary>
    public const string Ui = "ui";
}
