namespace Hollowmere.Client.App.Ads;

/// <summary>The platform's rewarded videos. Reports reach the listeners on the main thread.</summary>
public interface IAdvertisingService
{
    void Initialize(string gameID, bool testMode);

    void AddListener(IAdvertisingListener listener);

    bool IsReady(string placementID);

    void Show(string placementID);
}

/// <summary>What the advertising service reports.</summary>
public interface IAdvertisingListener
{
    void OnVideoEnded(string placementID, AdOutcome outcome);

    void OnReady(string placementID);

    void OnError(string message);

    void OnStarted(string placementID);
}
