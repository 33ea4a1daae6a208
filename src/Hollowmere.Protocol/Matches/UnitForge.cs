using System.Globalization;

namespace Hollowmere.Protocol.Matches;

/// <summary>One unit being forged from resources.</summary>
public sealed class UnitForge
{
    /// <summary>A new value at the same list position means a new forge replaced the old one.</summary>
    public int revision;

    public string unitID = null!;
    public ResourceCost[] resources = null!;
    public int unitsToBuild;

    /// <summary>For the JSON reader.</summary>
    public UnitForge()
    {
    }

    public UnitForge(int revision, string unitID, ResourceCost[] resources, int unitsToBuild)
    {
        this.revision = revision;
        this.unitID = unitID;
        this.resources = resources;
        this.unitsToBuild = unitsToBuild;
    }

    public void Validate()
    {
        Validator.NotNull(unitID);
        Validator.NotNull(resources);
        foreach (var cost in resources)
        {
            Validator.NotNull(cost);
            cost.Validate();
        }
    }

    /// <summary>For logs, for example "[archer D:0/2]".</summary>
    public string ToDebugString()
    {
        var costs = resources is null
            ? []
            : Array.ConvertAll(resources, c => string.Format(CultureInfo.InvariantCulture, "{0}:{1}/{2}", c?.resourceID, c?.current, c?.needed));
        return "[" + unitID + " " + string.Join(' ', costs) + "]";
    }
}
