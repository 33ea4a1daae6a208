using Hollowmere.Client.Backend.Requests;
using Hollowmere.Engine.Scenes;
using Hollowmere.Protocol.Accounts;

namespace Hollowmere.Client.App;

/// <summary>
/// A scene opened straight from the testbed or the command line finds the built-in account; it
/// then signs the device in as the developer scenes do, loads the real account and opens itself
/// again on it. Until then the scene's controller, when it would talk to the backend on its own,
/// is held still.
/// </summary>
public sealed class DeveloperStart : ClientComponent
{
    public const string JobID = "developer_sign_in";

    /// <summary>The player id of the account that stands in until one is loaded.</summary>
    public const string BuiltInPlayerID = "fakeID";

    /// <summary>Opens the scene again on the loaded account; set in the scene.</summary>
    public Action<Navigator, Account> Reopen { get; set; } = null!;

    /// <summary>Held disabled while the device signs in; set in the scene, or none.</summary>
    public Component? Holds { get; set; }

    protected override void Start()
    {
        if (AppMain.Account.playerID != BuiltInPlayerID)
        {
            return;
        }

        Holds?.Enabled = false;
        CoreDeps.JobRunner.Run(JobID, SignIn);
    }

    private async Task SignIn()
    {
        var dispatcher = CoreDeps.RequestDispatcher;
        var auth = await DeveloperSignIn.Run(Engine, dispatcher);
        var account = await dispatcher.Execute(new GetAccount(auth.accountID));
        AppMain.Account = account;
        if (!this.HasGone())
        {
            Reopen(Navigator, account);
        }
    }
}
