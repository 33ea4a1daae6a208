using Hollowmere.Protocol.Battles;

namespace Hollowmere.Server.Matches;

/// <summary>
/// The same fight seen from the other side: armies swap sides and the field is reflected about
/// x = 0, so both players of a match watch one battle with their own army on the left.
/// </summary>
public static class BattleMirror
{
    public static Battle Mirror(Battle battle) => new()
    {
        warriors = [.. battle.warriors.Select(Mirror)],
        projectiles = [.. battle.projectiles.Select(Mirror)],
    };

    public static string MirrorResult(string result) => result switch
    {
        BattleSummary.Win => BattleSummary.Lose,
        BattleSummary.Lose => BattleSummary.Win,
        _ => result,
    };

    private static Warrior Mirror(Warrior warrior)
    {
        var mirrored = warrior;
        mirrored.leftArmy = !warrior.leftArmy;
        mirrored.keyframes.x = Negate(warrior.keyframes.x);
        mirrored.keyframes.side = Negate(warrior.keyframes.side);
        return mirrored;
    }

    private static Projectile Mirror(Projectile projectile)
    {
        var mirrored = projectile;
        var angle = MathF.PI - projectile.angle;
        mirrored.angle = angle > MathF.PI ? angle - (2 * MathF.PI) : angle;
        mirrored.frames = [.. projectile.frames.Select(frame => new ProjectileFrame(-frame.x, frame.y))];
        return mirrored;
    }

    private static NumberKeyframe[]? Negate(NumberKeyframe[]? track) =>
        track is null ? null : [.. track.Select(keyframe => new NumberKeyframe(-keyframe.v, keyframe.t))];
}
