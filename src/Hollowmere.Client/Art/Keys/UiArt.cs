namespace Hollowmere.Client.Art.Keys;

/// <summary>The pictures of the user interface: buttons, panels, icons and hints.</summary>
public static class UiArt
{
    public static readonly ArtKey Arrow = Ui("arrow");
    /// <summary>What a fallen warrior scatters.</summary>
    public static readonly ArtKey Bone = Ui("bone");
    public static readonly ArtKey BlockFill = Ui("block_fill");
    public static readonly ArtKey BlockOpponent = Ui("block_opponent");
    public static readonly ArtKey BlockPlayer = Ui("block_player");
    public static readonly ArtKey Button = Ui("button");
    public static readonly ArtKey ButtonDisabled = Ui("button_disabled");
    public static readonly ArtKey ChestClosed = Ui("chest_closed");
    public static readonly ArtKey ChestOpen = Ui("chest_open");
    public static readonly ArtKey Coin = Ui("coin");

    /// <summary>The gold bundles of the shop, from the smallest: a few coins, a heap, a chest.</summary>
    public static readonly ArtKey CoinsPile = Ui("coins_pile");
    public static readonly ArtKey CoinsHeap = Ui("coins_heap");
    public static readonly ArtKey CoinsChest = Ui("coins_chest");
    public static readonly ArtKey Cross = Ui("cross");
    public static readonly ArtKey Curtain = Ui("curtain");
    public static readonly ArtKey Gem = Ui("gem");

    /// <summary>A soft white disc, tinted where it glows.</summary>
    public static readonly ArtKey Glow = Ui("glow");
    public static readonly ArtKey HandPoint = Ui("hand_point");
    public static readonly ArtKey HandTap = Ui("hand_tap");
    public static readonly ArtKey NoConnection = Ui("no_connection");
    public static readonly ArtKey Panel = Ui("panel");
    public static readonly ArtKey ProgressBack = Ui("progress_back");
    public static readonly ArtKey ProgressFill = Ui("progress_fill");
    public static readonly ArtKey ProgressFillBlue = Ui("progress_fill_blue");
    public static readonly ArtKey ProgressFillGreen = Ui("progress_fill_green");

    /// <summary>White rays fading outwards, tinted and turned behind a reward.</summary>
    public static readonly ArtKey Rays = Ui("rays");
    public static readonly ArtKey Spinner = Ui("spinner");
    public static readonly ArtKey Tab = Ui("tab");
    public static readonly ArtKey TabSelected = Ui("tab_selected");
    public static readonly ArtKey Tick = Ui("tick");

    /// <summary>A board tile: white, tinted by whoever covered it.</summary>
    public static readonly ArtKey Tile = Ui("tile");
    public static readonly ArtKey Window = Ui("window");

    private static ArtKey Ui(string name) => new(ArtAtlases.Ui, name);
}
