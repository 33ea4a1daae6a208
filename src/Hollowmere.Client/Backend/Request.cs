using Hollowmere.Protocol;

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
