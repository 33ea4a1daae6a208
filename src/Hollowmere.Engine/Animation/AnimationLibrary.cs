/*
 * Turns clip definitions into AnimationClips whose tracks are addressed by channel, a number made
 * from the part's index and the animated property. ReadClips parses JSON into definitions; Load
 * indexes the part names, then passes each definition through Bind, which checks it and has
 * BindTrack lay out its keys as parallel arrays. A fault throws AnimationDataException, so a Load
 * that fails returns no library. Controller hands the finished library to
 * AnimatorController.Compile, which finds clips here by name.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Hollowmere.Engine.Animation;

/// <summary>
/// The clips of one skeleton, checked and bound to its parts once; the controllers made from it
/// are shared by every rig of that skeleton. Faulty data is refused here, with the clip and the
/// fault named, never later in play.
/// </summary>
public sealed class AnimationLibrary
{
    /// <summary>Channels per part: one per <see cref="AnimatedProperty"/>.</summary>
    internal const int PropertyCount = 5;

    /// <summary>
    /// Enum values are read by name in camel case, such as "rotation", and comments and trailing
    /// commas are accepted. One static instance serves all reads because the serializer caches its
    /// type metadata per options object.
    /// </summary>
    private static readonly JsonSerializerOptions json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase) },
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// Ordinal comparison makes names case-sensitive: "Arm" and "arm" are two parts.
    /// </summary>
    private readonly Dictionary<string, int> partIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimationClip> clips = new(StringComparer.Ordinal);

    private AnimationLibrary(IReadOnlyList<string> parts)
    {
        // The list is kept by reference, so it must not change afterwards: partIndex and
        // ChannelCount would no longer agree with it.
        Parts = parts;
        for (var i = 0; i < parts.Count; i++)
        {
            // Tracks reach parts by name, so with a repeated name one of the two indices could not
            // be addressed.
            if (!partIndex.TryAdd(parts[i], i))
            {
                throw new AnimationDataException($"The skeleton names the part '{parts[i]}' twice.");
            }
        }
    }

    /// <summary>The skeleton's part names; a part's index is its place here.</summary>
    public IReadOnlyList<string> Parts { get; }

    public IReadOnlyCollection<AnimationClip> Clips => clips.Values;

    /// <summary>
    /// The size of arrays indexed by channel: 3 parts give 15 channels, 0 to 14.
    /// </summary>
    internal int ChannelCount => Parts.Count * PropertyCount;

    /// <summary>Checks and binds <paramref name="definitions"/> to the skeleton of <paramref name="parts"/>.</summary>
    public static AnimationLibrary Load(IReadOnlyList<string> parts, IEnumerable<ClipDefinition> definitions)
    {
        ArgumentNullException.ThrowIfNull(parts);
        ArgumentNullException.ThrowIfNull(definitions);
        var library = new AnimationLibrary(parts);
        foreach (var definition in definitions)
        {
            var clip = library.Bind(definition);
            if (!library.clips.TryAdd(clip.Name, clip))
            {
                throw new AnimationDataException($"Two clips are named '{clip.Name}'.");
            }
        }

        return library;
    }

    /// <summary>Reads a clip file: a JSON array of clips in the shape of <see cref="ClipDefinition"/>.</summary>
    public static IReadOnlyList<ClipDefinition> ReadClips(string text, string origin)
    {
        ArgumentNullException.ThrowIfNull(text);
        try
        {
            // The JSON literal null deserializes to null and is refused here; an empty array
            // passes and gives an empty list.
            return JsonSerializer.Deserialize<ClipDefinition[]>(text, json) ?? throw new AnimationDataException($"{origin}: the file holds no clips.");
        }
        catch (JsonException e)
        {
            throw new AnimationDataException($"{origin}: {e.Message}", e);
        }
    }

    public AnimationClip Clip(string name) =>
        clips.TryGetValue(name, out var clip) ? clip : throw new AnimationDataException($"There is no clip '{name}'.");

    public bool Contains(string clip) => clips.ContainsKey(clip);

    /// <summary>The part's index in the skeleton, or -1.</summary>
    public int PartIndex(string part) => partIndex.GetValueOrDefault(part, -1);

    /// <summary>Checks a controller against these clips and makes it ready to share.</summary>
    public AnimatorController Controller(ControllerDefinition definition) => AnimatorController.Compile(this, definition);

    private AnimationClip Bind(ClipDefinition d)
    {
        if (string.IsNullOrEmpty(d.Name))
        {
            throw new AnimationDataException("A clip has no name.");
        }

        var where = $"Clip '{d.Name}'";
        // NaN compares false with everything, hence the separate finite test. A positive length
        // lets looped play divide by it.
        if (!float.IsFinite(d.Length) || d.Length <= 0f)
        {
            throw new AnimationDataException($"{where}: its length {Format(d.Length)} is not a positive number of seconds.");
        }

        var tracks = new List<ClipTrack>();
        var seen = new HashSet<int>();
        // A missing list is refused, but an empty one passes: such a clip moves nothing, yet still
        // has a length and events.
        foreach (var track in d.Tracks ?? throw new AnimationDataException($"{where} has no tracks."))
        {
            var part = PartIndex(track.Part);
            if (part < 0)
            {
                throw new AnimationDataException($"{where} animates the unknown part '{track.Part}'.");
            }

            // With part 2 and a property numbered 3 the channel is 13; 13 / 5 gives back the part
            // and 13 % 5 the property. Property numbers must stay within 0 to 4, or they would run
            // into the next part's channels.
            var channel = (part * PropertyCount) + (int)track.Property;
            // A clip's lookup holds one track per channel, so a second would silently displace the
            // first.
            if (!seen.Add(channel))
            {
                throw new AnimationDataException($"{where} has two {track.Property} tracks for '{track.Part}'.");
            }

            tracks.Add(BindTrack($"{where}, {track.Part} {track.Property}", track, channel, d.Length));
        }

        // ToArray runs the checks now rather than on first use. OrderBy is stable, so events at
        // the same time keep their order in the definition.
        var events = (d.Events ?? []).Select(e =>
        {
            CheckTime($"{where}, event {e.Function}", e.Time, d.Length);
            return new ClipEvent(e.Time, e.Function, e.Argument ?? string.Empty);
        }).OrderBy(e => e.Time).ToArray();
        return new AnimationClip(d.Name, d.Length, d.Loop, [.. tracks], events, ChannelCount);
    }

    private static ClipTrack BindTrack(string where, TrackDefinition track, int channel, float length)
    {
        var keys = track.Keys ?? [];
        if (keys.Count == 0)
        {
            throw new AnimationDataException($"{where}: the track has no keys.");
        }

        var times = new float[keys.Count];
        var values = new Vector4[keys.Count];
        var sprites = new string?[keys.Count];
        var easings = new KeyEasing[keys.Count];
        // How many numbers a key must carry; a sprite key carries a name instead.
        var count = track.Property switch
        {
            AnimatedProperty.Rotation => 1,
            AnimatedProperty.Color => 4,
            AnimatedProperty.Sprite => 0,
            _ => 2,
        };
        for (var i = 0; i < keys.Count; i++)
        {
            var key = keys[i];
            CheckTime(where, key.Time, length);
            // Equal times are refused too, because ClipTrack.Sample divides by the gap between
            // neighbouring keys: 0, 0.5, 0.5 fails at the third key.
            if (i > 0 && key.Time <= times[i - 1])
            {
                throw new AnimationDataException($"{where}: key times must rise, but {Format(key.Time)} s follows {Format(times[i - 1])} s.");
            }

            times[i] = key.Time;
            if (track.Property == AnimatedProperty.Sprite)
            {
                sprites[i] = key.Sprite ?? throw new AnimationDataException($"{where}: the key at {Format(key.Time)} s names no sprite.");
                // Sprites cannot be blended, so the key's own easing is ignored, and the continue
                // leaves its entry in values at zero.
                easings[i] = KeyEasing.Step;
                continue;
            }

            // The count must match exactly: a rotation key with two numbers is refused, not cut
            // short.
            if (key.Value is not { } v || v.Length != count || !v.All(float.IsFinite))
            {
                throw new AnimationDataException($"{where}: the key at {Format(key.Time)} s needs {count} finite number(s).");
            }

            values[i] = new Vector4(v[0], count > 1 ? v[1] : 0f, count > 2 ? v[2] : 0f, count > 3 ? v[3] : 0f);
            easings[i] = key.Easing;
        }

        return new ClipTrack(track.Part, channel, track.Property, times, values, sprites, easings);
    }

    /// <summary>
    /// Both ends are allowed, so a key or event may sit at 0 or exactly at the clip's length.
    /// </summary>
    private static void CheckTime(string where, float time, float length)
    {
        if (!float.IsFinite(time) || time < 0f || time > length)
        {
            throw new AnimationDataException($"{where}: the time {Format(time)} s lies outside the clip (0 to {Format(length)} s).");
        }
    }

    private static string Format(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
