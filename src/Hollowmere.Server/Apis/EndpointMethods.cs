namespace Hollowmere.Server.Apis;

public static class EndpointMethods
{
    /// <summary>An endpoint that only reads: GET and HEAD; any other method is 405.</summary>
    public static TBuilder ForGetAndHead<TBuilder>(this TBuilder builder)
        where TBuilder : IEndpointConventionBuilder =>
        builder.WithMetadata(new HttpMethodMetadata([HttpMethods.Get, HttpMethods.Head]));
}
