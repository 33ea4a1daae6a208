using Hollowmere.Protocol;
using Hollowmere.Protocol.Json;

namespace Hollowmere.Client.Backend;

/// <summary>
/// One backend call. <see cref="Execute"/> builds the path and body, awaits the dispatcher's
/// <see cref="RequestDispatcher.Post"/> or <see cref="RequestDispatcher.Get"/> and parses the text;
/// it never validates, <see cref="RequestDispatcher.Execute{T}"/> does.
/// </summary>
public abstract class Request<T>
    where T : IResponse
{
    public abstract Task<T> Execute(RequestDispatcher requestDispatcher);
}

/// <summary>A GET of a path, answered by <typeparamref name="T"/>.</summary>
public abstract class GetRequest<T>(string path) : Request<T>
    where T : IResponse
{
    public string Path { get; } = path;

    public override async Task<T> Execute(RequestDispatcher requestDispatcher)
    {
        ArgumentNullException.ThrowIfNull(requestDispatcher);
        return WireJson.Deserialize<T>(await requestDispatcher.Get(Path));
    }
}

/// <summary>A POST of a path with a JSON body, answered by <typeparamref name="T"/>.</summary>
public abstract class PostRequest<T>(string path) : Request<T>
    where T : IResponse
{
    /// <summary>The body of the calls that carry no input.</summary>
    public const string EmptyBody = "{}";

    public string Path { get; } = path;

    /// <summary>Written anew for every attempt, from the same input.</summary>
    public abstract string WriteBody();

    public override async Task<T> Execute(RequestDispatcher requestDispatcher)
    {
        ArgumentNullException.ThrowIfNull(requestDispatcher);
        return WireJson.Deserialize<T>(await requestDispatcher.Post(Path, WriteBody()));
    }
}

/// <summary>A POST whose body is its input record.</summary>
public abstract class PostRequest<TInput, T>(string path, TInput input) : PostRequest<T>(path)
    where T : IResponse
{
    public TInput Input { get; } = input ?? throw new ArgumentNullException(nameof(input));

    public override string WriteBody() => WireJson.Serialize(Input);
}

/// <summary>A POST that carries nothing but the body "{}".</summary>
public abstract class EmptyPostRequest<T>(string path) : PostRequest<T>(path)
    where T : IResponse
{
    public override string WriteBody() => EmptyBody;
}
