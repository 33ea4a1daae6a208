/*
 * Checks the JSON rules shared by the wire records, with WireSamples supplying the data. Named
 * samples are compared with their exact text when written and when read and written again, and the
 * listed types are checked by reflection starting from an empty object. The remaining tests cover
 * malformed input, unknown keys, special characters and a type that is not in those lists.
 */
using System.Reflection;
using System.Text.Json;
using Hollowmere.Protocol.Json;
using Hollowmere.Protocol.Matches;
using Hollowmere.Protocol.Requests;

namespace Hollowmere.Protocol.Tests.Json;

public class WireJsonTests
{
    /// <summary>
    /// Cases carry only the name and each test looks the sample up, because Sample sits in an
    /// internal class and a public member could not expose it.
    /// </summary>
    public static TheoryData<string> SampleNames => [.. WireSamples.All.Keys];

    public static TheoryData<Type> WireTypes => [.. WireSamples.WireTypes];

    [Theory]
    [MemberData(nameof(SampleNames))]
    public void Records_are_written_with_their_exact_keys_in_declaration_order(string name)
    {
        var sample = WireSamples.All[name];

        // Comparing whole strings also checks key order, spacing and that nulls are written out.
        Assert.Equal(sample.Json, sample.WriteInstance());
    }

    [Theory]
    [MemberData(nameof(SampleNames))]
    public void Reading_and_writing_again_gives_the_same_text(string name)
    {
        var sample = WireSamples.All[name];

        Assert.Equal(sample.Json, sample.ReadAndWrite(sample.Json));
    }

    [Theory]
    [MemberData(nameof(WireTypes))]
    public void Absent_keys_read_as_null_zero_or_false(Type type)
    {
        var record = JsonSerializer.Deserialize("{}", type, WireJson.Options);

        Assert.NotNull(record);
        var fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance);
        // A type without public fields would pass the loop below without checking anything.
        Assert.NotEmpty(fields);
        foreach (var field in fields)
        {
            var expected = field.FieldType.IsValueType ? Activator.CreateInstance(field.FieldType) : null;
            Assert.Equal(expected, field.GetValue(record));
        }
    }

    [Theory]
    [MemberData(nameof(WireTypes))]
    public void Every_public_field_is_a_key_and_nothing_else_is(Type type)
    {
        var written = JsonSerializer.Serialize(JsonSerializer.Deserialize("{}", type, WireJson.Options), type, WireJson.Options);

        var keys = JsonDocument.Parse(written).RootElement.EnumerateObject().Select(p => p.Name);
        var fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name);
        // The sequences are compared in order, so a missing, extra or misplaced key fails.
        Assert.Equal(fields, keys);
    }

    [Fact]
    public void Unknown_keys_are_ignored()
    {
        var version = WireJson.Deserialize<GetVersionResponse>("""{"build":"x","apiVersion":2,"extra":{"a":[1]}}""");

        Assert.Equal(2, version.apiVersion);
    }

    /// <summary>
    /// The tier must be an unquoted whole number within int range; 4294967296 is 2 to the power of
    /// 32 and overflows. Cut-off text, empty text and the literal null must fail as well, so a
    /// caller does not get a null record back.
    /// </summary>
    [Theory]
    [InlineData("""{"world":"greenfall","tier":"2"}""")]
    [InlineData("""{"world":"greenfall","tier":2.5}""")]
    [InlineData("""{"world":"greenfall","tier":4294967296}""")]
    [InlineData("""{"world":7,"tier":2}""")]
    [InlineData("""{"world":"greenfall","tier":2""")]
    [InlineData("null")]
    [InlineData("")]
    public void Text_that_is_not_the_record_fails_as_a_json_error(string text)
    {
        // ThrowsAny also accepts types derived from JsonException, which Throws would reject.
        Assert.ThrowsAny<JsonException>(() => WireJson.Deserialize<CreateGameInput>(text));
    }

    [Theory]
    [InlineData("""{"accepted":1}""")]
    [InlineData("""{"accepted":"true"}""")]
    public void Booleans_are_read_only_as_true_or_false(string text)
    {
        Assert.ThrowsAny<JsonException>(() => WireJson.Deserialize<EvaluateGameInput>(text));
    }

    [Fact]
    public void Text_with_line_feeds_and_non_ascii_letters_survives()
    {
        var frame = new GameFrame { resources = "W \n G", shape = "#\n#", currentPlayerID = "Žofie \"Ω\"" };

        var back = WireJson.Deserialize<GameFrame>(WireJson.Serialize(frame));

        // Only the values are compared, so the writer is free to escape letters or leave them as
        // they are.
        Assert.Equal(frame.resources, back.resources);
        Assert.Equal(frame.shape, back.shape);
        Assert.Equal(frame.currentPlayerID, back.currentPlayerID);
    }

    [Fact]
    public void Records_outside_the_compiled_set_follow_the_same_rules()
    {
        Assert.Equal("""{"second":2,"first":null,"flag":true}""", WireJson.Serialize(new Unlisted { second = 2, first = null, flag = true }));
        var read = WireJson.Deserialize<Unlisted>("""{"first":"a"}""");
        Assert.Equal(("a", 0, false), (read.first, read.second, read.flag));
    }

    /// <summary>
    /// The order of the fields matters: second comes before first, which tells declaration order
    /// from alphabetical order in the expected text.
    /// </summary>
    private sealed class Unlisted
    {
        public int second;
        public string? first;
        public bool flag;
    }
}
