using Hollowmere.Client.App;
using Hollowmere.Client.Backend.Requests;

namespace Hollowmere.Client.DeckBuilder;

/// <summary>
/// Opened straight from the testbed, the deck builder finds the built-in account; it then signs
/// the device in as the developer scenes do, loads the real account and opens itself again on it.
/// </summary>
public sealed class DeckBuilderSignIn : GameComponent
{
    public const string JobID = "developer_sign_in";

    /// <summary>The player id of the account that stands in until one is loaded.</summary>
    public const string BuiltInPlayerID = "fakeID";

    protected override void Start()
    {
        if (AppMain.Account.playerID == BuiltInPlayerID)
        {
            CoreDeps.JobRunner.Run(JobID, SignIn);
        }
    }

    private async Task SignIn()
    {
        var dispatcher = CoreDeps.RequestDispatcher;
        var auth = await DeveloperSignIn.Run(Engine, dispatcher);
        AppMain.Account = await dispatcher.Execute(new GetAccount(auth.accountID));
        Navigator.OpenDeckBuilder(Navigator.DeckBuilderArgs);
    }
}
