#pragma warning disable CA1051 // Scene arguments are plain records of named fields, like the wire records.

namespace Hollowmere.Client.App;

/// <summary>Arguments of the deck builder: the world whose deck is edited.</summary>
public sealed class DeckBuilderArgs
{
    public string worldID = string.Empty;

    public static DeckBuilderArgs Debug => new() { worldID = "shadow" };
}
