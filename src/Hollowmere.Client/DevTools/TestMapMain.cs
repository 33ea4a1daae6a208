using Hollowmere.Client.App;
using Hollowmere.Client.Art;
using Hollowmere.Client.Backend;
using Hollowmere.Client.Backend.Requests;
using Hollowmere.Client.UI;
using Hollowmere.Engine.UI;
using Hollowmere.Protocol.Accounts;
using Hollowmere.Protocol.Requests;

namespace Hollowmere.Client.DevTools;

/// <summary>
/// Starts a real match on the chosen world and tier: signs in, creates it and opens it, or, with
/// "Through the lobby" on, loads the account and lets the lobby create it.
/// </summary>
public sealed class TestMapMain : ClientComponent
{
    public const string JobID = "test_map";

    /// <summary>Twelve, world by world (greenfall 1 … frostbite 3) in the order they were made.</summary>
    public List<TestMapButton> Buttons { get; } = [];

    public GameButton LobbyToggle { get; set; } = null!;

    /// <summary>The tick on the toggle, shown while it is on.</summary>
    public Image LobbyTick { get; set; } = null!;

    /// <summary>Whether a map button goes through the lobby instead of straight into the match.</summary>
    public bool ThroughLobby { get; private set; }

    public void OnClick(TestMapButton button) => CoreDeps.JobRunner.Run(JobID, () => TestMap(button));

    public void OnLobbyToggleClick()
    {
        ThroughLobby = !ThroughLobby;
        LobbyTick.Enabled = ThroughLobby;
    }

    private async Task TestMap(TestMapButton button)
    {
        var dispatcher = CoreDeps.RequestDispatcher;
        var auth = await DeveloperSignIn.Run(Engine, dispatcher);
        if (ThroughLobby)
        {
            await OpenLobby(dispatcher, auth.accountID, button);
            return;
        }

        var created = await dispatcher.Execute(new CreateGame(new CreateGameInput(button.World, button.Tier)));
        if (this.HasGone())
        {
            return;
        }

        var args = GameArgs.MakeForMatch(created);
        args.worldID = button.World;
        Navigator.OpenGame(args);
    }

    private async Task OpenLobby(RequestDispatcher dispatcher, string accountID, TestMapButton button)
    {
        var account = await dispatcher.Execute(new GetAccount(accountID));
        AppMain.Account = account;
        var map = MapOf(account, button) ?? throw new InvalidOperationException($"The account has no map {button.Text}.");

        // The lobby is built with the art; a cold start may still be drawing it.
        await GameArt.Of(Engine).Ready;
        if (this.HasGone())
        {
            return;
        }

        Navigator.OpenLobby(new LobbyArgs { map = map });
    }

    private static Map? MapOf(Account account, TestMapButton button)
    {
        foreach (var map in account.GetWorld(button.World)?.maps ?? [])
        {
            if (map?.tier == button.Tier)
            {
                return map;
            }
        }

        return null;
    }
}
