using Hollowmere.Client.App;
using Hollowmere.Engine;

namespace Hollowmere.Client.Match;

/// <summary>
/// Makes the frame provider of a match the server does not play (the tutorials). The client
/// registers it at start-up, so the match scene knows no scripted match of its own.
/// </summary>
public interface IScriptedMatches
{
    /// <summary>The provider for the arguments' kind of match, or null for a kind it does not script.</summary>
    IGameFrameProvider? Create(GameArgs args, PlayerStencilController stencil, GameEngine engine);
}
