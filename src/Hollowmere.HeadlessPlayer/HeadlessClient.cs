using Hollowmere.Client.App;
using Hollowmere.Client.Backend;
using Hollowmere.Client.Backend.Requests;
using Hollowmere.Engine;
using Hollowmere.Protocol.Accounts;
using Hollowmere.Protocol.Battles;
using Hollowmere.Protocol.Matches;
using Hollowmere.Protocol.Requests;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Hollowmere.HeadlessPlayer;

/// <summary>
/// Plays as the game does, with the game's own request pipeline and request classes, but without
/// a window: signs in, creates a match, polls it once a tick, places where its strategy says,
/// finishes and claims. Whoever drives it decides when a second has passed.
/// </summary>
public sealed class HeadlessClient : IDisposable
{
    private readonly HttpClient http = RequestDispatcher.CreateHttpClient();
    private readonly IPlacementStrategy strategy;
    private int placedInTurn = -1;

    public HeadlessClient(Uri server, string deviceID, TimeProvider clock, IPlacementStrategy? strategy = null, ILoggerFactory? logging = null)
    {
        ArgumentNullException.ThrowIfNull(server);
        ArgumentNullException.ThrowIfNull(clock);
        DeviceID = deviceID;
        this.strategy = strategy ?? new GreedyPlacement();

        // The game's own composition on an engine that never draws: a development build, so
        // every call goes to the given server.
        var engine = new GameEngine(EngineServices.Headless(clock, logging ?? NullLoggerFactory.Instance));
        GameClient.Compose(engine, new ClientParts
        {
            Settings = new ClientSettings { DevelopmentURL = server.ToString().TrimEnd('/') },
            Http = http,
        });
        Dispatcher = CoreDeps.Of(engine).RequestDispatcher;
    }

    public string DeviceID { get; }

    public RequestDispatcher Dispatcher { get; }

    public Account? Account { get; private set; }

    public CreateGameResponse? Match { get; private set; }

    /// <summary>The newest frame the server has sent.</summary>
    public GameFrame? Frame { get; private set; }

    public int Placements { get; private set; }

    /// <summary>
    /// The server answers a lone end frame once its clock has reached the end; until then the
    /// end may only be announced ahead, and finishing would be refused.
    /// </summary>
    public bool MatchOver { get; private set; }

    public async Task<Account> SignInAsync()
    {
        var auth = await Dispatcher.Execute(new DeviceAuthentication(DeviceID));
        Dispatcher.SetAuthToken(auth.token);
        return Account = await Dispatcher.Execute(new GetAccount(auth.accountID));
    }

    public async Task<CreateGameResponse> CreateMatchAsync(string world, int tier)
    {
        Match = await Dispatcher.Execute(new CreateGame(new CreateGameInput(world, tier)));
        Frame = null;
        MatchOver = false;
        placedInTurn = -1;
        Placements = 0;
        return Match;
    }

    /// <summary>One poll: places in its own open turn, otherwise only asks for frames. True once the match has ended.</summary>
    public async Task<bool> PollAsync()
    {
        var match = Match ?? throw new InvalidOperationException("No match to poll; create one first.");
        var me = Frame?.GetPlayerFrame(match.playerID);
        var turnID = me?.finishedTurns ?? 0;
        var stencil = StencilChoice.Start;
        var accepted = false;
        if (Frame is { } frame && me is not null && IsMyOpenTurn(frame, match.playerID) && placedInTurn != turnID)
        {
            stencil = strategy.Choose(frame, me);
            accepted = true;
        }

        var answer = await Dispatcher.Execute(new EvaluateGameRequest(match.gameID, new EvaluateGameInput(turnID, stencil.Row, stencil.Col, stencil.Rotation, accepted)));
        if (accepted)
        {
            placedInTurn = turnID;
            Placements++;
        }

        if (answer.frames.Length > 0)
        {
            Frame = answer.FrameNow();
        }

        MatchOver = answer.frames is [{ phase: GamePhase.End }];
        return MatchOver;
    }

    public async Task<FinishGameResponse> FinishAsync()
    {
        var match = Match ?? throw new InvalidOperationException("No match to finish.");
        var finish = await Dispatcher.Execute(new FinishGameRequest(match.gameID));
        Account = finish.account;
        return finish;
    }

    /// <summary>The free coins, as the shop's button claims them.</summary>
    public async Task<Account> ClaimFreeSoftCurrencyAsync()
    {
        var account = Account ?? throw new InvalidOperationException("Sign in first.");
        var claim = await Dispatcher.Execute(new ClaimFreeSoftCurrency(new ClaimFreeSoftCurrencyInput(account.softCurrency)));
        return Account = claim.account;
    }

    /// <summary>Polls once per <paramref name="waitATick"/> until the match ends, then finishes it.</summary>
    public async Task<FinishGameResponse> PlayToEndAsync(Func<Task> waitATick)
    {
        ArgumentNullException.ThrowIfNull(waitATick);
        while (!await PollAsync())
        {
            await waitATick();
        }

        return await FinishAsync();
    }

    public void Dispose() => http.Dispose();

    // The frame of the accepting tick still shows the turn open; the next one counts it.
    private static bool IsMyOpenTurn(GameFrame frame, string playerID) =>
        frame.phase == GamePhase.Turn && string.Equals(frame.currentPlayerID, playerID, StringComparison.Ordinal);
}
