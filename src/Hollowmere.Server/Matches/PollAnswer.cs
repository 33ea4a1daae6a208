/*
 * Writes an evaluate answer as JSON by joining fixed key fragments with frames that are already
 * UTF-8 JSON. ExecuteAsync announces Length as the Content-Length and then lets WriteTo fill the
 * body, while ToArray uses the same pair to build a buffer. Length and WriteTo must therefore
 * change together: every byte written has to be counted. The fragments also fix the order of the
 * properties, which has to follow the serialised EvaluateGameResponse.
 */
using System.Buffers;
using System.Buffers.Text;
using System.Text.Json;
using Hollowmere.Protocol.Matches;

namespace Hollowmere.Server.Matches;

/// <summary>
/// An evaluate answer put together from frames serialised beforehand: the same bytes as the
/// serialised <see cref="EvaluateGameResponse"/>, without serialising a frame again on every poll.
/// </summary>
public sealed class PollAnswer : IResult
{
    private static readonly byte[] Opening = "{\"evaluatedFrames\":"u8.ToArray();
    private static readonly byte[] FramesKey = ",\"frames\":["u8.ToArray();
    private static readonly byte[] IsLastKey = "],\"isLast\":"u8.ToArray();
    private static readonly byte[] ElapsedKey = ",\"elapsedMsSinceFirstFrame\":"u8.ToArray();
    private static readonly byte[] True = "true"u8.ToArray();
    private static readonly byte[] False = "false"u8.ToArray();

    /// <summary>
    /// Each entry is one complete JSON value without a trailing comma. The array is kept as passed,
    /// not copied, so it must not change while the answer is in use.
    /// </summary>
    private readonly byte[][] frames;
    private readonly bool isLast;
    private readonly int elapsedMs;

    public PollAnswer(byte[][] frames, bool isLast, int elapsedMs)
    {
        this.frames = frames;
        this.isLast = isLast;
        this.elapsedMs = elapsedMs;
    }

    /// <summary>The answer of a call that stored something, whose frames were built for it alone.</summary>
    public static PollAnswer From(EvaluateGameResponse response, JsonSerializerOptions options) =>
        new([.. response.frames.Select(frame => JsonSerializer.SerializeToUtf8Bytes(frame, options.GetTypeInfo(typeof(GameFrame))))], response.isLast, response.elapsedMsSinceFirstFrame);

    public int Length
    {
        get
        {
            // The final 1 is the closing brace. With no frames, isLast true and 0 ms the sum is 19
            // + 1 + 11 + 11 + 4 + 28 + 1 + 1 = 76 bytes.
            var length = Opening.Length + Digits(frames.Length) + FramesKey.Length + IsLastKey.Length + (isLast ? True : False).Length + ElapsedKey.Length + Digits(elapsedMs) + 1;
            foreach (var frame in frames)
            {
                length += frame.Length;
            }

            // Commas stand only between frames: three frames need two, and Max keeps an empty list
            // from taking a byte off.
            return length + Math.Max(0, frames.Length - 1);
        }
    }

    public void WriteTo(IBufferWriter<byte> writer)
    {
        writer.Write(Opening);
        WriteNumber(writer, frames.Length);
        writer.Write(FramesKey);
        for (var i = 0; i < frames.Length; i++)
        {
            if (i > 0)
            {
                writer.Write(","u8);
            }

            writer.Write(frames[i]);
        }

        writer.Write(IsLastKey);
        writer.Write(isLast ? True : False);
        writer.Write(ElapsedKey);
        WriteNumber(writer, elapsedMs);
        writer.Write("}"u8);
    }

    public byte[] ToArray()
    {
        var buffer = new ArrayBufferWriter<byte>(Length);
        WriteTo(buffer);
        return buffer.WrittenSpan.ToArray();
    }

    public async Task ExecuteAsync(HttpContext httpContext)
    {
        ArgumentNullException.ThrowIfNull(httpContext);
        var response = httpContext.Response;
        response.StatusCode = StatusCodes.Status200OK;
        response.ContentType = "application/json; charset=utf-8";
        // Set before the flush, because headers can't change once the response has started.
        response.ContentLength = Length;
        WriteTo(response.BodyWriter);
        await response.BodyWriter.FlushAsync(httpContext.RequestAborted);
    }

    private static void WriteNumber(IBufferWriter<byte> writer, int value)
    {
        // 11 bytes hold the longest int, -2147483648 with its sign, so TryFormat has room for any
        // value.
        var span = writer.GetSpan(11);
        Utf8Formatter.TryFormat(value, span, out var written);
        writer.Advance(written);
    }

    /// <summary>
    /// Formats with the same formatter as WriteNumber, so a minus sign is counted too: 1500 gives
    /// 4, -5 gives 2.
    /// </summary>
    private static int Digits(int value)
    {
        Span<byte> scratch = stackalloc byte[11];
        Utf8Formatter.TryFormat(value, scratch, out var written);
        return written;
    }
}
