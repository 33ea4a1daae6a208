using System.Net.Sockets;
using System.Text;
using Hollowmere.Server.Tests.Infrastructure;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Server.Tests.Endpoints;

/// <summary>A body whose framing cannot be read is the caller's fault: a 400 with the JSON error, and no error in the log.</summary>
public sealed class FramingTests
{
    public static TheoryData<string> BrokenBodies => new()
    {
        // A chunk size past what any counter holds.
        "ffffffffffffffffff\r\n{}\r\n0\r\n\r\n",
        "ffffffffffffffff\r\n{}\r\n0\r\n\r\n",
        "zz\r\n{}\r\n0\r\n\r\n",
        "2\r\n{}XX\r\n0\r\n\r\n",
        "-2\r\n{}\r\n0\r\n\r\n",
    };

    [Theory]
    [MemberData(nameof(BrokenBodies))]
    public async Task A_broken_chunked_body_is_400_with_a_json_error_and_no_error_logged(string chunkedBody)
    {
        var log = new RecordedLog();
        await using var server = await ServerHarness.StartAsync(configure: log.AddTo);

        var answer = await SendRawAsync(server.Server.Url,
            "POST /device-auth HTTP/1.1\r\nHost: localhost\r\nContent-Type: application/json\r\nTransfer-Encoding: chunked\r\nConnection: close\r\n\r\n" + chunkedBody);

        Assert.StartsWith("HTTP/1.1 400 ", answer, StringComparison.Ordinal);
        Assert.Contains("{\"error\":\"", answer, StringComparison.Ordinal);
        Assert.Empty(log.AtLeast(LogLevel.Error));
        (await server.Anonymous.GetAsync("/version")).ShouldBe(System.Net.HttpStatusCode.OK);
    }

    // Everything the server writes until it closes the connection.
    private static async Task<string> SendRawAsync(Uri url, string request)
    {
        using var client = new TcpClient();
        await client.ConnectAsync(url.Host, url.Port);
        await using var stream = client.GetStream();
        await stream.WriteAsync(Encoding.ASCII.GetBytes(request));
        using var answer = new MemoryStream();
        using var giveUp = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        try
        {
            await stream.CopyToAsync(answer, giveUp.Token);
        }
        catch (IOException)
        {
            // Kestrel may reset the connection once it has answered.
        }

        return Encoding.ASCII.GetString(answer.ToArray());
    }
}
