using System.Numerics;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Animation;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;
using Hollowmere.Protocol.Battles;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.Battles.Replay;

/// <summary>
/// Replays one warrior: samples its record at its own tick and the next, and shows the model
/// placed, flipped and layered, walking or standing, starting the record's actions, fading
/// through black as it enters, dies or rises, with its beam, thunder, health bar and shadow.
/// </summary>
public sealed class WarriorActor : Component, IActor, IUpdatable
{
    /// <summary>How far above its feet a fallen warrior's bones fly from.</summary>
    public const float BonesHeight = 30f;

    /// <summary>Where the thunder strikes, ahead of the warrior.</summary>
    public const float ThunderDistance = 215f;

    /// <summary>How long a hit warrior glows.</summary>
    public const float FlashSeconds = 0.18f;

    /// <summary>The record's name of an attack action.</summary>
    public const string Attack = "attack";

    /// <summary>The record's name of rising from the dead.</summary>
    public const string Resurrect = "resurrect";

    /// <summary>The tint a hit warrior flashes with; the model's colours are multiplied, so a warm red reads as a blow.</summary>
    public static readonly Color FlashTint = new(1f, 0.42f, 0.36f, 1f);

    private readonly BattleClock clock = new();
    private Warrior warrior;
    private int framesCount = 1;
    private bool battleStarted;
    private WarriorBehaviour behaviour = WarriorBehaviour.Default;
    private WarriorMoments moments = new(WarriorBehaviour.Default);

    public GameObject Model { get; set; } = null!;

    public WarriorModels WarriorModels { get; set; } = null!;

    public SortingGroup SortingGroup { get; set; } = null!;

    public ColorGroup ColorGroup { get; set; } = null!;

    public UnitAnimation UnitAnimation { get; private set; } = null!;

    /// <summary>The bones a falling warrior scatters; pooled, so a death allocates nothing.</summary>
    public ParticleBurst BoneParticleSystem { get; set; } = null!;

    public SpriteRenderer BeamRay { get; set; } = null!;

    public SpriteRenderer BeamEnd { get; set; } = null!;

    public SpriteRenderer Thunder { get; set; } = null!;

    public HealthBar HealthBar { get; set; } = null!;

    public WarriorShadow Shadow { get; set; } = null!;

    /// <summary>Where the moments of this warrior's replay are told; none in a scene that does not listen.</summary>
    public ReplayEvents? Events { get; set; }

    /// <summary>On the field and alive at the tick shown: what the camera frames.</summary>
    public bool Standing { get; private set; }

    /// <summary>The facing at the tick shown.</summary>
    public bool FacingRight { get; private set; }

    /// <summary>Where the record places the warrior at the tick last stepped through, unsmoothed.</summary>
    public Vector2 RecordPosition { get; private set; }

    /// <summary>Scaled seconds of the hit flash still to show.</summary>
    public float FlashLeft { get; private set; }

    public Warrior Warrior => warrior;

    /// <summary>Battle ticks on this actor's own clock.</summary>
    public int CurrentFrameIndex => clock.CurrentFrameIndex;

    /// <summary>How far the next tick has come on this actor's clock, 0..1.</summary>
    public float TickFraction => clock.Fraction;

    /// <summary>1 fully shown, 0 gone: drives the fade through black.</summary>
    public AnimationController ResurrectingAnimation { get; private set; } = null!;

    public float RandomFloat { get; private set; }

    public void Init(Warrior record)
    {
        warrior = record;
        framesCount = Math.Max(1, record.keyframes.FramesCount());
        UnitAnimation = WarriorModels.Instantiate(record.unitID, Model.Transform);

        // The tint group learns the model's own colours now, so the first hit's flash allocates nothing.
        ColorGroup.Visit(ColorGroup.Transform);
        behaviour = BehaviourOf(record.unitID);
        moments = new WarriorMoments(behaviour);
        var entersLater = record.spawnFrame != 0;
        if (entersLater)
        {
            HideAll();
        }

        HealthBar.SetStyle(record.leftArmy);
        Shadow.SetStyle(record.leftArmy);
        ResurrectingAnimation = new AnimationController(Time, entersLater ? 0f : 1f) { Duration = 1f, ReverseDuration = 0.3f };
        RandomFloat = Engine.Services.Random.NextFloat() * 100f;
    }

    public void OnBattleStarted() => battleStarted = true;

    public void Update()
    {
        ResurrectingAnimation.Advance();
        FlashLeft = MathF.Max(0f, FlashLeft - Time.DeltaTime);
        if (!battleStarted)
        {
            if (warrior.spawnFrame == 0)
            {
                var first = warrior.GetFrame(0);
                Sync(first, first, 1f);
            }

            return;
        }

        clock.Add(Time.DeltaTime);
        while (clock.TryTick())
        {
            TriggerAnimationIfNeeded();
        }

        var n = clock.CurrentFrameIndex - warrior.spawnFrame;
        if (n < 0)
        {
            HideAll();
            return;
        }

        n = Math.Min(n, framesCount - 1);
        var m = Math.Min(n + 1, framesCount - 1);
        Sync(warrior.GetFrame(n), warrior.GetFrame(m), n != m ? clock.Fraction : 1f);
    }

    private WarriorBehaviour BehaviourOf(string unitID)
    {
        if (WarriorBehaviour.For(unitID) is { } known)
        {
            return known;
        }

        // The fallback unit is expected to have no entry of its own, so only other ids are logged.
        if (unitID != WarriorModels.FallbackUnit)
        {
            Log.LogError("No behaviour for unitID: {UnitID}", unitID);
        }

        return WarriorBehaviour.Fallback;
    }

    /// <summary>A fall to exactly nothing, which scatters bones; below nothing the warrior just fades.</summary>
    public static bool Falls(in WarriorFrame prev, in WarriorFrame cur) => cur.hp == 0 && prev.hp >= 1;

    private void TriggerAnimationIfNeeded()
    {
        var d = clock.CurrentFrameIndex - warrior.spawnFrame;
        if (d == 0 && warrior.spawnFrame > 0)
        {
            Events?.WarriorReached(this, WarriorMoment.Summoned, warrior.GetFrame(0).Position);
        }

        if (d < 1 || d >= framesCount)
        {
            return;
        }

        var prev = warrior.GetFrame(d - 1);
        var cur = warrior.GetFrame(d);
        RecordPosition = cur.Position;
        var actionStarts = d == 1 || !string.Equals(prev.anim, cur.anim, StringComparison.Ordinal);
        if (actionStarts)
        {
            StartAction(cur);
        }

        ReportHealth(prev.hp, cur.hp);
        if (Events is { } events)
        {
            moments.Tell(events, this, d, prev, cur, actionStarts);
        }

        var rising = string.Equals(cur.anim, Resurrect, StringComparison.Ordinal);
        if (Falls(prev, cur))
        {
            ScatterBones();
            Fade(rising);
        }
        else
        {
            Fade(cur.hp > 0 || rising);
        }
    }

    // Only a living warrior is hurt or healed; rising from 0 is a resurrection, not a heal.
    private void ReportHealth(int before, int after)
    {
        if (before <= 0 || after == before)
        {
            return;
        }

        if (after < before)
        {
            FlashLeft = FlashSeconds;
            Events?.WarriorHurt(this, before - Math.Max(after, 0));
        }
        else
        {
            Events?.WarriorHealed(this, after - before);
        }
    }

    private void StartAction(in WarriorFrame cur)
    {
        var duration = cur.animTicks / 30f;
        switch (cur.anim)
        {
            case "charge":
                UnitAnimation.TriggerAnimation(behaviour.Charge, duration);
                break;
            case Attack:
                UnitAnimation.TriggerAnimation(behaviour.Attack, duration);
                break;
            case "supply":
                UnitAnimation.TriggerAnimation(behaviour.Supply, duration);
                break;
            case "perform":
                UnitAnimation.TriggerAnimation(behaviour.Perform, duration);
                break;
            case "victory":
                UnitAnimation.TriggerAnimation(UpperAnimation.Victory, 1f);
                break;
            case "idle":
                UnitAnimation.TriggerAnimation(UpperAnimation.Idle, 1f);
                break;
            default:
                break;
        }
    }

    private void Fade(bool shown)
    {
        if (shown)
        {
            ResurrectingAnimation.Forward();
        }
        else
        {
            ResurrectingAnimation.Reverse();
        }
    }

    private void ScatterBones()
    {
        BoneParticleSystem.Transform.LocalPosition = new Vector3(0f, BonesHeight, 0f);
        BoneParticleSystem.Transform.LocalRotation = 0f;
        BoneParticleSystem.Emit(6);
    }

    private void Sync(in WarriorFrame current, in WarriorFrame next, float fraction)
    {
        var model = Model.Transform;
        var scale = model.LocalScale;
        model.LocalScale = scale with { X = current.FacingRight ? MathF.Abs(scale.X) : -MathF.Abs(scale.X) };
        Model.SetActive(current.hp > 0 || ResurrectingAnimation.Value > 0f);
        Standing = current.hp > 0;
        FacingRight = current.FacingRight;
        Shadow.SetHealth(current.hp);
        SyncPosition(current, next, fraction);
        UnitAnimation.SetLowerState(current.IsMoving ? behaviour.Moving : LowerState.stand);
        SyncColor();
        SyncBeam(next);
        SyncThunder(next);
        HealthBar.SyncHealth(warrior.maxHP > 0 ? next.hp / (float)warrior.maxHP : 0f);
    }

    /// <summary>
    /// Compares squared distances, so 100 stands for ten units. A step of (6, 0) is blended; one of
    /// (6, 8) is exactly ten long, so the warrior stays put until the next tick.
    /// </summary>
    private void SyncPosition(in WarriorFrame current, in WarriorFrame next, float fraction)
    {
        // A jump of ten units or more within a tick is shown as a jump.
        var position = Vector2.DistanceSquared(current.Position, next.Position) < 100f
            ? Vector2.Lerp(current.Position, next.Position, Math.Clamp(fraction, 0f, 1f))
            : current.Position;
        Transform.LocalPosition = new Vector3(position, 0f);
        // Negated so that a warrior lower on the field gets the higher order: Y 40 gives -40,
        // above -120 for Y 120. Reads the world position, so the local one must be set first.
        SortingGroup.SortingOrder = -(int)MathF.Round(Transform.Position.Y, MidpointRounding.ToEven);
    }

    private void SyncColor()
    {
        var v = ResurrectingAnimation.Value;
        var fade = v < 0.5f
            ? Color.Lerp(Color.Clear, Color.Black, 2f * v)
            : Color.Lerp(Color.Black, Color.White, (2f * v) - 1f);
        ColorGroup.Color = FlashLeft > 0f ? fade * Color.Lerp(Color.White, FlashTint, FlashLeft / FlashSeconds) : fade;
    }

    private void SyncBeam(in WarriorFrame frame)
    {
        var shown = frame.beam > 0;
        BeamRay.GameObject.SetActive(shown);
        BeamEnd.GameObject.SetActive(shown);
        if (!shown)
        {
            return;
        }

        var s = frame.FacingRight ? 1f : -1f;
        var ray = BeamRay.Transform;
        var width = BeamRay.Sprite is { } sprite ? sprite.Size.X : 1f;
        // The ray runs from 22 units out to the beam's length. A beam of 122 gives a ray 100 long
        // centred at 72, with its end at 122; at 22 or less the ray has no width.
        ray.LocalScale = ray.LocalScale with { X = MathF.Max(0f, frame.beam - 22f) / width };
        ray.LocalPosition = new Vector3(s * (11f + (frame.beam * 0.5f)), ray.LocalPosition.Y, 0f);
        var tip = BeamEnd.Transform;
        tip.LocalPosition = new Vector3(s * frame.beam, tip.LocalPosition.Y, 0f);
        BeamEnd.FlipX = !frame.FacingRight;
    }

    private void SyncThunder(in WarriorFrame frame)
    {
        var shown = frame.ThunderActive;
        Thunder.GameObject.SetActive(shown);
        if (!shown)
        {
            return;
        }

        var t = Thunder.Transform;
        t.LocalPosition = new Vector3(frame.FacingRight ? ThunderDistance : -ThunderDistance, t.LocalPosition.Y, 0f);
        Thunder.FlipX = !frame.FacingRight;
        // Flips upside down for the first quarter of every half second.
        Thunder.FlipY = (Time.TimeSinceStart + RandomFloat) % 0.5f < 0.25f;
    }

    private void HideAll()
    {
        Standing = false;
        Model.SetActive(false);
        BeamRay.GameObject.SetActive(false);
        BeamEnd.GameObject.SetActive(false);
        Thunder.GameObject.SetActive(false);
    }
}
