using System.Numerics;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.Battles;

/// <summary>
/// The parade layout of an army before the battle: 33 places on a checkerboard of 13 rows and 5
/// columns, place 0 in the middle of the column nearest the enemy, mirrored for the left army.
/// </summary>
public static class Formation
{
    public const float HORIZONTAL_SPACING = 32f;
    public const float VERTICAL_SPACING = 24f;
    public const int Places = 33;

    private static readonly int[,] formation =
    {
        { 31, -1, 18, -1, 9 },
        { -1, 24, -1, 10, -1 },
        { 29, -1, 16, -1, 5 },
        { -1, 22, -1, 6, -1 },
        { 27, -1, 14, -1, 1 },
        { -1, 20, -1, 2, -1 },
        { 26, -1, 13, -1, 0 },
        { -1, 21, -1, 4, -1 },
        { 28, -1, 15, -1, 3 },
        { -1, 23, -1, 8, -1 },
        { 30, -1, 17, -1, 7 },
        { -1, 25, -1, 12, -1 },
        { 32, -1, 19, -1, 11 },
    };

    /// <summary>The offset of a unit's place from the front column's middle; an index past the last place starts again.</summary>
    public static Vector2 GetDisplacement(int index, bool leftArmy, ILogger log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var place = index % Places;

        // A negative index must not find the empty cells' marker.
        for (var r = 0; place >= 0 && r < formation.GetLength(0); r++)
        {
            for (var c = 0; c < formation.GetLength(1); c++)
            {
                if (formation[r, c] == place)
                {
                    var x = (4 - c) * HORIZONTAL_SPACING;
                    return new Vector2(leftArmy ? -x : x, (6.5f - r) * VERTICAL_SPACING);
                }
            }
        }

        log.LogError("No entry in formation!");
        return Vector2.Zero;
    }

    public static Vector2 GetCenter(bool leftArmy) => new(leftArmy ? -588f : 588f, 0f);

    /// <summary>How wide the army stands: the more units, the further its columns reach.</summary>
    public static float TotalHorizontalSpacing(int count) => count switch
    {
        < 3 => 32f,
        < 14 => 64f,
        < 21 => 96f,
        < 27 => 128f,
        _ => 160f,
    };

    /// <summary>Where a unit of an army of <paramref name="unitsCount"/> stands before the battle.</summary>
    public static Vector2 Place(int index, bool leftArmy, int unitsCount, ILogger log)
    {
        var towardsMiddle = TotalHorizontalSpacing(unitsCount) * 0.5f;
        return GetDisplacement(index, leftArmy, log) + GetCenter(leftArmy) + new Vector2(leftArmy ? towardsMiddle : -towardsMiddle, 0f);
    }
}
