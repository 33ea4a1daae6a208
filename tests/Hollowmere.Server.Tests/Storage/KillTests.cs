using System.Net;
using Hollowmere.Protocol.Accounts;
using Hollowmere.Protocol.Json;
using Hollowmere.Protocol.Requests;
using Hollowmere.Server.Accounts;
using Hollowmere.Server.Tests.Infrastructure;
using Xunit.Abstractions;

namespace Hollowmere.Server.Tests.Storage;

/// <summary>
/// The server process is killed outright (SIGKILL) while many accounts claim and buy at once,
/// then started again on the same database: nothing answered is lost, nothing is paid twice,
/// and the books still add up.
/// </summary>
public sealed class KillTests(ITestOutputHelper output)
{
    private const int Accounts = 10;

    // Each account walks these in order, naming the balances it last read, and sends every step
    // twice at once as a client whose first try seemed lost would: 10 × 5 × 2 = 100 requests.
    private static readonly Func<Account, UnitsBundle?, (string Path, string Body)>[] Steps =
    [
        (account, _) => ("/shop/claim-free-hc", WireJson.Serialize(new ClaimFreeHardCurrencyInput(account.hardCurrency))),
        (account, _) => ("/shop/buy-soft-currency", WireJson.Serialize(new BuySoftCurrencyInput(100, account.softCurrency, account.hardCurrency))),
        (account, _) => ("/shop/buy-sc-bundle", WireJson.Serialize(new BuySCBundleInput("coins_1000", account.hardCurrency, account.softCurrency))),
        (account, _) => ("/shop/claim-free-sc", WireJson.Serialize(new ClaimFreeSoftCurrencyInput(account.softCurrency))),
        (account, offer) => offer is null
            ? ("/units/upgrade", WireJson.Serialize(new UpgradeUnitInput("peasant", 1, account.softCurrency)))
            : ("/shop/buy-unit-bundle", WireJson.Serialize(new BuyUnitBundleInput(offer.unitID, account.softCurrency, account.hardCurrency))),
    ];

    [Theory]
    [ClassData(typeof(Backends))]
    public async Task Killed_in_the_middle_of_racing_claims_and_purchases_the_server_keeps_every_answered_change_once(Backend backend)
    {
        await using var database = await TestDatabase.CreateAsync(backend);
        var first = await ServerProcess.StartAsync(database, ServerHarness.Start);
        await using var firstProcess = first;
        var players = await Task.WhenAll(Enumerable.Range(0, Accounts).Select(i => Player.SignInAsync(first.Http, "device-" + i)));
        var offers = await Task.WhenAll(players.Select(async player =>
            (await player.GetAsync("/shop/unit-bundles")).ShouldBe(HttpStatusCode.OK).Read<UnitsBundleResponse>().bundles!
                .FirstOrDefault(bundle => bundle.currency == UnitsBundle.SoftCurrency)));

        // The kill comes once half the answers are in, while the rest are on the wire.
        var requests = Accounts * Steps.Length * 2;
        var sent = new List<Sent>();
        var answered = 0;
        var killAt = new TaskCompletionSource();
        var walks = players.Select((player, index) => WalkAsync(player, offers[index], sent, () =>
        {
            if (Interlocked.Increment(ref answered) == requests / 2)
            {
                killAt.TrySetResult();
            }
        })).ToList();
        await Task.WhenAny(killAt.Task, Task.WhenAll(walks));
        await first.KillAsync();
        await Task.WhenAll(walks);
        output.WriteLine($"{sent.Count} sent before the kill: {sent.Count(s => s.Answer?.Status == HttpStatusCode.OK)} paid, {sent.Count(s => s.Answer is { Status: not HttpStatusCode.OK })} refused, {sent.Count(s => s.Answer is null)} cut off");
        Assert.Contains(sent, s => s.Answer?.Status == HttpStatusCode.OK);
        Assert.All(sent, s => Assert.True(s.Answer is null || s.Answer.Status is HttpStatusCode.OK or HttpStatusCode.Conflict, s.Answer?.Body));

        await using var second = await first.RestartAsync();
        await CheckBooksAsync(database, sent);

        // The client sends again what it sent last, as one whose answer was lost would: a step
        // already paid is stale now and refused, a step cut off is paid at most once in all.
        var last = sent.GroupBy(s => s.Player.AccountId).SelectMany(account => account.Where(s => s.Step == account.Max(other => other.Step))).ToList();
        var paid = last.Where(s => s.Answer?.Status == HttpStatusCode.OK).Select(s => s.Player.AccountId).ToHashSet();
        var before = (await database.BooksAsync()).Where(account => paid.Contains(account.AccountId)).ToList();
        var retried = new List<Sent>();
        foreach (var again in last)
        {
            retried.Add(again with { Answer = await again.Player.On(second.Http).PostRawAsync(again.Path, again.Body) });
        }

        Assert.All(retried.Where(s => paid.Contains(s.Player.AccountId)), s => s.Answer!.ShouldBe(HttpStatusCode.Conflict));
        Assert.Equal(before, (await database.BooksAsync()).Where(account => paid.Contains(account.AccountId)));
        await CheckBooksAsync(database, [.. sent, .. retried]);
    }

    /// <summary>
    /// Every account's balances equal its ledger and none is negative; every paid answer has its
    /// one ledger row and no refused request has one; each step (its own ledger reason) is paid
    /// once when an answer said so, at most once when its answers were cut off, else never.
    /// </summary>
    private static async Task CheckBooksAsync(TestDatabase database, IReadOnlyList<Sent> sent)
    {
        var books = await database.BooksAsync();
        Assert.Equal(Accounts, books.Count);
        Assert.All(books, account => account.ShouldBalance());

        var rows = await database.LedgerRowsAsync();
        var byRequest = rows.GroupBy(row => row.RequestId).ToDictionary(group => group.Key, group => group.Count());
        foreach (var answered in sent.Where(s => s.Answer is not null))
        {
            var expected = answered.Answer!.Status == HttpStatusCode.OK ? 1 : 0;
            Assert.True(byRequest.GetValueOrDefault(answered.Answer.RequestId!) == expected, $"{answered.Path} answered {(int)answered.Answer.Status} has {byRequest.GetValueOrDefault(answered.Answer.RequestId!)} ledger rows");
        }

        foreach (var step in sent.GroupBy(s => (s.Player.AccountId, s.Reason)))
        {
            var count = rows.Count(row => row.AccountId == step.Key.AccountId && row.Reason == step.Key.Reason);
            var (least, most) = step.Any(s => s.Answer?.Status == HttpStatusCode.OK) ? (1, 1) : step.Any(s => s.Answer is null) ? (0, 1) : (0, 0);
            Assert.True(count >= least && count <= most, $"{step.Key.Reason} of {step.Key.AccountId} has {count} ledger rows");
        }

        Assert.All(books, account => Assert.Equal(1, rows.Count(row => row.AccountId == account.AccountId && row.Reason == LedgerReasons.Starter)));
    }

    /// <summary>One account's walk through the steps; it stops at the first request the kill cuts off.</summary>
    private static async Task WalkAsync(Player player, UnitsBundle? offer, List<Sent> sent, Action onAnswer)
    {
        for (var step = 0; step < Steps.Length; step++)
        {
            Account account;
            try
            {
                account = await player.AccountAsync();
            }
            catch (HttpRequestException)
            {
                return;
            }

            var (path, body) = Steps[step](account, offer);
            var copies = await Task.WhenAll(Enumerable.Range(0, 2).Select(async _ =>
            {
                Answer? answer = null;
                try
                {
                    answer = await player.PostRawAsync(path, body);
                    onAnswer();
                }
                catch (HttpRequestException)
                {
                }

                return new Sent(player, step, path, body, answer);
            }));
            lock (sent)
            {
                sent.AddRange(copies);
            }

            if (copies.Any(copy => copy.Answer is null))
            {
                return;
            }
        }
    }

    /// <summary>A request and its answer; null when the connection died before one came.</summary>
    private sealed record Sent(Player Player, int Step, string Path, string Body, Answer? Answer)
    {
        /// <summary>Each step pays under a ledger reason of its own.</summary>
        public string Reason => Path switch
        {
            "/shop/claim-free-hc" => LedgerReasons.FreeHardCurrency,
            "/shop/buy-soft-currency" => LedgerReasons.SoftCurrencyPurchase,
            "/shop/buy-sc-bundle" => LedgerReasons.CoinBundle,
            "/shop/claim-free-sc" => LedgerReasons.FreeSoftCurrency,
            "/shop/buy-unit-bundle" => LedgerReasons.UnitBundle,
            _ => LedgerReasons.Upgrade,
        };
    }
}
