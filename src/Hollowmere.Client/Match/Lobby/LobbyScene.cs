/*
 * Builds the lobby's object tree in code and hands its parts to the LobbyMain controller, which is
 * added first so that each piece can be assigned to it as it is made. Build takes the map from the
 * navigator's lobby arguments, so those must be set before the scene is built. Later siblings are
 * drawn over earlier ones, which is why the flying coins are added last. Nothing moves here, but
 * the positions must agree with the keys in LootTimeline. MapIn serves only the developer start.
 */
using System.Globalization;
using System.Numerics;
using Hollowmere.Client.App;
using Hollowmere.Client.Art.Keys;
using Hollowmere.Client.Scenes;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;
using Hollowmere.Protocol.Accounts;

namespace Hollowmere.Client.Match.Lobby;

/// <summary>
/// The lobby over the map's world: the player's card on the left, the opponent's on the right,
/// the chest above the middle that drops onto the pool, the status line and the cancel button.
/// </summary>
public static class LobbyScene
{
    private const float CardX = 420f;
    private const float CardY = 20f;
    /// <summary>
    /// Measured from the card's centre, unlike PoolY, which is measured from the root: with CardY
    /// at 20 the stake row stands at 20 - 112 = -92 on the root.
    /// </summary>
    private const float StakeY = -112f;
    private const float PoolY = -232f;
    private static readonly Vector2 CardSize = new(320f, 360f);
    private static readonly Vector2 AvatarSize = new(160f, 160f);
    private static readonly Vector2 CoinSize = new(44f, 44f);
    private static readonly Vector2 ChestSize = new(160f, 140f);

    public static void Build(Scene scene)
    {
        var map = Navigator.Of(scene.Engine).LobbyArgs.map;
        var ui = SceneScaffold.Begin(scene, WorldArt.BackdropOr(map.world, WorldArt.Greenfall));
        var main = ui.AddController<LobbyMain>();
        var developerStart = ui.Root.GameObject.AddComponent<DeveloperStart>();
        // The static lambda captures nothing of this build; the asked map is read from the
        // navigator when the lobby is reopened, not now.
        developerStart.Reopen = static (navigator, account) => navigator.OpenLobby(new LobbyArgs { map = MapIn(account, navigator.LobbyArgs.map) });
        developerStart.Holds = main;
        var root = ui.Root;

        // A dark band keeps the title and the status readable over any sky.
        var band = root.AddImage("Band", UiArt.ProgressBack, new Vector2(640f, 104f), new Vector2(0f, 304f), ImageType.Sliced);
        band.Color = band.Color.WithAlpha(0.6f);
        // The band is decoration only and must not take pointer input.
        band.RaycastTarget = false;
        root.AddTitle("Title", TitleOf(map), Theme.Title, Theme.TextSize.Title, new Vector2(900f, 56f), new Vector2(0f, 322f));
        main.StatusText = root.AddTitle("Status", "Looking for an opponent...", Theme.Tagline, Theme.TextSize.Label, new Vector2(900f, 44f), new Vector2(0f, 278f));

        var player = AddCard(root, "Player", -CardX);
        main.PlayerAvatarImage = player.Avatar;
        main.PlayerNickText = player.Nick;
        main.PlayerBetText = player.Bet;

        var opponent = AddCard(root, "Opponent", CardX);
        main.OpponentAvatarImage = opponent.Avatar;
        main.OpponentNickText = opponent.Nick;
        main.OpponentBetText = opponent.Bet;
        // Has the avatar's size and place on the same panel, and is added after it, so the
        // question mark covers the opponent's empty avatar until it is hidden.
        var unknown = opponent.Panel.AddRect("Unknown", AvatarSize, opponent.Avatar.RectTransform.AnchoredPosition);
        unknown.AddText("Mark", "?", Theme.PanelTitle, Theme.TextSize.Mark, AvatarSize);
        main.OpponentUnknown = unknown;

        var pool = root.AddPanel("Pool", new Vector2(250f, 92f), new Vector2(0f, PoolY));
        main.PoolTransform = pool.RectTransform;
        main.PoolCanvasGroup = pool.GameObject.AddComponent<CanvasGroup>();
        pool.Transform.AddImage("Coin", UiArt.Coin, new Vector2(56f, 56f), new Vector2(-62f, 0f));
        main.PoolText = pool.Transform.AddText("Amount", "0", Theme.PanelTitle, Theme.TextSize.Title, new Vector2(140f, 60f), new Vector2(28f, 0f));

        // The height must equal the first value of LootTimeline's ChestYAnimation, 184, or the
        // chest would jump when the drop starts. The drop ends at -114, where the 140-high chest
        // has its bottom at -184, just above the pool's top edge at -232 + 46 = -186.
        var chest = root.AddRect("Chest", ChestSize, new Vector2(0f, 184f));
        main.ChestTransform = chest;
        main.ChestClosedImage = chest.AddImage("Closed", UiArt.ChestClosed, ChestSize);
        main.ChestOpenImage = chest.AddImage("Open", UiArt.ChestOpen, ChestSize);
        // Both pictures share one place and size, so only one may be enabled at a time; the chest
        // starts closed.
        main.ChestOpenImage.Enabled = false;

        main.CancelButton = root.AddGameButton("Cancel", "Cancel", new Vector2(240f, 76f), new Vector2(0f, -310f), main.OnCancelClick);

        // Over everything else: the coins that carry the stakes into the pool.
        main.PlayerCoin = AddFlight(root, "PlayerCoin", player.CoinPosition);
        main.OpponentCoin = AddFlight(root, "OpponentCoin", opponent.CoinPosition);
    }

    /// <summary>"Greenfall, tier 2": the world as a name, and the tier.</summary>
    /// <summary>The account's map of the asked world and tier; else its first world's first map, as a lobby opened on its own has no real one.</summary>
    private static Map MapIn(Account account, Map asked)
    {
        // A missing list of worlds counts as empty, so the pattern at the end falls through to the
        // asked map.
        var worlds = account.worlds ?? [];
        foreach (var map in account.GetWorld(asked.world ?? string.Empty)?.maps ?? [])
        {
            // A null entry in the list has no tier to compare and is passed over; the first map
            // with the asked tier wins.
            if (map?.tier == asked.tier)
            {
                return map;
            }
        }

        // The pattern needs a first world whose maps start with a non-null map. Otherwise the
        // asked map comes back unchanged.
        return worlds is [{ maps: [{ } first, ..] }, ..] ? first : asked;
    }

    private static string TitleOf(Map map)
    {
        // The empty check comes first because the first letter is indexed; a one-letter name works
        // too, as its remainder is an empty string.
        var world = string.IsNullOrEmpty(map.world) ? "Unknown world" : char.ToUpperInvariant(map.world[0]) + map.world[1..];
        return world + ", tier " + map.tier.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Picture, nick and stake start empty; the returned Card gives Build the references it passes
    /// on to LobbyMain.
    /// </summary>
    private static Card AddCard(Transform root, string name, float x)
    {
        var panel = root.AddPanel(name, CardSize, new Vector2(x, CardY)).Transform;
        var avatar = panel.AddImage("Avatar", null, AvatarSize, new Vector2(0f, 64f));
        var nick = panel.AddText("Nick", string.Empty, Theme.PanelTitle, Theme.TextSize.Strong, new Vector2(280f, 48f), new Vector2(0f, -42f));
        var coin = new Vector2(-48f, StakeY);
        panel.AddImage("StakeCoin", UiArt.Coin, CoinSize, coin);
        var bet = panel.AddText("Stake", string.Empty, Theme.PanelTitle, Theme.TextSize.Large, new Vector2(130f, 50f), new Vector2(26f, StakeY));
        // Turns the coin's place on the card into one on the root, where the flying coin lives:
        // (-420, 20) + (-48, -112) = (-468, -92) for the player, (372, -92) for the opponent.
        return new Card(panel, avatar, nick, bet, new Vector2(x, CardY) + coin);
    }

    private static CoinFlight AddFlight(Transform root, string name, Vector2 from)
    {
        var coin = root.AddImage(name, UiArt.Coin, CoinSize, from);
        coin.RaycastTarget = false;
        // Stays hidden at its start, exactly over the card's own stake coin, until it is
        // activated.
        coin.GameObject.SetActive(false);
        // The flight ends on the pool's coin, which Build places 62 left of the pool's centre;
        // change both offsets together.
        return new CoinFlight(coin, from, new Vector2(-62f, PoolY));
    }

    private sealed record Card(Transform Panel, Image Avatar, Text Nick, Text Bet, Vector2 CoinPosition);
}
