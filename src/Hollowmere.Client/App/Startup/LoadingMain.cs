using Hollowmere.Client.Art;
using Hollowmere.Client.Backend;
using Hollowmere.Client.Backend.Requests;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;
using Hollowmere.Protocol;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.App.Startup;

/// <summary>
/// The first scene's controller: checks the backend's version, signs in with the device's
/// identifier, loads the account and opens the screen the player belongs on.
/// </summary>
public sealed class LoadingMain : ClientComponent, IUpdatable, IFixedUpdatable
{
    public const string JobID = "loading";

    private static readonly TimeSpan newSessionPause = TimeSpan.FromMilliseconds(300);

    private float progress;
    private bool loadingStarted;

    /// <summary>The progress bar; set in the scene.</summary>
    public Image? LoadingFill { get; set; }

    /// <summary>Where the bar is heading: 0.25, 0.9 and 1 along the way.</summary>
    public float Progress => progress;

    public void Update()
    {
        if (!loadingStarted && !CoreDeps.JobRunner.IsBusy)
        {
            CoreDeps.JobRunner.Run(JobID, Load);
        }
    }

    public void FixedUpdate()
    {
        // Closes a tenth of the remaining distance each step: the bar never jumps.
        if (LoadingFill is not null)
        {
            LoadingFill.FillAmount = (LoadingFill.FillAmount * 0.9f) + (progress * 0.1f);
        }
    }

    protected override void Awake() => Engine.Services.ScreenSleep.NeverSleep = true;

    private async Task Load()
    {
        loadingStarted = true;
        var dispatcher = CoreDeps.RequestDispatcher;
        if (Engine.Services.Find<IBackendHost>() is { } backend)
        {
            await backend.EnsureRunning();
        }

        var version = await dispatcher.Execute(new GetVersion());
        progress = 0.25f;
        Log.LogInformation("Api version {ApiVersion}", version.apiVersion);
        if (this.HasGone())
        {
            return;
        }

        if (version.apiVersion > AppConstants.MaxApiVersion)
        {
            Navigator.OpenForceUpdate();
            return;
        }

        CoreDeps.Advertising.Initialize(Engine.Services.Get<ClientSettings>().AdvertisingGameID, testMode: false);

        var auth = await dispatcher.Execute(new DeviceAuthentication(Engine.Services.Device.DeviceId));
        progress = 0.9f;
        dispatcher.SetAuthToken(auth.token);

        var account = await dispatcher.Execute(new GetAccount(auth.accountID));
        AppMain.Account = account;

        // The next scene is built with the art; a cold start may still be drawing it.
        await GameArt.Of(Engine).Ready;
        progress = 1f;

        if (string.IsNullOrEmpty(account.gameID))
        {
            await Time.Delay(newSessionPause);
            if (this.HasGone())
            {
                return;
            }

            if (account.finishedGames != 0)
            {
                Navigator.OpenDashboard(new DashboardArgs());
            }
            else
            {
                Analytics.LogEvent("tut1_start");
                Navigator.OpenGame(GameArgs.MakeForFirstTutorial(account.playerID!));
            }

            return;
        }

        var match = await dispatcher.Execute(new ContinueGameRequest(account.gameID));
        if (this.HasGone())
        {
            return;
        }

        Navigator.OpenGame(new GameArgs
        {
            frameProviderType = FrameProviderType.Game,
            gameID = account.gameID,
            playerID = match.playerID,
            worldID = match.worldID,
            occupancyTag = match.occupancyTag,
            terrain = match.terrain,
            opponentNick = match.opponentNick,
            opponentAvatarID = match.opponentAvatarID,
            moves = match.moves,
            showMoveTutorial = false,
        });
    }
}
