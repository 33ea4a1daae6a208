using Hollowmere.Client.App;
using Hollowmere.Client.Backend;
using Hollowmere.Client.Backend.Requests;
using Hollowmere.Protocol.Requests;

namespace Hollowmere.Client.DevTools;

/// <summary>Starts a real match on the chosen world and tier: signs in, creates it and opens it.</summary>
public sealed class TestMapMain : GameComponent
{
    public const string JobID = "test_map";

    /// <summary>Twelve, world by world (greenfall 1 … frostbite 3) in the order they were made.</summary>
    public List<TestMapButton> Buttons { get; } = [];

    public void OnClick(TestMapButton button) => CoreDeps.JobRunner.Run(JobID, () => TestMap(button));

    private async Task TestMap(TestMapButton button)
    {
        if (Engine.Services.Find<IBackendHost>() is { } backend)
        {
            await backend.EnsureRunning();
        }

        var dispatcher = CoreDeps.RequestDispatcher;
        var auth = await dispatcher.Execute(new DeviceAuthentication(Engine.Services.Device.DeviceId));
        dispatcher.SetAuthToken(auth.token);
        var created = await dispatcher.Execute(new CreateGame(new CreateGameInput(button.World, button.Tier)));
        Navigator.OpenGame(new GameArgs
        {
            frameProviderType = FrameProviderType.Game,
            gameID = created.gameID,
            playerID = created.playerID,
            worldID = button.World,
            occupancyTag = created.occupancyTag,
            terrain = created.terrain,
            opponentNick = created.opponentNick,
            opponentAvatarID = created.opponentAvatarID,
            moves = created.moves,
            showMoveTutorial = false,
        });
    }
}
