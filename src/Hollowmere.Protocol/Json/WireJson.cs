using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Hollowmere.Protocol.Json;

/// <summary>
/// The one JSON setup of client and server: public fields by their exact names in declaration
/// order, absent keys left null, 0 or false, numbers as numbers and booleans as true/false.
/// </summary>
public static class WireJson
{
    /// <summary>Read-only options; types outside <see cref="WireJsonContext"/> fall back to reflection with the same rules.</summary>
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, TypeInfo<T>());

    /// <summary>Reads <paramref name="json"/>; the text "null" fails like any unreadable text.</summary>
    /// <exception cref="JsonException">The text is not JSON of <typeparamref name="T"/>, or is null.</exception>
    public static T Deserialize<T>(string json) =>
        JsonSerializer.Deserialize(json, TypeInfo<T>()) ?? throw new JsonException("The JSON text holds null, not a " + typeof(T).Name + ".");

    private static JsonTypeInfo<T> TypeInfo<T>() => (JsonTypeInfo<T>)Options.GetTypeInfo(typeof(T));

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions(WireJsonContext.Default.Options)
        {
            TypeInfoResolver = JsonTypeInfoResolver.Combine(WireJsonContext.Default, new DefaultJsonTypeInfoResolver()),
        };
        options.MakeReadOnly();
        return options;
    }
}
