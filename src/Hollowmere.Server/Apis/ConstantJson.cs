using System.Text;

namespace Hollowmere.Server.Apis;

/// <summary>
/// A 200 whose JSON never changes, kept as its UTF-8 bytes: written as the serializer would write
/// it (the same content type, no length, so the same chunked framing), without serialising again.
/// </summary>
public sealed class ConstantJson(string json) : IResult
{
    private const string ContentType = "application/json; charset=utf-8";

    private readonly byte[] utf8 = Encoding.UTF8.GetBytes(json);

    public async Task ExecuteAsync(HttpContext httpContext)
    {
        ArgumentNullException.ThrowIfNull(httpContext);
        httpContext.Response.StatusCode = StatusCodes.Status200OK;
        httpContext.Response.ContentType = ContentType;
        await httpContext.Response.BodyWriter.WriteAsync(utf8, httpContext.RequestAborted);
    }
}
