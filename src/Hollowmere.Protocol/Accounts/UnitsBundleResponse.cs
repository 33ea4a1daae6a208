namespace Hollowmere.Protocol.Accounts;

/// <summary>The unit shop's current offers.</summary>
public sealed class UnitsBundleResponse : IResponse
{
    public UnitsBundle[] bundles = null!;

    /// <summary>ISO 8601 UTC date at which the selection is replaced.</summary>
    public string deadline = null!;

    public void Validate()
    {
        Validator.NotNull(bundles);
        Validator.NotNull(deadline);
        foreach (var bundle in bundles)
        {
            Validator.NotNull(bundle);
            bundle.Validate();
        }
    }
}
