using System.Collections;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Hollowmere.Protocol.Json;

namespace Hollowmere.Server.Apis;

/// <summary>
/// Reads request bodies with the shared wire setup, but strictly: every field of the record must
/// be present, of its JSON type and not null (the lenient client reader would take a missing key
/// as 0 or null, which a server must not guess). Unknown extra keys are ignored.
/// </summary>
public static class StrictWireJson
{
    private static readonly JsonSerializerOptions Options = CreateOptions();

    /// <summary>The record, or a short reason why the text is not one.</summary>
    public static (T? Value, string? Error) Read<T>(ReadOnlySpan<byte> utf8)
        where T : class
    {
        T? value;
        try
        {
            value = JsonSerializer.Deserialize(utf8, (JsonTypeInfo<T>)Options.GetTypeInfo(typeof(T)));
        }
        catch (JsonException exception)
        {
            return (null, exception.Path is { Length: > 1 } path ? "bad or missing value at " + path : "unreadable JSON or missing fields");
        }

        if (value is null)
        {
            return (null, "the body must be a JSON object");
        }

        if (NullField(value) is { } field)
        {
            return (null, field + " must not be null");
        }

        return UncleanField(value) is { } unclean ? (null, unclean + " must not hold control characters") : (value, null);
    }

    // Both databases must see the same texts: PostgreSQL refuses a NUL outright, SQLite stores it.
    private static string? UncleanField(object value)
    {
        foreach (var property in Options.GetTypeInfo(value.GetType()).Properties)
        {
            var fieldValue = property.Get?.Invoke(value);
            if (fieldValue is string text && !WireText.IsClean(text))
            {
                return property.Name;
            }

            if (fieldValue is IEnumerable<string> texts && texts.Any(item => !WireText.IsClean(item)))
            {
                return property.Name;
            }
        }

        return null;
    }

    private static string? NullField(object value)
    {
        foreach (var property in Options.GetTypeInfo(value.GetType()).Properties)
        {
            var fieldValue = property.Get?.Invoke(value);
            if (fieldValue is null && !property.PropertyType.IsValueType)
            {
                return property.Name;
            }

            if (fieldValue is IEnumerable items and not string && items.Cast<object?>().Any(item => item is null))
            {
                return property.Name;
            }
        }

        return null;
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions(WireJson.Options)
        {
            TypeInfoResolver = WireJson.Options.TypeInfoResolver!.WithAddedModifier(RequireEveryField),
            AllowDuplicateProperties = false,
        };
        options.MakeReadOnly();
        return options;
    }

    private static void RequireEveryField(JsonTypeInfo typeInfo)
    {
        if (typeInfo.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }

        // A call without input takes exactly "{}": a key there is a client talking to the wrong call.
        if (typeInfo.Type == typeof(EmptyBody))
        {
            typeInfo.UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow;
        }

        foreach (var property in typeInfo.Properties)
        {
            property.IsRequired = true;
        }
    }
}
