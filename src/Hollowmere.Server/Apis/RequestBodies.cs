using System.Buffers;

namespace Hollowmere.Server.Apis;

public static class RequestBodies
{
    /// <summary>
    /// The whole body, or null when it is longer than <paramref name="maxBytes"/>. The rest of an
    /// oversized body is read and dropped so the client still gets its answer on the connection.
    /// </summary>
    /// <exception cref="BadHttpRequestException">The body's framing could not be read.</exception>
    public static async Task<byte[]?> ReadAtMostAsync(HttpRequest request, int maxBytes, CancellationToken cancellationToken)
    {
        try
        {
            return await ReadOrDropAsync(request, maxBytes, cancellationToken);
        }
        catch (IOException failure) when (!cancellationToken.IsCancellationRequested)
        {
            // Kestrel reports some framing faults (a chunk size that overflows) as a bare IOException: the caller's fault all the same.
            throw new BadHttpRequestException("the body could not be read", StatusCodes.Status400BadRequest, failure);
        }
    }

    private static async Task<byte[]?> ReadOrDropAsync(HttpRequest request, int maxBytes, CancellationToken cancellationToken)
    {
        using var buffer = new MemoryStream();

        // Borrowed: a fresh chunk per request was most of what a poll allocated.
        var chunk = ArrayPool<byte>.Shared.Rent(16 * 1024);
        try
        {
            int read;
            while ((read = await request.Body.ReadAsync(chunk, cancellationToken)) > 0)
            {
                if (buffer.Length + read > maxBytes)
                {
                    while (await request.Body.ReadAsync(chunk, cancellationToken) > 0)
                    {
                    }

                    return null;
                }

                await buffer.WriteAsync(chunk.AsMemory(0, read), cancellationToken);
            }

            return buffer.ToArray();
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(chunk);
        }
    }
}
