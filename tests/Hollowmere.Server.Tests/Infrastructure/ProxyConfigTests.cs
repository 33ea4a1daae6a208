/*
 * Runs the ops/cluster script through bash and judges what it produces. ProxyConfigAsync asks it
 * for a proxy config, whose numbers are checked against the expected players; the log test plants
 * an error log and looks at the exit code. Both go through ClusterAsync, which gives each run a
 * temporary folder and deletes it afterwards, so the written config is returned as text rather
 * than as a path.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;

namespace Hollowmere.Server.Tests.Infrastructure;

/// <summary>The proxy's config that ops/cluster writes holds a connection for every player it is told to expect, and its log check catches players turned away.</summary>
public sealed partial class ProxyConfigTests
{
    // The upstream's idle connections each worker keeps (keepalive in ops/nginx.conf).
    private const int IdlePerWorker = 4096;

    /// <summary>
    /// A null worker count leaves the choice to the script, and expectedWorkers is then only a
    /// ceiling: 12 on a large machine, but 8 where 8 cores are available.
    /// </summary>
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
        // Each player may need two connections at once, its own and one upstream for its request.
        // With 20000 players on 4 workers the busiest has 6250, so at least 2 * 6250 + 4096 =
        // 16596 are needed; a single worker takes all 20000 and needs 44096.
        Assert.True(connections >= (2 * busiest) + IdlePerWorker, $"{connections} connections for {busiest} players a worker");
        // Each connection takes a file descriptor and a worker holds other files open too, so
        // equal numbers would not be enough.
        Assert.True(Setting(config, "worker_rlimit_nofile") > connections);
        // Matches the 3 that ProxyConfigAsync passes to proxy-config.
        Assert.Equal(3, UpstreamServers().Count(config));
        Assert.DoesNotMatch(@"@[A-Z_]+@", config);
    }

    /// <summary>
    /// An empty log and a plain notice pass. A shortage of connections fails even at warn level,
    /// and the alert, crit and emerg rows fail too.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("2027/01/02 05:00:00 [notice] 12#12: signal process started\n", 0)]
    [InlineData("2027/01/02 05:00:00 [warn] 12#12: 4096 worker_connections are not enough\n", 1)]
    [InlineData("2027/01/02 05:00:00 [alert] 12#12: 1024 worker_connections are not enough\n", 1)]
    [InlineData("2027/01/02 05:00:00 [crit] 12#12: accept4() failed (24: Too many open files)\n", 1)]
    [InlineData("2027/01/02 05:00:00 [emerg] 12#12: setrlimit(RLIMIT_NOFILE, 45376) failed\n", 1)]
    public async Task The_log_check_fails_on_connections_turned_away_and_alerts(string log, int exitCode)
    {
        // The log is written by the prepare step, so it is in the run folder before the script
        // starts.
        var (code, _, errors) = await ClusterAsync(["proxy-log"], new() { ["HOLLOWMERE_CLUSTER_PLAYERS"] = "100" }, run => File.WriteAllText(Path.Combine(run, "nginx-error.log"), log));

        Assert.True(code == exitCode, errors);
    }

    private static async Task<string> ProxyConfigAsync(int players, string? workers)
    {
        var settings = new Dictionary<string, string?> { ["HOLLOWMERE_CLUSTER_PLAYERS"] = players.ToString(CultureInfo.InvariantCulture), ["HOLLOWMERE_CLUSTER_WORKERS"] = workers };
        var (code, written, errors) = await ClusterAsync(["proxy-config", "3"], settings, _ => { });
        // Checked before the text is used, because a failed run returns an empty string and the
        // script's own errors explain more.
        Assert.True(code == 0, errors);
        return written;
    }

    // Runs ops/cluster on a run folder of its own; what a command writes there is read before the folder goes.
    private static async Task<(int Code, string Written, string Errors)> ClusterAsync(string[] arguments, Dictionary<string, string?> settings, Action<string> prepare)
    {
        // The folder's path is read from the test assembly's metadata, so the working directory
        // does not matter. Single throws if the entry is missing or doubled.
        var ops = typeof(ProxyConfigTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(attribute => attribute.Key == "OpsFolder").Value!;
        var run = Directory.CreateTempSubdirectory("hollowmere-proxy-config-").FullName;
        try
        {
            prepare(run);
            var start = new ProcessStartInfo("bash", [Path.Combine(ops, "cluster"), .. arguments])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            start.Environment["HOLLOWMERE_CLUSTER_RUN"] = run;
            // A value inherited from the shell that runs the tests would hide the script's
            // default, so it is removed first and set again only when the test gives one.
            start.Environment.Remove("HOLLOWMERE_CLUSTER_WORKERS");
            foreach (var (name, value) in settings)
            {
                if (value is not null)
                {
                    start.Environment[name] = value;
                }
            }

            using var script = Process.Start(start)!;
            var output = await script.StandardOutput.ReadToEndAsync();
            var errors = await script.StandardError.ReadToEndAsync();
            await script.WaitForExitAsync();
            // What the script prints is taken as the path of the file it wrote. If the run failed
            // or no such file exists, as for a command that prints something else, the text is
            // empty.
            var path = output.Trim();
            var written = script.ExitCode == 0 && File.Exists(path) ? await File.ReadAllTextAsync(path) : "";
            return (script.ExitCode, written, errors);
        }
        finally
        {
            Directory.Delete(run, recursive: true);
        }
    }

    /// <summary>
    /// A setting that is missing leaves the group empty, so int.Parse throws and the test fails
    /// instead of going on with 0.
    /// </summary>
    private static int Setting(string config, string name) =>
        int.Parse(Regex.Match(config, $@"^\s*{name} (\d+);", RegexOptions.Multiline).Groups[1].Value, CultureInfo.InvariantCulture);

    /// <summary>
    /// Multiline lets the anchor match at each line, so the matches count the servers. The closing
    /// space means a server line must have parameters after its port to be counted.
    /// </summary>
    [GeneratedRegex(@"^\s*server 127\.0\.0\.1:\d+ ", RegexOptions.Multiline)]
    private static partial Regex UpstreamServers();
}
