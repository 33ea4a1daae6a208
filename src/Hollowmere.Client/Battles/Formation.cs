using System.Numerics;
using Hollowmere.Protocol.Battles;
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
    public const int Places = FormationGrid.Places;

    /// <summary>The offset of a unit's place from the front column's middle; an index past the last place starts again.</summary>
    public static Vector2 GetDisplacement(int index, bool leftArmy, ILogger log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (FormationGrid.TryFind(index % Places, out var r, out var c))
        {
            var x = (4 - c) * HORIZONTAL_SPACING;
            return new Vector2(leftArmy ? -x : x, (6.5f - r) * VERTICAL_SPACING);
        }

        log.LogError("No entry in formation!");
        return Vector2.Zero;
    }

    public static Vector2 GetCenter(bool leftArmy) => new(leftArmy ? -588f : 588f, 0f);

    /// <summary>How wide the army stands: the more units, the further its columns reach.</summary>
    public static float TotalHorizontalSpacing(int count) => FormationGrid.TotalHorizontalSpacing(count);

    /// <summary>Where a unit of an army of <paramref name="unitsCount"/> stands before the battle.</summary>
    public static Vector2 Place(int index, bool leftArmy, int unitsCount, ILogger log)
    {
        var towardsMiddle = TotalHorizontalSpacing(unitsCount) * 0.5f;
        return GetDisplacement(index, leftArmy, log) + GetCenter(leftArmy) + new Vector2(leftArmy ? towardsMiddle : -towardsMiddle, 0f);
    }
}
