/*
 * Checks that the process raises its soft open-file limit to the hard one and logs the result. The
 * limit belongs to the whole process, so these tests change the one they run in. KernelLimit reads
 * the true values back from /proc, and LowerSoftLimitAsync calls the prlimit tool, so both need
 * Linux.
 */
using System.Diagnostics;
using System.Globalization;
using Hollowmere.Server.Operations;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Server.Tests.Infrastructure;

public sealed class OpenFileLimitTests
{
    [Fact]
    public async Task A_soft_limit_below_the_hard_one_is_raised_to_it()
    {
        var (soft, hard) = KernelLimit();
        // Lowered from outside, as a service manager or a login shell would start the process.
        var lowered = Math.Min(soft, Math.Max(hard / 2, 4096));
        // Half the hard limit, but at least 4096 and never above the present soft limit: 1048576
        // for both gives 524288, while a soft limit of 1024 stays 1024.
        await LowerSoftLimitAsync(lowered, hard);
        // Makes sure the lowering took hold before Raise is judged.
        Assert.Equal((lowered, hard), KernelLimit());

        var limit = OpenFileLimit.Raise(needed: 0);

        Assert.Equal((hard, hard), limit);
        Assert.Equal((hard, hard), KernelLimit());
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(100_000_000, true)]
    public async Task The_start_logs_the_limit_and_warns_when_the_expected_players_need_more(int players, bool warns)
    {
        var log = new RecordedLog();
        var builder = WebApplication.CreateBuilder();
        builder.Logging.ClearProviders().AddProvider(log);
        builder.Services.Configure<OpenFileSettings>(settings => settings.Players = players);
        await using var app = builder.Build();

        app.RaiseOpenFileLimit();

        // Read after the raise, because the log line names the limit then in force.
        var (soft, hard) = KernelLimit();
        Assert.Contains($"Information {typeof(OpenFileLimit).FullName}: Open-file limit {soft} (hard {hard})", log.AtLeast(LogLevel.Information));
        Assert.Equal(warns, log.AtLeast(LogLevel.Warning).Any(line => line.Contains($"{players} players need", StringComparison.Ordinal)));
    }

    private static async Task LowerSoftLimitAsync(ulong soft, ulong hard)
    {
        // The hard limit is passed back unchanged, since an ordinary process that lowers it cannot
        // raise it again.
        using var prlimit = Process.Start(new ProcessStartInfo("prlimit", ["--pid", Environment.ProcessId.ToString(CultureInfo.InvariantCulture), $"--nofile={soft}:{hard}"]))!;
        await prlimit.WaitForExitAsync();
        Assert.Equal(0, prlimit.ExitCode);
    }

    // "Max open files  <soft>  <hard>  files" in the kernel's own words.
    private static (ulong Soft, ulong Hard) KernelLimit()
    {
        const string name = "Max open files";
        var line = File.ReadLines("/proc/self/limits").Single(line => line.StartsWith(name, StringComparison.Ordinal));
        // The name has spaces of its own, so it is cut off before splitting; the soft limit is
        // then field 0 and the hard one field 1.
        var fields = line[name.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return (ulong.Parse(fields[0], CultureInfo.InvariantCulture), ulong.Parse(fields[1], CultureInfo.InvariantCulture));
    }
}
