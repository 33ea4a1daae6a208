using System.Numerics;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;
using Hollowmere.Protocol.Battles;

namespace Hollowmere.Client.Battles.Replay;

/// <summary>Replays one arrow or fireball: follows its positions tick by tick, smoothed, turned along its flight.</summary>
public sealed class ProjectileActor : Component, IActor, IUpdatable
{
    private const float DegreesPerRadian = 57.29578f;

    private readonly BattleClock clock = new();
    private Projectile projectile;
    private bool battleStarted;
    private int toldTick = -1;

    public SpriteRenderer Sprite { get; set; } = null!;

    /// <summary>Where this projectile's release and landing are told; none in a scene that does not listen.</summary>
    public ReplayEvents? Events { get; set; }

    /// <summary>The point of its last frame, where it lands.</summary>
    public Vector2 LandingPoint => projectile.frames is { Length: > 0 } frames ? frames[^1].Position : Vector2.Zero;

    public Projectile Projectile => projectile;

    public int CurrentFrameIndex => clock.CurrentFrameIndex;

    /// <summary>How far the next tick has come on this actor's clock, 0..1.</summary>
    public float TickFraction => clock.Fraction;

    public void Init(Projectile record)
    {
        projectile = record;
        Sprite.GameObject.SetActive(false);
    }

    public void OnBattleStarted() => battleStarted = true;

    public void Update()
    {
        var frames = projectile.frames;
        if (frames.Length == 0)
        {
            Sprite.GameObject.SetActive(false);
            return;
        }

        if (!battleStarted)
        {
            SyncPosition(frames[0], frames[0], 1f);
            return;
        }

        clock.Advance(Time.DeltaTime);

        // Every tick is told, the battle's first too, however many one frame covers.
        while (toldTick < clock.CurrentFrameIndex)
        {
            toldTick++;
            Tell(toldTick - projectile.spawnFrame, frames.Length);
        }

        var i = clock.CurrentFrameIndex - projectile.spawnFrame;
        if (i < 0 || i >= frames.Length)
        {
            Sprite.GameObject.SetActive(false);
            return;
        }

        Sprite.GameObject.SetActive(true);
        var j = Math.Min(i + 1, frames.Length - 1);
        var fraction = i != j ? clock.Fraction : 1f;
        SyncPosition(frames[i], frames[j], fraction);
        SyncRotation(i, fraction);
    }

    public void SyncPosition(ProjectileFrame current, ProjectileFrame next, float t) =>
        Transform.LocalPosition = new Vector3(Vector2.Lerp(current.Position, next.Position, Math.Clamp(t, 0f, 1f)), 0f);

    public void SyncRotation(int frameIndex, float t)
    {
        var from = Rotation(frameIndex);
        var to = Rotation(frameIndex + 1);

        // The shorter way round, as a normalised blend of two rotations turns.
        var delta = ((to - from + 540f) % 360f) - 180f;
        Transform.LocalRotation = from + (delta * Math.Clamp(t, 0f, 1f));
    }

    /// <summary>Degrees counter-clockwise: the recorded angle at the first frame, then the direction from the frame before.</summary>
    public float Rotation(int frameIndex)
    {
        var frames = projectile.frames;
        var k = Math.Min(frameIndex, frames.Length - 1);
        if (k <= 0)
        {
            return projectile.angle * DegreesPerRadian;
        }

        var d = frames[k].Position - frames[k - 1].Position;
        return MathF.Atan2(d.Y, d.X) * DegreesPerRadian;
    }

    private void Tell(int i, int framesCount)
    {
        if (i == 0)
        {
            Events?.ShotReleased(this);
        }

        if (i == framesCount - 1)
        {
            Events?.ProjectileLanded(this);
        }
    }
}
