/*
 * Mirrors a side's units list from the current frame into recruits, matched by position in the
 * list. Update fetches the frame and Sync compares it with SpawnedRecruits, so an unchanged list
 * spawns nothing. GameMain is looked up in Start, before Update can use it.
 */
using Hollowmere.Client.App;
using Hollowmere.Engine.Scenes;
using Hollowmere.Protocol.Matches;

namespace Hollowmere.Client.Match.Recruits;

/// <summary>One side's built units beside the board, one recruit per entry of its units list, in the order built.</summary>
public sealed class RecruitNest : ClientComponent, IUpdatable
{
    public const string BuildUnitEvent = "build_unit";

    private GameMain main = null!;

    public bool IsPlayer { get; set; }

    public Template RecruitTemplate { get; set; } = null!;

    public List<Recruit> SpawnedRecruits { get; } = [];

    public void Update()
    {
        if (main.FrameProvider.GetCurrentFrame() is { } frame && SideOf(frame) is { } player)
        {
            Sync(player);
        }
    }

    public void Sync(PlayerFrame playerFrame)
    {
        ArgumentNullException.ThrowIfNull(playerFrame);
        var units = playerFrame.units;
        for (var i = 0; i < units.Length; i++)
        {
            var id = units[i];
            // Another unit at the same position replaces the recruit, and the new one runs in
            // afresh; no build event is logged for it.
            if (i < SpawnedRecruits.Count && SpawnedRecruits[i].UnitID != id)
            {
                SpawnedRecruits[i].GameObject.Destroy();
                SpawnedRecruits[i] = Spawn(i, id);
            }
            else if (i >= SpawnedRecruits.Count)
            {
                // The index grows by one each pass, so here it equals Count and the new recruit
                // lands at its own index.
                SpawnedRecruits.Add(Spawn(i, id));
                if (IsPlayer && main.Args.frameProviderType == FrameProviderType.Game)
                {
                    Analytics.LogEvent(BuildUnitEvent);
                }
            }

            // Older recruits need the new count too: when a second unit joins, both get 2 and the
            // first may walk over.
            SpawnedRecruits[i].SetUnitsCount(units.Length);
        }
    }

    protected override void Start() => main = Scene.Get<GameMain>();

    private Recruit Spawn(int index, string unitID)
    {
        var recruit = RecruitTemplate.Instantiate(Transform).GetRequiredComponent<Recruit>();
        recruit.Setup(index, unitID, IsPlayer);
        return recruit;
    }

    private PlayerFrame? SideOf(GameFrame frame) => frame.GetSideFrame(main.Args.playerID, IsPlayer);
}
