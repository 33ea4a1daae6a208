namespace Hollowmere.Client.App.Ads;

/// <summary>Where no advertising is set up: nothing is ever ready.</summary>
public sealed class NoAdvertisingService : IAdvertisingService
{
    public void Initialize(string gameID, bool testMode)
    {
    }

    public void AddListener(IAdvertisingListener listener)
    {
    }

    public bool IsReady(string placementID) => false;

    public void Show(string placementID)
    {
    }
}
