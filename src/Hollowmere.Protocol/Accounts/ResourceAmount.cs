/*
 * Pairs a resource letter with its amount, as maps list them.
 */
namespace Hollowmere.Protocol.Accounts;

public sealed class ResourceAmount
{
    /// <summary>A resource letter.</summary>
    public string? resourceID;

    public int amount;
}
