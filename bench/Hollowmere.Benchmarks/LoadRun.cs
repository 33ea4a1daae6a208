/*
 * Plays many matches at once against one in-process SQLite server and reports how long the polls
 * took. Run starts one PlayOne task per player, and each signs in, creates a match, polls until it
 * is over and then fetches the result. The tasks add to three shared lists, each locked on itself,
 * and Run reads them without locks once all the tasks have ended.
 */
using System.Diagnostics;
using System.Globalization;
using Hollowmere.HeadlessPlayer;
using Hollowmere.Server;

namespace Hollowmere.Benchmarks;

/// <summary>
/// Many headless players on one in-process server, on the real clock, each polling its match
/// once a second and placing as soon as its turn opens, as real clients do. Prints the poll
/// latencies and every failure, then how the matches ended.
/// </summary>
public static class LoadRun
{
    /// <summary>
    /// Returns 0 only when no player failed; latency does not affect the exit code.
    /// </summary>
    public static async Task<int> Run(int players)
    {
        var folder = Directory.CreateTempSubdirectory("hollowmere-load-").FullName;
        var options = new GameServerOptions { Port = 0, SqlitePath = Path.Combine(folder, "load.db") };

        // Every player of the run comes from the one loopback address.
        options.Settings["RateLimit:PermitsPerMinutePerAddress"] = "1000000000";
        options.Settings["RateLimit:AccountsPerMinutePerAddress"] = "0";
        await using var server = await GameServer.StartAsync(options);
        var latencies = new List<double>();
        var failures = new List<string>();
        var results = new List<string>();
        var started = Stopwatch.StartNew();

        // PlayOne turns exceptions from play into entries in failures, so one broken match does
        // not cut the others short.
        await Task.WhenAll(Enumerable.Range(0, players).Select(i => PlayOne(server.Url, i, latencies, failures, results)));

        // Percentile and the maximum below rely on ascending order.
        latencies.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{players} players, {latencies.Count} polls in {started.Elapsed.TotalSeconds:F0} s"));
        if (latencies.Count > 0)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"poll latency ms: p50 {Percentile(latencies, 0.50):F1}, p95 {Percentile(latencies, 0.95):F1}, p99 {Percentile(latencies, 0.99):F1}, max {latencies[^1]:F1}"));
        }

        Console.WriteLine("results: " + string.Join(", ", results.GroupBy(r => r).OrderBy(g => g.Key, StringComparer.Ordinal).Select(g => g.Key + " " + g.Count())));
        Console.WriteLine("failures: " + failures.Count);
        foreach (var failure in failures.Take(10))
        {
            Console.WriteLine("  " + failure);
        }

        return failures.Count == 0 ? 0 : 1;
    }

    private static async Task PlayOne(Uri url, int index, List<double> latencies, List<string> failures, List<string> results)
    {
        using var player = new HeadlessClient(url, "load-" + index.ToString(CultureInfo.InvariantCulture), TimeProvider.System);
        try
        {
            await player.SignInAsync();
            await player.CreateMatchAsync("greenfall", 1);
            while (true)
            {
                var watch = Stopwatch.StartNew();
                // The poll that reports the end of the match is timed as well, since the latency
                // is added before the loop breaks.
                var over = await player.PollAsync();
                lock (latencies)
                {
                    latencies.Add(watch.Elapsed.TotalMilliseconds);
                }

                if (over)
                {
                    break;
                }

                // The pause starts after the answer, so the period is one second plus the time of
                // the poll.
                await Task.Delay(TimeSpan.FromSeconds(1));
            }

            var finish = await player.FinishAsync();
            lock (results)
            {
                // The opponent's kind is told from the nickname alone: one starting with "Player"
                // counts as "pvp", any other as "bot". The result is appended to form the key that
                // Run groups by.
                results.Add((player.Match!.opponentNick.StartsWith("Player", StringComparison.Ordinal) ? "pvp " : "bot ") + finish.summary.result);
            }
        }
#pragma warning disable CA1031 // A load run reports every failure and goes on.
        catch (Exception exception)
#pragma warning restore CA1031
        {
            lock (failures)
            {
                // A player that fails stops here and adds no result, so results and failures
                // together account for the players.
                failures.Add(index + ": " + exception.GetType().Name + " " + exception.Message);
            }
        }
    }

    /// <summary>
    /// Needs a sorted, non-empty list. With 10 values a share of 0.95 gives 9.5, cut to index 9,
    /// the largest; the Min keeps a share of 1 inside the list.
    /// </summary>
    private static double Percentile(List<double> sorted, double share) => sorted[Math.Min(sorted.Count - 1, (int)(share * sorted.Count))];
}
