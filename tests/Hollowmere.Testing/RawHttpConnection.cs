using System.Net.Sockets;
using System.Text;

namespace Hollowmere.Testing;

/// <summary>
/// One keep-alive HTTP/1.1 connection that sends prepared request bytes and reads each answer
/// into a reused buffer, so a request costs the caller no allocation: what the process allocates
/// around a batch of requests is then the server's own.
/// </summary>
public sealed class RawHttpConnection : IDisposable
{
    private static readonly byte[] HeaderEnd = "\r\n\r\n"u8.ToArray();
    private static readonly byte[] LastChunk = "\r\n0\r\n\r\n"u8.ToArray();
    private static readonly byte[] ContentLength = "\r\ncontent-length:"u8.ToArray();

    private readonly Socket socket;
    private readonly byte[] buffer = new byte[256 * 1024];

    private RawHttpConnection(Socket socket) => this.socket = socket;

    /// <summary>The bytes of the last answer, head and body.</summary>
    public ReadOnlyMemory<byte> Last { get; private set; }

    public static async Task<RawHttpConnection> OpenAsync(Uri server)
    {
        ArgumentNullException.ThrowIfNull(server);
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        await socket.ConnectAsync(server.Host, server.Port);
        return new RawHttpConnection(socket);
    }

    /// <summary>A request's bytes: method, path, the host, the bearer token when given, and a JSON body when given.</summary>
    public static byte[] Request(string method, string path, string? token = null, string? jsonBody = null)
    {
        var text = new StringBuilder();
        text.Append(method).Append(' ').Append(path).Append(" HTTP/1.1\r\nHost: 127.0.0.1\r\n");
        if (token is not null)
        {
            text.Append("Authorization: Bearer ").Append(token).Append("\r\n");
        }

        if (jsonBody is not null)
        {
            text.Append("Content-Type: application/json\r\nContent-Length: ").Append(Encoding.UTF8.GetByteCount(jsonBody)).Append("\r\n");
        }

        text.Append("\r\n").Append(jsonBody);
        return Encoding.UTF8.GetBytes(text.ToString());
    }

    /// <summary>Sends the request and waits for its whole answer; returns the status code.</summary>
    public async ValueTask<int> SendAsync(ReadOnlyMemory<byte> request)
    {
        await socket.SendAsync(request, SocketFlags.None);
        var length = 0;
        var bodyEnd = -1;
        while (bodyEnd < 0 || length < bodyEnd)
        {
            var read = await socket.ReceiveAsync(buffer.AsMemory(length), SocketFlags.None);
            if (read == 0)
            {
                throw new IOException("the server closed the connection");
            }

            length += read;
            bodyEnd = BodyEnd(buffer.AsSpan(0, length));
        }

        Last = buffer.AsMemory(0, length);
        return (buffer[9] - '0') * 100 + (buffer[10] - '0') * 10 + (buffer[11] - '0');
    }

    /// <summary>
    /// Bytes the whole process allocates per request while this connection sends
    /// <paramref name="count"/> copies of the request, after a warm-up; each must succeed.
    /// </summary>
    public async Task<double> AllocatedPerRequestAsync(ReadOnlyMemory<byte> request, int count)
    {
        for (var i = 0; i < 100; i++)
        {
            await SendOkAsync(request);
        }

        var before = GC.GetTotalAllocatedBytes(precise: true);
        for (var i = 0; i < count; i++)
        {
            await SendOkAsync(request);
        }

        return (GC.GetTotalAllocatedBytes(precise: true) - before) / (double)count;
    }

    public string LastBody()
    {
        var head = Last.Span.IndexOf(HeaderEnd) + HeaderEnd.Length;
        return Encoding.UTF8.GetString(Last.Span[head..]);
    }

    public void Dispose() => socket.Dispose();

    private async ValueTask SendOkAsync(ReadOnlyMemory<byte> request)
    {
        var status = await SendAsync(request);
        if (status != 200)
        {
            throw new InvalidOperationException($"answered {status}: {LastBody()}");
        }
    }

    // Where the answer ends once the head is in: after Content-Length bytes, or the last chunk.
    private static int BodyEnd(ReadOnlySpan<byte> received)
    {
        var head = received.IndexOf(HeaderEnd);
        if (head < 0)
        {
            return -1;
        }

        var headers = received[..(head + 2)];
        var field = IndexOfIgnoringCase(headers, ContentLength);
        if (field < 0)
        {
            return received.EndsWith(LastChunk) ? received.Length : int.MaxValue;
        }

        var value = headers[(field + ContentLength.Length)..];
        var size = 0;
        foreach (var b in value[..value.IndexOf((byte)'\r')])
        {
            if (b is >= (byte)'0' and <= (byte)'9')
            {
                size = size * 10 + (b - '0');
            }
        }

        return head + HeaderEnd.Length + size;
    }

    private static int IndexOfIgnoringCase(ReadOnlySpan<byte> text, ReadOnlySpan<byte> lowerCase)
    {
        for (var i = 0; i + lowerCase.Length <= text.Length; i++)
        {
            var match = true;
            for (var j = 0; j < lowerCase.Length && match; j++)
            {
                match = (byte)(text[i + j] | 0x20) == (lowerCase[j] | 0x20);
            }

            if (match)
            {
                return i;
            }
        }

        return -1;
    }
}
