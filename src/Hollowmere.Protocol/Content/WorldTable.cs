using System.Diagnostics.CodeAnalysis;

namespace Hollowmere.Protocol.Content;

/// <summary>The worlds in display order, the one list the server's maps and the client's pictures are keyed by.</summary>
public static class WorldTable
{
    public static IReadOnlyList<WorldKind> All { get; } =
    [
        new("greenfall", "Greenfall", 3, [100, 200, 500], ["W", "D", "G"]),
        new("shadow", "Shadow Vale", 5, [500, 1000, 2000], ["W", "G", "I", "M"]),
        new("seaside", "Seaside", 6, [2000, 4000, 8000], ["D", "G", "P", "B"]),
        new("frostbite", "Frostbite", 7, [8000, 15000, 30000], ["I", "M", "T", "B", "G"]),
    ];

    public static IReadOnlyList<string> Ids { get; } = [.. All.Select(world => world.Id)];

    /// <summary>Whether a world id is one of the table's (exact, case-sensitive).</summary>
    public static bool IsKnown([NotNullWhen(true)] string? worldId) => All.Any(world => world.Id == worldId);
}
