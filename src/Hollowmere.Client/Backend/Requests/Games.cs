/*
 * Describes the calls that create, continue, evaluate and finish a match, plus the fun battle, as
 * paths and inputs for the request bases.
 */
using Hollowmere.Protocol.Battles;
using Hollowmere.Protocol.Matches;
using Hollowmere.Protocol.Requests;

namespace Hollowmere.Client.Backend.Requests;

// A match from its creation to its battle. Game ids go into paths unchanged.

public sealed class CreateGame(CreateGameInput input) : PostRequest<CreateGameInput, CreateGameResponse>("/games", input);

/// <summary>
/// An id with a space or a non-ASCII character is refused by the dispatcher's MakeUri on execution,
/// not here.
/// </summary>
public sealed class ContinueGameRequest(string gameID) : EmptyPostRequest<ContinueGameResponse>("/games/" + gameID + "/continue");

public sealed class EvaluateGameRequest(string gameID, EvaluateGameInput input)
    : PostRequest<EvaluateGameInput, EvaluateGameResponse>("/games/" + gameID + "/evaluate", input);

public sealed class FinishGameRequest(string gameID) : EmptyPostRequest<FinishGameResponse>("/games/" + gameID + "/finish");

public sealed class FunBattleRequest(FunBattleInput input) : PostRequest<FunBattleInput, FunBattleResponse>("/fun/battle", input);
