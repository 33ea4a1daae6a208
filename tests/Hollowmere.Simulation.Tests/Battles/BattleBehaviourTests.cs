/*
 * Checks recorded battles from the outside, by reading the keyframes and frames a client would
 * draw. Most tests take a named fight from BattleFixtures, look for an event in it and compare the
 * positions or health around it. Starts finds the tick at which an effect begins, Enemies gives
 * the possible targets at that tick, and Pairs sets neighbouring health keys side by side.
 * Warriors count frames from their own spawn, so battle ticks are converted by subtracting
 * spawnFrame.
 */
using Hollowmere.Protocol.Battles;
using Hollowmere.Simulation.Battles;

namespace Hollowmere.Simulation.Tests.Battles;

/// <summary>Every kind of action and effect of the record shows up, and where the client will draw it.</summary>
public sealed class BattleBehaviourTests
{
    /// <summary>
    /// Every fixture is fought once with the default seed, and the warriors of both sides are
    /// pooled. A change to the fixtures or the seed can therefore remove an action that the tests
    /// below look for.
    /// </summary>
    private static readonly Warrior[] AllWarriors = [.. BattleFixtures.Battles.Keys.SelectMany(name => BattleFixtures.Fight(name).Battle.warriors)];

    [Theory]
    [InlineData("attack")]
    [InlineData("charge")]
    [InlineData("supply")]
    [InlineData("perform")]
    [InlineData("victory")]
    [InlineData("idle")]
    [InlineData("resurrect")]
    public void Every_action_occurs(string action) =>
        Assert.Contains(AllWarriors, w => w.keyframes.anim!.Any(f => f.v == action));

    [Theory]
    [InlineData("knight", "charge")]
    [InlineData("swordsman", "charge")]
    [InlineData("magic", "charge")]
    [InlineData("archmage", "charge")]
    [InlineData("dead_king", "supply")]
    [InlineData("dead_prince", "perform")]
    [InlineData("bishop", "perform")]
    [InlineData("archer", "attack")]
    [InlineData("peasant", "attack")]
    public void Each_role_plays_its_own_action(string unitID, string action) =>
        Assert.Contains(AllWarriors, w => w.unitID == unitID && w.keyframes.anim!.Any(f => f.v == action));

    [Theory]
    [InlineData("arrow")]
    [InlineData("fireball")]
    public void Both_projectiles_fly(string projectileID)
    {
        var projectiles = BattleFixtures.Fight("every card against every card").Battle.projectiles.Where(p => p.projectileID == projectileID).ToArray();

        Assert.NotEmpty(projectiles);
        foreach (var projectile in projectiles)
        {
            Assert.InRange(projectile.spawnFrame, 1, BattleFixtures.Fight("every card against every card").Ticks);
            var first = projectile.frames[0].Position;
            // A projectile with a single frame is compared with itself; the direction is then zero
            // and Atan2 gives an angle of 0.
            var second = projectile.frames[Math.Min(1, projectile.frames.Length - 1)].Position;
            var direction = second - first;
            // The angle is in radians: a first move of (3, 3) must give about 0.7854.
            Assert.Equal(MathF.Atan2(direction.Y, direction.X), projectile.angle, 4);
        }
    }

    [Fact]
    public void A_beam_reaches_an_enemy_on_the_casters_row()
    {
        var outcome = BattleFixtures.Fight("casters against a line");
        var beams = 0;
        foreach (var (caster, tick, frame) in Starts(outcome.Battle, f => f.beam > 0))
        {
            beams++;
            // The beam's length is measured along the facing direction: a caster at x 100 facing
            // left with a beam of 80 has its tip at x 20. An enemy must stand within 1 unit of
            // that and within 12 units of the caster's row.
            var tip = frame.Position.X + (frame.FacingRight ? frame.beam : -frame.beam);
            Assert.Contains(Enemies(outcome.Battle, caster, tick), e => Math.Abs(e.Position.X - tip) <= 1 && Math.Abs(e.Position.Y - frame.Position.Y) <= 12);
        }

        // Without this count the test would pass on a fight in which no beam was ever cast.
        Assert.True(beams > 0);
    }

    [Fact]
    public void Thunder_strikes_enemies_where_the_client_draws_it()
    {
        var outcome = BattleFixtures.Fight("casters against a line");
        var strikes = 0;
        foreach (var (caster, tick, frame) in Starts(outcome.Battle, f => f.ThunderActive))
        {
            strikes++;
            // The strike lands 215 units ahead of the caster: from (300, 40) facing left it is at
            // (85, 40). An enemy at (100, 80) is about 43 units away and counts as hit.
            var strike = frame.Position + new System.Numerics.Vector2(frame.FacingRight ? 215 : -215, 0);
            Assert.Contains(Enemies(outcome.Battle, caster, tick), e => (e.Position - strike).Length() <= 52);
        }

        Assert.True(strikes > 0);
    }

    [Fact]
    public void A_summoned_warrior_enters_late_in_front_of_its_summoner()
    {
        var battle = BattleFixtures.Fight("the dead against the living").Battle;
        var skeletons = battle.warriors.Where(w => w.unitID == "skeleton").ToArray();

        Assert.NotEmpty(skeletons);
        var king = battle.warriors.Single(w => w.unitID == "dead_king");
        foreach (var skeleton in skeletons)
        {
            Assert.True(skeleton.spawnFrame > 0);
            // The skeleton's spawnFrame is a battle tick and is used directly as the king's frame
            // number, which holds for a king present from tick 0.
            var kingThen = king.GetFrame(skeleton.spawnFrame);
            Assert.Equal("supply", kingThen.anim);
            Assert.InRange((skeleton.GetFrame(0).Position - kingThen.Position).Length(), 20f, 60f);
        }
    }

    [Fact]
    public void A_raised_warrior_plays_resurrect_while_dead_then_stands_with_half_its_health()
    {
        var raised = AllWarriors.Where(w => w.keyframes.anim!.Any(f => f.v == "resurrect")).ToArray();

        Assert.NotEmpty(raised);
        foreach (var warrior in raised)
        {
            var start = warrior.keyframes.anim!.First(f => f.v == "resurrect").t;
            Assert.Equal(0, warrior.GetFrame(start).hp);
            // With no later health key this yields a default key whose t is 0, which the condition
            // below skips: that warrior never got up before its record ended.
            var back = warrior.keyframes.hp!.FirstOrDefault(f => f.t > start);
            if (back.t > 0 && back.v > 0)
            {
                Assert.Equal(warrior.maxHP / 2, (int)back.v);
                // The frame just before health returns must still show the raising, so there is no
                // gap between the two.
                Assert.Equal("resurrect", warrior.GetFrame(back.t - 1).anim);
            }
        }

        // The loop accepts warriors that never got up, so this demands at least one whose health
        // is positive again after a zero.
        Assert.Contains(raised, w => w.keyframes.hp!.SkipWhile(f => f.v > 0).Any(f => f.v > 0));
    }

    [Fact]
    public void A_death_takes_health_to_exactly_0_from_1_or_more()
    {
        foreach (var warrior in AllWarriors)
        {
            var hp = warrior.keyframes.hp!;
            for (var i = 1; i < hp.Length; i++)
            {
                if (hp[i].v == 0)
                {
                    // Keys of 12, 1, 0 pass; 12, 0.4, 0 fail because a living warrior must have at
                    // least 1, and 12, 0, 0 fail because death may be recorded only once.
                    Assert.True(hp[i - 1].v >= 1);
                }
            }
        }
    }

    [Fact]
    public void A_bishop_alone_never_blesses_itself_and_falls()
    {
        var outcome = BattleSimulator.Simulate(BattleFixtures.Army("bishop"), BattleFixtures.Army("knight"), 7);
        var bishop = outcome.Battle.warriors.Single(w => w.unitID == "bishop");

        // The result is told from the first army's side, here the bishop's.
        Assert.Equal(BattleResults.Lose, outcome.Result);
        Assert.DoesNotContain(Pairs(bishop.keyframes.hp!), p => p.Before.v > 0 && p.After.v > p.Before.v);
    }

    [Fact]
    public void A_bishop_gives_health_back_to_the_living()
    {
        // Only the right army is searched, since that is where the bishop stands.
        var battle = BattleFixtures.Fight("a bishop behind its line").Battle;

        // Health that rises while the warrior was alive all along can only be a blessing.
        Assert.Contains(battle.warriors, w => w.leftArmy == false && Pairs(w.keyframes.hp!).Any(p => p.Before.v > 0 && p.After.v > p.Before.v));
    }

    [Fact]
    public void Living_warriors_do_not_stand_on_top_of_each_other()
    {
        var outcome = BattleFixtures.SixteenAgainstSixteen(9);
        var warriors = outcome.Battle.warriors;
        var crowded = 0;
        var pairs = 0;
        for (var tick = 0; tick < outcome.Ticks; tick += 5)
        {
            // Warriors not yet spawned or already dead are left out, as only the living must keep
            // apart.
            var living = warriors.Where(w => tick >= w.spawnFrame).Select(w => w.GetFrame(tick - w.spawnFrame)).Where(f => f.hp > 0).ToArray();
            for (var a = 0; a < living.Length; a++)
            {
                for (var b = a + 1; b < living.Length; b++)
                {
                    pairs++;
                    if ((living[a].Position - living[b].Position).Length() < 8)
                    {
                        crowded++;
                    }
                }
            }
        }

        // Fewer than one pair in 200 may be closer than 8 units. A single sample of 32 living
        // warriors has 496 pairs, so 2 crowded ones pass and 3 fail. With no pairs at all the
        // strict comparison fails too.
        Assert.True(crowded * 200 < pairs, $"{crowded} of {pairs} pairs of living warriors stood within 8 units");
    }

    /// <summary>
    /// Yields a warrior only on the frame where the effect switches on, so one lasting local frames
    /// 40 to 45 is reported once; with a spawnFrame of 100 its tick is 140. Frame 0 has no
    /// predecessor and is never reported.
    /// </summary>
    private static IEnumerable<(Warrior Caster, int Tick, WarriorFrame Frame)> Starts(Battle battle, Func<WarriorFrame, bool> effect)
    {
        foreach (var warrior in battle.warriors)
        {
            var life = warrior.keyframes.FramesCount();
            for (var local = 1; local < life; local++)
            {
                var frame = warrior.GetFrame(local);
                if (effect(frame) && !effect(warrior.GetFrame(local - 1)))
                {
                    yield return (warrior, warrior.spawnFrame + local, frame);
                }
            }
        }
    }

    /// <summary>
    /// Takes enemies alive one tick earlier but returns their present frame, so one killed by the
    /// very hit under test still counts as its target. On its spawn tick a warrior's frame 0 serves
    /// as both.
    /// </summary>
    private static IEnumerable<WarriorFrame> Enemies(Battle battle, Warrior of, int tick) =>
        battle.warriors
            .Where(w => w.leftArmy != of.leftArmy && tick >= w.spawnFrame)
            .Select(w => (Now: w.GetFrame(tick - w.spawnFrame), Before: w.GetFrame(Math.Max(0, tick - 1 - w.spawnFrame))))
            .Where(f => f.Before.hp > 0)
            .Select(f => f.Now);

    /// <summary>
    /// A track of n keys gives n - 1 pairs, and an empty or single-key track gives none.
    /// </summary>
    private static IEnumerable<(NumberKeyframe Before, NumberKeyframe After)> Pairs(NumberKeyframe[] track) =>
        track.Zip(track.Skip(1), (before, after) => (before, after));
}
