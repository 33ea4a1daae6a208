using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;

namespace Hollowmere.Server.Tests.Infrastructure;

/// <summary>The proxy's config that ops/cluster writes holds a connection for every player it is told to expect.</summary>
public sealed partial class ProxyConfigTests
{
    // The upstream's idle connections each worker keeps (keepalive in ops/nginx.conf).
    private const int IdlePerWorker = 4096;

    [Theory]
    [InlineData(10000, "1", 1)]
    [InlineData(20000, "1", 1)]
    [InlineData(20000, "4", 4)]
    [InlineData(10000, "3", 3)]
    [InlineData(100, "2", 2)]
    [InlineData(60000, null, 12)]
    public async Task Every_expected_player_and_its_request_in_flight_fit_the_busiest_worker(int players, string? workers, int expectedWorkers)
    {
        var config = await ProxyConfigAsync(players, workers);

        var workerCount = Setting(config, "worker_processes");
        var connections = Setting(config, "worker_connections");
        // The default gives no more workers than the cores it may run on.
        Assert.Equal(workers is null ? Math.Min(expectedWorkers, Environment.ProcessorCount) : expectedWorkers, workerCount);
        // The kernel's hash gives the busiest worker up to a quarter more than its share.
        var busiest = workerCount == 1 ? players : (int)Math.Ceiling(players * 1.25 / workerCount);
        Assert.True(connections >= (2 * busiest) + IdlePerWorker, $"{connections} connections for {busiest} players a worker");
        Assert.True(Setting(config, "worker_rlimit_nofile") > connections);
        Assert.Equal(3, UpstreamServers().Count(config));
        Assert.DoesNotMatch(@"@[A-Z_]+@", config);
    }

    private static async Task<string> ProxyConfigAsync(int players, string? workers)
    {
        var ops = typeof(ProxyConfigTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(attribute => attribute.Key == "OpsFolder").Value!;
        var run = Directory.CreateTempSubdirectory("hollowmere-proxy-config-").FullName;
        try
        {
            var start = new ProcessStartInfo("bash", [Path.Combine(ops, "cluster"), "proxy-config", "3"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            start.Environment["HOLLOWMERE_CLUSTER_RUN"] = run;
            start.Environment["HOLLOWMERE_CLUSTER_PLAYERS"] = players.ToString(CultureInfo.InvariantCulture);
            start.Environment.Remove("HOLLOWMERE_CLUSTER_WORKERS");
            if (workers is not null)
            {
                start.Environment["HOLLOWMERE_CLUSTER_WORKERS"] = workers;
            }

            using var script = Process.Start(start)!;
            var written = await script.StandardOutput.ReadToEndAsync();
            var errors = await script.StandardError.ReadToEndAsync();
            await script.WaitForExitAsync();
            Assert.True(script.ExitCode == 0, errors);
            return await File.ReadAllTextAsync(written.Trim());
        }
        finally
        {
            Directory.Delete(run, recursive: true);
        }
    }

    private static int Setting(string config, string name) =>
        int.Parse(Regex.Match(config, $@"^\s*{name} (\d+);", RegexOptions.Multiline).Groups[1].Value, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"^\s*server 127\.0\.0\.1:\d+ ", RegexOptions.Multiline)]
    private static partial Regex UpstreamServers();
}
