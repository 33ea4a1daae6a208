using System.Drawing;
using Hollowmere.Client.DeckBuilder;
using Hollowmere.Client.Shop;
using Microsoft.Data.Sqlite;

namespace Hollowmere.SmokeTests;

/// <summary>
/// A new player's whole way through the game in one window, with the mouse and the keys: both
/// tutorials, the dashboard, a map through the lobby into a live match against the bot, its
/// battle and doubled reward, a free claim in the shop, a deck edit and an upgrade; then the
/// server's ledger. Each step's picture is kept under TestResults/journey/.
/// </summary>
[Collection(DevelopmentPort.Name)]
public sealed class JourneySmokeTests : WindowTest
{
    private const string Device = "smoke-journey-device";

    private static readonly TimeSpan Step = TimeSpan.FromMinutes(1);

    // After the tutorials the player's gold bets on the first two maps only.
    private static readonly Point TierOnePlay = Spots.Dashboard.Play(0, shown: 2);
    private static readonly Point GoldTab = Spots.Shop.Tab(ShopTabType.SoftCurrency);

    // The free gold leads its row, before the bundles, due or not.
    private static readonly Point FreeGoldClaim = Spots.Shop.Claim(0, shown: ShopLayouts.CoinBundleIDs.Count + 1);

    // The tutorials leave three cards in the deck, as many as it needs: the edit button stands fourth.
    private static readonly Point EditDeck = Spots.Dashboard.DeckRow(3, shown: 4);
    private static readonly Point CollectionFirstCard = Spots.DeckBuilder.CollectionCard(0);
    private static readonly Point UseCard = Spots.DeckBuilder.Use(0);
    private static readonly Point FirstEmptyDeckPlace = Spots.DeckBuilder.DeckPlace(3);

    // With four cards in the deck, the knight's stands last, before the edit button.
    private static readonly Point KnightInFourCardDeck = Spots.Dashboard.DeckRow(3, shown: 5);
    private static readonly Point UpgradeButton = Spots.InWindow(UpgradeUnitLayout.UpgradePosition);

    [Fact]
    public async Task A_new_player_goes_from_the_first_start_through_the_tutorials_a_live_match_the_shop_the_deck_and_an_upgrade()
    {
        var pictures = new StepPictures(Folder, "journey");
        await using var game = GameProcess.Start(
            Display.Name,
            $"--DataFolder={Folder}",
            "--DeviceId=" + Device,
            pictures.Argument,
            "--Client:DoubleRewardChance=100",
            "--Client:RewardedVideos:VideoSeconds=4");
        Task Picture(string step) => pictures.TakeAsync(game, step);

        await game.WaitForLogAsync("Scene 'Game' loaded", GameProcess.Timeout);
        var window = await GameWindow.FindAsync(Display.Name);
        await TutorialPlay.PlayBothAsync(window, game, Picture);
        await Settle();
        await Picture("dashboard");

        var database = Path.Combine(Folder, "hollowmere.db");
        var account = await GameDatabase.AccountOfAsync(database, Device);
        await PrepareAccountAsync(database, account);

        await window.ClickAsync(TierOnePlay);
        await game.WaitForLogAsync("Scene 'Lobby' loaded", Step);
        await Picture("lobby");
        await game.WaitForLogAsync("Scene 'Game' loaded", 3, Step);
        await Settle();
        await Picture("match");
        using (var play = await AimedMatchPlay.JoinAsync(window, game, database, Device))
        {
            await play.PlayToTheEndAsync();
            await File.WriteAllLinesAsync(Path.Combine(pictures.Folder, "match-turns.txt"), play.Notes);
            await Picture("battle");
            Assert.True(game.Output.Contains("LogEvent game_win", StringComparison.Ordinal), "the match was not won:\n" + string.Join('\n', play.Notes));
        }

        await BattleClicks.ClaimDoubledAfterWinAsync(window, game, Picture);
        await Settle();
        await Picture("dashboard-after-match");

        await window.ClickAsync(Spots.Dashboard.Shop);
        await Settle();
        await window.ClickAsync(GoldTab);
        await Settle();
        await Picture("shop-gold");
        await window.ClickAsync(FreeGoldClaim);
        await game.WaitForLogAsync("Job claim_free_soft_currency ended", Step);
        await Settle();
        await Picture("shop-free-gold-claimed");
        await window.PressAsync("Escape");
        await Settle();

        await window.ClickAsync(EditDeck);
        await game.WaitForLogAsync("Scene 'DeckBuilder' loaded", Step);
        await Settle();
        await Picture("deck-builder");
        await window.TapAsync(CollectionFirstCard);
        await Settle();
        await window.ClickAsync(UseCard);
        await Settle();
        await window.ClickAsync(FirstEmptyDeckPlace);
        await game.WaitForLogAsync("Job replace_deck_card ended", Step);
        await Settle();
        await Picture("deck-edited");
        var dashboards = game.Count("Scene 'Dashboard' loaded");
        await window.ClickAsync(Spots.DeckBuilder.Back);
        await game.WaitForLogAsync("Scene 'Dashboard' loaded", dashboards + 1, Step);
        await Settle();

        await window.ClickAsync(KnightInFourCardDeck);
        await Settle();
        await Picture("upgrade-window");
        await window.ClickAsync(UpgradeButton);
        await game.WaitForLogAsync("Job upgrade_unit ended", Step);
        await Settle();
        await Picture("upgraded");

        Assert.DoesNotContain("Scene 'Maintenance' loaded", game.Output, StringComparison.Ordinal);
        CheckLedger(database, account);
    }

    /// <summary>Windows and scenes slide and fade in; a picture or a press waits for them to stand.</summary>
    private static Task Settle() => Task.Delay(TimeSpan.FromSeconds(1.5));

    /// <summary>
    /// What a new account lacks for the later steps, set in the server's database while the
    /// dashboard waits (the server reads accounts from it on every request; the match's end
    /// brings the client the change): a knight with the two cards of its upgrade in the collection
    /// for the deck edit, and the starter units at their highest level, so that what the player
    /// forges beats the bot's army and the win's reward can be doubled.
    /// </summary>
    private static async Task PrepareAccountAsync(string database, string accountId)
    {
        await using var connection = new SqliteConnection($"Data Source={database};Pooling=False");
        await connection.OpenAsync();
        await using var change = connection.CreateCommand();
        change.CommandText = """
            INSERT INTO account_units (account_id, unit_id, position, level, cards)
                VALUES ($account, 'knight', (SELECT COUNT(*) FROM account_units WHERE account_id = $account), 1, 2);
            UPDATE account_units SET level = 11 WHERE account_id = $account AND unit_id IN ('berserker', 'archer', 'peasant');
            """;
        change.Parameters.AddWithValue("$account", accountId);
        Assert.Equal(4, await change.ExecuteNonQueryAsync());
    }

    private sealed record Entry(string Reason, long Soft, long Hard);

    /// <summary>The server's ledger: every change the journey made, once, in order, and the balances its sums.</summary>
    private static void CheckLedger(string database, string accountId)
    {
        using var connection = new SqliteConnection($"Data Source={database};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var read = connection.CreateCommand();
        read.CommandText = "SELECT reason, delta_soft, delta_hard FROM ledger WHERE account_id = $account ORDER BY id";
        read.Parameters.AddWithValue("$account", accountId);
        var entries = new List<Entry>();
        using (var reader = read.ExecuteReader())
        {
            while (reader.Read())
            {
                entries.Add(new Entry(reader.GetString(0), reader.GetInt64(1), reader.GetInt64(2)));
            }
        }

        Assert.Equal(["starter", "match_bet", "match_win", "doubled_reward", "free_soft_currency", "upgrade"], entries.Select(e => e.Reason));
        Assert.True(entries[2].Soft > 0, "the win paid nothing");
        Assert.Equal(entries[2].Soft, entries[3].Soft);

        Assert.All(entries.Skip(1), e => Assert.Equal(0, e.Hard));

        using var account = connection.CreateCommand();
        account.CommandText = """
            SELECT a.soft_currency, a.hard_currency, a.finished_games, u.level, d.unit_ids
            FROM accounts a JOIN account_units u ON u.account_id = a.id AND u.unit_id = 'knight'
            JOIN account_decks d ON d.account_id = a.id AND d.world_id = 'greenfall'
            WHERE a.id = $account
            """;
        account.Parameters.AddWithValue("$account", accountId);
        using var row = account.ExecuteReader();
        Assert.True(row.Read(), "the server has no account");
        Assert.Equal(entries.Sum(e => e.Soft), row.GetInt64(0));
        Assert.Equal(entries.Sum(e => e.Hard), row.GetInt64(1));
        Assert.Equal(1, row.GetInt64(2));
        Assert.Equal(2, row.GetInt64(3));
        Assert.Contains("knight", row.GetString(4), StringComparison.Ordinal);
    }
}
