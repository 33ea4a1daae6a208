using System.Collections.Concurrent;
using System.Text.Json;
using Hollowmere.Protocol.Matches;
using Hollowmere.Simulation.Matches;

namespace Hollowmere.Server.Matches;

/// <summary>
/// What this process keeps of the matches it serves: the stored match of one version, its engine
/// with the replay done, and the frames serialised so far, so that a poll whose match has not
/// changed costs no read while the copy is trusted (<see cref="KeptTrust"/>), else one read of the
/// version. A kept match is only a copy: any write raises the version in the database, and a read
/// that finds another version loads the match again. Bounded; a finished match is dropped.
/// </summary>
public sealed class MatchCache(int capacity = MatchCache.DefaultCapacity)
{
    /// <summary>Matches kept at most: one per two players of a busy process, with room.</summary>
    public const int DefaultCapacity = 20_000;

    private static readonly TimeSpan IdleLifetime = TimeSpan.FromMinutes(2);

    private readonly ConcurrentDictionary<string, KeptMatch> kept = new(StringComparer.Ordinal);

    // Bot plans outlive the versions of a match: most of them stay right after a change.
    private readonly ConcurrentDictionary<string, BotPlanMemo> botPlans = new(StringComparer.Ordinal);

    public int Count => kept.Count;

    /// <summary>The kept match, when it is at least <paramref name="version"/>.</summary>
    public KeptMatch? Find(string matchId, long version)
    {
        if (kept.TryGetValue(matchId, out var match) && match.Version >= version)
        {
            match.Touch();
            return match;
        }

        return null;
    }

    /// <summary>The kept match of any version, for a caller that knows whether it may trust it.</summary>
    public KeptMatch? Peek(string matchId) => kept.TryGetValue(matchId, out var match) ? match : null;

    /// <summary>
    /// Keeps the stored match unless a newer version is kept already; returns the one kept.
    /// <paramref name="engine"/>, when given, is an engine over exactly that stored data, replay played.
    /// </summary>
    public KeptMatch Keep(StoredMatch stored, Match? engine = null)
    {
        if (kept.Count >= capacity || botPlans.Count >= 2 * capacity)
        {
            Trim();
        }

        var fresh = new KeptMatch(stored, engine ?? stored.ToEngine(BotPlansFor(stored.Id)));
        return kept.AddOrUpdate(stored.Id, fresh, (_, old) => old.Version >= fresh.Version ? old : fresh);
    }

    /// <summary>The bot plans kept for the match, for an engine built outside the cache.</summary>
    public BotPlanMemo BotPlansFor(string matchId) => botPlans.GetOrAdd(matchId, _ => new BotPlanMemo());

    /// <summary>Drops the match: it has ended, or its copy is of no more use.</summary>
    public void Forget(string matchId)
    {
        kept.TryRemove(matchId, out _);
        botPlans.TryRemove(matchId, out _);
    }

    // Idle matches go first; when every match is busy, half of them.
    private void Trim()
    {
        var idleSince = Environment.TickCount64 - (long)IdleLifetime.TotalMilliseconds;
        foreach (var (id, match) in kept)
        {
            if (match.LastUsed < idleSince)
            {
                Forget(id);
            }
        }

        if (kept.Count >= capacity)
        {
            var dropped = 0;
            foreach (var id in kept.Keys)
            {
                if (dropped++ % 2 == 0)
                {
                    Forget(id);
                }
            }
        }

        foreach (var id in botPlans.Keys)
        {
            if (!kept.ContainsKey(id))
            {
                botPlans.TryRemove(id, out _);
            }
        }
    }
}

/// <summary>One version of a match as a process keeps it. Thread-safe: the engine is only read once built.</summary>
public sealed class KeptMatch
{
    // Frames past the end (one end frame per tick, after the match) are not kept.
    private const int TicksPastEnd = 2;

    private readonly byte[]?[][] frames;
    private readonly int[] droppedBelow;

    // Timestamps of the server's clock; a copy never confirmed (or no longer) has none.
    private long confirmedAt;
    private long calledAt;
    private volatile bool confirmed;

    public KeptMatch(StoredMatch stored, Match engine)
    {
        Stored = stored;
        Engine = engine;

        // The replay is played here (if it was not yet), once, before any request reads the engine.
        var ticks = Engine.EndTick + TicksPastEnd;
        frames = [.. stored.Seats.Select(_ => new byte[]?[ticks])];
        droppedBelow = new int[stored.Seats.Count];
        Touch();
    }

    public StoredMatch Stored { get; }

    public Match Engine { get; }

    public long Version => Stored.Version;

    public long LastUsed { get; private set; }

    public void Touch() => LastUsed = Environment.TickCount64;

    /// <summary>When the database last showed this version current, if it is still trusted.</summary>
    public long? ConfirmedAt => confirmed ? Interlocked.Read(ref confirmedAt) : null;

    /// <summary>When this process was last called for the match.</summary>
    public long CalledAt => Interlocked.Read(ref calledAt);

    public void Confirm(long now)
    {
        Interlocked.Exchange(ref confirmedAt, now);
        Called(now);
        confirmed = true;
    }

    public void Called(long now)
    {
        Interlocked.Exchange(ref calledAt, now);
        Touch();
    }

    /// <summary>The database holds a newer version, or may: the next call reads it.</summary>
    public void Distrust() => confirmed = false;

    /// <summary>The poll's answer for the seat at this time; frames already serialised are reused.</summary>
    public PollAnswer Answer(MatchSeat seat, TimeSpan sinceStart, JsonSerializerOptions options)
    {
        var window = Engine.PollWindowAt(sinceStart);
        var answer = new byte[window.Count][];
        var kept = frames[seat.Index];
        for (var i = 0; i < answer.Length; i++)
        {
            var tick = window.First + i;
            if (tick >= kept.Length)
            {
                answer[i] = Serialize(seat, tick, options);
                continue;
            }

            answer[i] = kept[tick] ??= Serialize(seat, tick, options);
        }

        // Polls move forward: ticks behind them are dropped, and made again should one be asked for.
        for (var tick = droppedBelow[seat.Index]; tick < Math.Min(window.First - 1, kept.Length); tick++)
        {
            kept[tick] = null;
        }

        droppedBelow[seat.Index] = Math.Max(droppedBelow[seat.Index], window.First - 1);
        return new PollAnswer(answer, window.IsLast, window.ElapsedMs);
    }

    private byte[] Serialize(MatchSeat seat, int tick, JsonSerializerOptions options) =>
        JsonSerializer.SerializeToUtf8Bytes(Engine.FrameAt(tick, seat.PlayerId), options.GetTypeInfo(typeof(GameFrame)));
}
