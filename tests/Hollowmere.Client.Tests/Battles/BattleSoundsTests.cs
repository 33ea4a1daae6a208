/*
 * Checks which sounds a replayed battle makes, at which tick, how loud and how many at once. The
 * records are built by hand from keyframes through Scenario, Swinger, Warrior and Flight, so each
 * expected tick can be worked out on paper, and a recording audio device from SilentClips lists
 * what was played. NormalSpeed fixes the conditions for exact ticks and distances: a still camera,
 * normal speed and one tick a frame. SilentClips.Of is called before the battle is stepped, so the
 * list covers it from the beginning. Two tests use simulated armies instead, for the silence after
 * the end and for steady frames that allocate nothing.
 */
using Hollowmere.Client.Battles;
using Hollowmere.Client.Battles.Replay;
using Hollowmere.Client.Sound;
using Hollowmere.Client.Tests.Sound;
using Hollowmere.Protocol.Battles;

namespace Hollowmere.Client.Tests.Battles;

public sealed class BattleSoundsTests
{
    /// <summary>
    /// The tick of the last position keyframe in a hand-made record. It has to stay beyond the
    /// latest event in Scenario, the keyframe at tick 45, or the battle could end before that event
    /// is reached.
    /// </summary>
    private const int Length = 60;

    /// <summary>
    /// Pairs a scenario with the sounds expected from it, written as name@tick in playing order. A
    /// swing begun at tick 10 lands 9 ticks later, at 19, and a death at 15 cancels it. A flight of
    /// 10 frames from tick 5 is on its last frame at 5 + 10 - 1 = 14. An empty text means silence.
    /// </summary>
    public static TheoryData<string, string> Events => new()
    {
        { "swing", "melee_hit@19" },
        { "swing cut short by death", "death@15" },
        { "arrow", "bow_shot@5 arrow_landed@14" },
        { "fireball", "fireball_cast@8 fireball_burst@13" },
        { "bow drawn", string.Empty },
        { "beam", "beam@12" },
        { "thunder", "thunder@20" },
        { "heal", "heal@12" },
        { "death", "death@25" },
        { "fall below zero", string.Empty },
        { "summoned", "summon@20" },
        { "raised", "summon@15" },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_event_of_the_record_sounds_once_at_its_tick(string scenario, string heard)
    {
        var battle = Scenario(scenario);
        Assert.Equal(heard, Heard(battle));
    }

    /// <summary>
    /// The volume is 0.6 at the camera, 0.48 at 320 units and 0.36 at 1280, so four times the
    /// distance costs only twice the loss, and the side does not matter. The effects volume
    /// multiplies the result: 0.6 x 0.5 = 0.3.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 0.6f)]
    [InlineData(320f, 1f, false, 0.48f)]
    [InlineData(-1280f, 1f, false, 0.36f)]
    [InlineData(0f, 0.5f, false, 0.3f)]
    [InlineData(0f, 1f, true, 0f)]
    public void A_blow_is_softer_away_from_the_camera_and_follows_the_effects_volume(float x, float effects, bool muted, float volume)
    {
        using var rig = NormalSpeed(Battle(Swinger("peasant", x)));
        var audio = SilentClips.Of(rig.Test);
        audio.EffectsVolume = effects;
        audio.Muted = muted;
        rig.StepToEnd();

        // Holds for the muted row as well: the blow is still played once, at volume 0, and not
        // left out.
        var blow = Assert.Single(audio.Played);
        Assert.Equal(SoundKeys.MeleeHit, blow.Key);
        Assert.Equal(volume, blow.Volume, 4);
        Assert.Equal(BattleSounds.UnitPitch("peasant"), blow.Pitch);
    }

    [Fact]
    public void Blows_ring_a_little_differently_by_unit_and_alike_within_one()
    {
        var pitches = WarriorModels.UnitIds.Select(BattleSounds.UnitPitch).ToArray();
        Assert.All(pitches, p => Assert.InRange(p, -BattleSounds.PitchSpread, BattleSounds.PitchSpread));
        // Allows up to two units to share a pitch with another, so adding a unit whose pitch
        // happens to coincide does not break the test at once.
        Assert.True(pitches.Distinct().Count() >= pitches.Length - 2, "Most units should ring apart");
        Assert.Equal(BattleSounds.UnitPitch("knight"), BattleSounds.UnitPitch("knight"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_dozen_blows_and_deaths_at_once_keep_to_the_three_nearest_of_each(bool turbo)
    {
        // Twelve peasants stand 50 units apart, from 0 to 550. All strike at tick 19 and die at
        // tick 40, late enough that no death cancels a blow, so each of the two sounds is asked
        // for twelve times in one tick.
        var crowd = Enumerable.Range(0, 12).Select(i => Swinger("peasant", i * 50f, dieAt: 40)).ToArray();
        using var rig = new BattleRig(BattleRig.ArgsFor(Battle(crowd)));
        HearFromTheMiddle(rig);
        if (!turbo)
        {
            rig.Main.TimeScalePanel.OnNormalClick();
        }

        var audio = SilentClips.Of(rig.Test);
        // Full effects volume keeps the recorded volumes equal to what VolumeAt returns for the
        // distance alone.
        audio.EffectsVolume = 1f;
        rig.StepToEnd();

        // The nearest three stand at 0, 50 and 100 units from the camera.
        float[] nearest = [BattleSounds.VolumeAt(BattleCues.MeleeHit, 0f), BattleSounds.VolumeAt(BattleCues.MeleeHit, 50f), BattleSounds.VolumeAt(BattleCues.MeleeHit, 100f)];
        // Compares in order, so the three blows must be the nearest ones and must also be played
        // nearest first.
        Assert.Equal(nearest, audio.Played.Where(p => p.Key == SoundKeys.MeleeHit).Select(p => p.Volume), new FloatClose());
        Assert.Equal(3, audio.Played.Count(p => p.Key == SoundKeys.Death));
    }

    [Fact]
    public void At_triple_speed_blows_in_quick_succession_share_the_voices_that_normal_speed_frees()
    {
        // Starts the twelve swings one tick apart, so the blows land on ticks 19 to 30, and counts
        // how many find a free voice at the given speed.
        int BlowsHeard(bool turbo)
        {
            var row = Enumerable.Range(0, 12).Select(i => Swinger("peasant", i * 10f, attackAt: 10 + i)).ToArray();
            using var rig = new BattleRig(BattleRig.ArgsFor(Battle(row)));
            if (!turbo)
            {
                rig.Main.TimeScalePanel.OnNormalClick();
            }

            var audio = SilentClips.Of(rig.Test);
            rig.StepToEnd();
            return audio.Played.Count(p => p.Key == SoundKeys.MeleeHit);
        }

        // Twelve ticks are 0.13 s of real time at triple speed, inside one blow's voice; 0.4 s at normal speed.
        Assert.Equal(3, BlowsHeard(turbo: true));
        Assert.InRange(BlowsHeard(turbo: false), 6, 12);
    }

    [Fact]
    public void Warriors_standing_idle_and_a_finished_battle_make_no_sound()
    {
        var idle = new[] { Warrior("peasant", -100f), Warrior("archer", 100f) };
        using var rig = NormalSpeed(Battle(idle));
        var audio = SilentClips.Of(rig.Test);
        rig.StepToEnd();
        rig.Test.Host.Step(120);
        Assert.Empty(audio.Played);

        using var fought = BattleRig.For(["archer", "sorcerer", "knight"], ["peasant", "magic", "archmage"]);
        var heard = SilentClips.Of(fought.Test);
        fought.StepToEnd();
        Assert.NotEmpty(heard.Played);
        // Drops the sounds of the fight, so that what is checked afterwards comes only from the
        // frames after the end.
        heard.Clear();
        fought.Test.Host.Step(120);
        Assert.Empty(heard.Played);
    }

    [Fact]
    public void Frames_of_a_loud_simulated_battle_allocate_nothing()
    {
        using var rig = BattleRig.For(["archer", "archer", "sorcerer", "magic", "knight", "peasant", "dead_king"], ["archer", "sorcerer", "archmage", "berserker", "bishop", "peasant"]);
        var audio = SilentClips.Of(rig.Test);

        // At normal speed, as the scene's own steady-frame check runs, so the battle is still in full swing.
        rig.Main.TimeScalePanel.OnNormalClick();
        rig.StepToStart();
        rig.Test.Host.Step(300);
        var played = 0;
        SteadyState.AssertAllocatesNothing(() =>
        {
            // Emptied at the start of each run, so the count added below covers that run's thirty
            // frames alone.
            audio.Clear();
            rig.Test.Host.Step(30);
            played += audio.Played.Count;
        });
        Assert.False(rig.Main.BattleOver);
        // Guards the measurement itself: a stretch of battle with hardly a sound would allocate
        // nothing and prove nothing.
        Assert.True(played > 8, $"only {played} sounds played");
    }

    /// <summary>
    /// Each record holds one cause and leaves everything else at rest. "bow drawn" has an archer
    /// swing with no arrow in the record and stays silent, because the shot is heard from the
    /// projectile. "raised" starts at 0 health and gains 40 later, yet only the resurrection
    /// sounds, neither a death nor a heal. An unknown name throws, so a misspelt row cannot pass as
    /// silence.
    /// </summary>
    private static Battle Scenario(string name) => name switch
    {
        "swing" => Battle(Swinger("peasant", 0f)),
        "swing cut short by death" => Battle(Swinger("peasant", 0f, dieAt: 15)),
        "arrow" => Battle([Warrior("archer", 0f)], Flight(Projectile.Arrow, 5, 10)),
        "fireball" => Battle([Warrior("sorcerer", 0f)], Flight(Projectile.Fireball, 8, 6)),
        "bow drawn" => Battle(Swinger("archer", 0f)),
        "beam" => Battle(Warrior("magic", 0f, beam: [new(0f, 0), new(150f, 12), new(0f, 30)])),
        "thunder" => Battle(Warrior("archmage", 0f, thunder: [new(0f, 0), new(1f, 20), new(0f, 40)])),
        "heal" => Battle(Warrior("peasant", 0f, hp: [new(50f, 0), new(80f, 12)])),
        "death" => Battle(Warrior("peasant", 0f, hp: [new(12f, 0), new(0f, 25)])),
        "fall below zero" => Battle(Warrior("peasant", 0f, hp: [new(12f, 0), new(-3f, 25)])),
        "summoned" => Battle(Warrior("skeleton", 0f) with { spawnFrame = 20 }),
        "raised" => Battle(Warrior("peasant", 0f, hp: [new(0f, 0), new(40f, 45)], anim: [new() { v = "idle", t = 0 }, new() { v = "resurrect", t = 15 }])),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, null),
    };

    // Every sound with the battle tick it sounded at, at normal speed and one tick a frame.
    private static string Heard(Battle battle)
    {
        using var rig = NormalSpeed(battle);
        var audio = SilentClips.Of(rig.Test);
        var heard = new List<string>();
        // About 30 of the 200 frames go to the opening delay, which leaves far more than the 60
        // ticks of the record, so sounds after the end would be caught too.
        for (var frame = 0; frame < 200; frame++)
        {
            // The count before the step marks where this frame's sounds begin in the growing list;
            // those after it get the tick the clock shows once the step is done.
            var before = audio.Played.Count;
            rig.Test.Host.Step();
            heard.AddRange(audio.Played.Skip(before).Select(p => p.Key.Name + "@" + rig.Main.CurrentFrameIndex));
        }

        return string.Join(" ", heard);
    }

    private static BattleRig NormalSpeed(Battle battle) => NormalSpeed(new BattleRig(BattleRig.ArgsFor(battle)));

    private static BattleRig NormalSpeed(BattleRig rig)
    {
        HearFromTheMiddle(rig);
        rig.Main.TimeScalePanel.OnNormalClick();
        // A hair more than one tick, because a frame of exactly one could fall short by float
        // rounding and play no tick. Over 200 frames the excess adds up to 0.0002 s, far from a
        // second tick in one frame.
        rig.Test.Host.FrameTime = BattleClock.FixedDelta + 1e-6f;
        return rig;
    }

    // The camera follows the fight; these tests measure distances from the field's middle, so it stays there.
    private static void HearFromTheMiddle(BattleRig rig) =>
        rig.Test.Engine.Renderer.MainCamera!.GameObject.GetComponent<BattleCamera>()!.Enabled = false;

    private static Battle Battle(params Warrior[] warriors) => Battle(warriors, []);

    private static Battle Battle(Warrior[] warriors, params Projectile[] projectiles) => new() { warriors = warriors, projectiles = projectiles };

    /// <summary>
    /// Puts one frame on each tick, 20 units apart, so the flight is on its last frame at
    /// spawnFrame + frames - 1.
    /// </summary>
    private static Projectile Flight(string id, int spawnFrame, int frames) => new()
    {
        projectileID = id,
        spawnFrame = spawnFrame,
        frames = [.. Enumerable.Range(0, frames).Select(i => new ProjectileFrame(i * 20f, 0f))],
    };

    // A warrior that swings once: the blow of a 15-tick swing lands 9 ticks in.
    private static Warrior Swinger(string unitID, float x, int attackAt = 10, int? dieAt = null) =>
        Warrior(unitID, x, hp: dieAt is { } at ? [new(30f, 0), new(0f, at)] : null, anim: [new() { v = "idle", t = 0 }, new() { v = "attack", t = attackAt }]);

    /// <summary>
    /// Each track that is not given gets a single keyframe at tick 0 and so never changes, which
    /// keeps it from causing a sound. The second x keyframe holds the warrior in place and
    /// stretches the record to Length. The 15 in animTicks is the length of a swing, on which the
    /// tick of the blow depends.
    /// </summary>
    private static Warrior Warrior(string unitID, float x, NumberKeyframe[]? hp = null, StringKeyframe[]? anim = null, NumberKeyframe[]? beam = null, NumberKeyframe[]? thunder = null) => new()
    {
        leftArmy = true,
        unitID = unitID,
        maxHP = 100,
        keyframes = new WarriorKeyframes
        {
            x = [new NumberKeyframe(x, 0), new NumberKeyframe(x, Length)],
            y = [new NumberKeyframe(0f, 0)],
            side = [new NumberKeyframe(1f, 0)],
            hp = hp ?? [new NumberKeyframe(30f, 0)],
            anim = anim ?? [new StringKeyframe { v = "idle", t = 0 }],
            animTicks = [new NumberKeyframe(15f, 0)],
            beam = beam ?? [new NumberKeyframe(0f, 0)],
            thunder = thunder ?? [new NumberKeyframe(0f, 0)],
        },
    };

    /// <summary>
    /// Compares volumes within 0.0001. Floats that count as equal must share a hash code, and with
    /// a tolerance only a constant guarantees that.
    /// </summary>
    private sealed class FloatClose : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-4f;

        public int GetHashCode(float obj) => 0;
    }
}
