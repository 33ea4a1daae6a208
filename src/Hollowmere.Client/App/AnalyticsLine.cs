using System.Text.Json.Serialization;

namespace Hollowmere.Client.App;

/// <summary>One line of the desktop's analytics file.</summary>
internal sealed record AnalyticsLine([property: JsonPropertyName("event")] string Event, [property: JsonPropertyName("at")] string At);

[JsonSerializable(typeof(AnalyticsLine))]
internal sealed partial class AnalyticsLineContext : JsonSerializerContext;
