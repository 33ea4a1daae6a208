/*
 * Runs the server's assembly as a separate dotnet process whose working directory is a temporary
 * folder with an appsettings.json that turns metrics off. The status of /metrics then shows
 * whether that file was read. ListeningAsync must find the bound address in the process's output
 * before a request can be sent.
 */
using System.Diagnostics;
using System.Net;

namespace Hollowmere.Server.Tests.Infrastructure;

/// <summary>The server's executable reads its settings from its own folder, wherever it is started from.</summary>
public sealed class SettingsFolderTests
{
    /// <summary>
    /// Left unnamed, the file has no effect and /metrics answers 200; named on the command line, it
    /// turns metrics off and /metrics answers 404.
    /// </summary>
    [Theory]
    [InlineData(false, HttpStatusCode.OK)]
    [InlineData(true, HttpStatusCode.NotFound)]
    public async Task A_settings_file_in_the_working_directory_is_read_only_when_named(bool named, HttpStatusCode metrics)
    {
        var folder = Directory.CreateTempSubdirectory("hollowmere-settings-").FullName;
        try
        {
            // What lies in a repository's root or an operator's home: settings meant for something else.
            await File.WriteAllTextAsync(Path.Combine(folder, "appsettings.json"), "{\"Metrics\":{\"Enabled\":false}}");
            var start = new ProcessStartInfo("dotnet")
            {
                WorkingDirectory = folder,
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            start.ArgumentList.Add(typeof(GameServerBuilder).Assembly.Location);
            // Port 0 lets the system pick a free port, so the address is known only from the
            // output.
            start.ArgumentList.Add("--urls=http://127.0.0.1:0");
            start.ArgumentList.Add("--Storage:SqlitePath=" + Path.Combine(folder, "server.db"));
            if (named)
            {
                start.ArgumentList.Add("--" + GameServerBuilder.SettingsFileKey + "=appsettings.json");
            }

            using var server = Process.Start(start)!;
            try
            {
                using var http = new HttpClient { BaseAddress = await ListeningAsync(server) };
                // A healthy answer first shows that a 404 from /metrics comes from the setting and
                // not from a server that serves nothing.
                Assert.Equal(HttpStatusCode.OK, (await http.GetAsync(new Uri("/health", UriKind.Relative))).StatusCode);
                Assert.Equal(metrics, (await http.GetAsync(new Uri("/metrics", UriKind.Relative))).StatusCode);
            }
            finally
            {
                // The process must be gone before the outer block deletes the folder, which holds
                // its database and is its working directory.
                server.Kill();
                await server.WaitForExitAsync();
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // The host's own start-up line names the bound port.
    private static async Task<Uri> ListeningAsync(Process server)
    {
        const string Prefix = "Now listening on: ";
        using var giveUp = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        var seen = new List<string>();
        // A null line means the output has closed, which ends the loop and leads to the exception
        // below; sixty seconds without the address cancel the read instead.
        while (await server.StandardOutput.ReadLineAsync(giveUp.Token) is { } line)
        {
            seen.Add(line);
            var at = line.IndexOf(Prefix, StringComparison.Ordinal);
            if (at >= 0)
            {
                return new Uri(line[(at + Prefix.Length)..].Trim());
            }
        }

        throw new InvalidOperationException("The server ended before it listened: " + string.Join('\n', seen) + await server.StandardError.ReadToEndAsync());
    }
}
