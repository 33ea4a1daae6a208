using Hollowmere.Client.App;
using Hollowmere.Client.Match;
using Hollowmere.Engine;

namespace Hollowmere.Client.Tutorial;

/// <summary>The two tutorial matches, each ending in the battle its file holds.</summary>
public sealed class TutorialMatches : IScriptedMatches
{
    public IGameFrameProvider? Create(GameArgs args, PlayerStencilController stencil, GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(engine);
        var folder = engine.Services.Find<ClientSettings>()?.TutorialBattlesFolder ?? TutorialBattleTexts.Folder;
        return args.frameProviderType switch
        {
            FrameProviderType.FirstTutorial => new FirstTutorialFrameProvider(args.playerID, stencil, BattleText(folder, TutorialBattleTexts.First), engine),
            FrameProviderType.SecondTutorial => new SecondTutorialFrameProvider(args.playerID, stencil, BattleText(folder, TutorialBattleTexts.Second), engine),
            _ => null,
        };
    }

    // Read when the battle is due, inside the tutorial's job: a file that is missing then fails
    // that job into the maintenance scene instead of leaving a match without frames.
    private static Func<string> BattleText(string folder, string fileName) => () => TutorialBattleTexts.Read(folder, fileName);
}
