namespace Hollowmere.Engine.Animation;

/// <summary>What a track moves on its part.</summary>
public enum AnimatedProperty
{
    /// <summary>Local position as an offset (x, y) from the part's rest position, so one clip fits every proportion.</summary>
    Position,

    /// <summary>Degrees added to the rest rotation.</summary>
    Rotation,

    /// <summary>Local scale (x, y) times the rest scale.</summary>
    Scale,

    /// <summary>The renderer's sprite by name, held until the next key.</summary>
    Sprite,

    /// <summary>The renderer's colour (r, g, b, a).</summary>
    Color,
}

/// <summary>How a value moves from a key to the next.</summary>
public enum KeyEasing
{
    Linear,

    /// <summary>Slow out of the key and into the next (smoothstep).</summary>
    Ease,

    /// <summary>Holds the key's value until the next.</summary>
    Step,
}

/// <summary>A key: its time in seconds and its value (1 to 4 numbers by property) or sprite name.</summary>
public sealed record KeyDefinition(float Time, float[]? Value = null, string? Sprite = null, KeyEasing Easing = KeyEasing.Ease);

/// <summary>The keys of one property of one part, in time order.</summary>
public sealed record TrackDefinition(string Part, AnimatedProperty Property, IReadOnlyList<KeyDefinition> Keys);

/// <summary>A call to the rig's event receiver when the clip passes <paramref name="Time"/>.</summary>
public sealed record EventDefinition(float Time, string Function, string? Argument = null);

/// <summary>A clip as data: its length in seconds, whether it loops, its tracks and events.</summary>
public sealed record ClipDefinition(string Name, float Length, bool Loop, IReadOnlyList<TrackDefinition> Tracks, IReadOnlyList<EventDefinition>? Events = null);
