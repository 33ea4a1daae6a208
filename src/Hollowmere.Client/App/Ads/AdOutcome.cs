namespace Hollowmere.Client.App.Ads;

/// <summary>How a shown video ended.</summary>
public enum AdOutcome
{
    Failed,
    Skipped,
    Finished,
}
