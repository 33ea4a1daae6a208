using System.Globalization;
using Hollowmere.Server;
using Microsoft.Extensions.Time.Testing;

// The game server in a process of its own, for tests that kill it: the same services and schema
// steps as the server's executable, on a clock the test moves through standard input, so a match
// plays its minutes in moments. Arguments: the clock (Unix milliseconds), the port (0: any free
// one), then settings as the server's own command line reads them.
var clock = new FakeTimeProvider(DateTimeOffset.FromUnixTimeMilliseconds(long.Parse(args[0], CultureInfo.InvariantCulture)));
var options = new GameServerOptions
{
    Port = int.Parse(args[1], CultureInfo.InvariantCulture),
    AnyPortIfTaken = true,
    TimeProvider = clock,
    Args = args[2..],
};
await using var server = await GameServer.StartAsync(options);
Console.WriteLine("listening " + server.Url);

// Each line moves the clock on by that many milliseconds and is answered with the new time.
while (await Console.In.ReadLineAsync() is { } line)
{
    clock.Advance(TimeSpan.FromMilliseconds(long.Parse(line, CultureInfo.InvariantCulture)));
    Console.WriteLine("now " + clock.GetUtcNow().ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture));
}
