using System.Text.Json.Serialization;

namespace Hollowmere.Server.Apis;

/// <summary>The body of every refusal: one short sentence.</summary>
public sealed record ApiError([property: JsonPropertyName("error")] string Message);
