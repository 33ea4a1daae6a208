using Hollowmere.Protocol.Matches;

namespace Hollowmere.Protocol.Content;

/// <summary>A resource: the letter it has in the grids and on cards, and its name, which its pictures carry.</summary>
public sealed record ResourceKind(ResourceType Type, string Name)
{
    public char Letter => (char)Type;
}
