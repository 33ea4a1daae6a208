/*
 * Starts a real GameServer on a port that is already in use and checks both settings of
 * AnyPortIfTaken: startup fails, or the server moves to another port and answers there.
 */
using System.Net;
using System.Net.Sockets;
using Microsoft.Data.Sqlite;

namespace Hollowmere.Server.Tests.Infrastructure;

public sealed class HostingTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_port_taken_before_the_server_binds_it_moves_the_server_to_a_free_one_only_when_asked(bool anyPortIfTaken)
    {
        var folder = Directory.CreateTempSubdirectory("hollowmere-hosting-").FullName;
        try
        {
            // What another launcher started at the same moment does: binds the port this one chose.
            using var squatter = new TcpListener(IPAddress.Loopback, 0);
            // Port 0 lets the system pick a free port. The listener has to be started before
            // LocalEndpoint shows which one it got.
            squatter.Start();
            var taken = ((IPEndPoint)squatter.LocalEndpoint).Port;
            var options = new GameServerOptions { Port = taken, SqlitePath = Path.Combine(folder, "game.db"), AnyPortIfTaken = anyPortIfTaken };
            options.Settings["Logging:LogLevel:Default"] = "None";

            if (!anyPortIfTaken)
            {
                // The return below still passes through the finally block, so the folder goes in
                // this case too.
                await Assert.ThrowsAsync<IOException>(() => GameServer.StartAsync(options));
                return;
            }

            await using var server = await GameServer.StartAsync(options);
            Assert.NotEqual(taken, server.Url.Port);
            using var http = new HttpClient { BaseAddress = server.Url };
            Assert.Equal(HttpStatusCode.OK, (await http.GetAsync("/health")).StatusCode);
        }
        finally
        {
            // Pooled SQLite connections can keep game.db open after the server is disposed, and
            // Windows will not delete an open file, so the pools are emptied first.
            SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }
}
