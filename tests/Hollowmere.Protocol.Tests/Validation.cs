using System.Text.Json.Nodes;
using Hollowmere.Protocol.Json;

namespace Hollowmere.Protocol.Tests;

/// <summary>Reads a response from text with one key removed (or nulled) and validates it.</summary>
internal static class Validation
{
    /// <summary>
    /// Removes the key at <paramref name="path"/> ("frames[1].resources"); a path ending in an
    /// index ("frames[1]") replaces that element with null. An empty path changes nothing.
    /// </summary>
    public static string Without(string json, string path)
    {
        var root = JsonNode.Parse(json)!;
        if (path.Length == 0)
        {
            return root.ToJsonString();
        }

        var parts = path.Replace("[", ".[", StringComparison.Ordinal).Split('.', StringSplitOptions.RemoveEmptyEntries);
        var node = root;
        for (var i = 0; i < parts.Length - 1; i++)
        {
            node = Step(node, parts[i]);
        }

        var last = parts[^1];
        if (last.StartsWith('['))
        {
            node.AsArray()[Index(last)] = null;
        }
        else
        {
            Assert.True(node.AsObject().Remove(last), "no key " + path);
        }

        return root.ToJsonString();
    }

    /// <summary>Reads <paramref name="json"/> as <typeparamref name="T"/> and validates it.</summary>
    public static void Read<T>(string json)
        where T : IResponse => WireJson.Deserialize<T>(json).Validate();

    public static void AssertFieldIsNull(Action validate)
    {
        var failure = Assert.Throws<ValidationException>(validate);
        Assert.Equal("Field is null", failure.Message);
    }

    private static JsonNode Step(JsonNode node, string part) =>
        part.StartsWith('[') ? node.AsArray()[Index(part)]! : node.AsObject()[part]!;

    private static int Index(string part) => int.Parse(part.AsSpan(1, part.Length - 2), System.Globalization.CultureInfo.InvariantCulture);
}
