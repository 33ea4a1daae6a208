using Hollowmere.Client.Sound;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;

namespace Hollowmere.Client.Battles.Summary;

/// <summary>
/// The summary's sounds, taken from what the overlay shows: the result's sting as it opens (the
/// battle's music fading under it), the chest landing and opening, the card coming out, and a
/// tick for each step of a counting number, no faster than a few a second.
/// </summary>
public sealed class SummarySounds : Component, ILateUpdatable
{
    public static readonly SoundCue WinSting = new(SoundKeys.WinSting, 1f);
    public static readonly SoundCue LossSting = new(SoundKeys.LossSting, 1f);
    public static readonly SoundCue DrawSting = new(SoundKeys.DrawSting, 1f);
    public static readonly SoundCue ChestDrop = new(SoundKeys.ChestDrop, 0.8f);
    public static readonly SoundCue ChestOpen = new(SoundKeys.ChestOpen, 0.9f);
    public static readonly SoundCue CardReveal = new(SoundKeys.CardReveal, 0.9f);

    /// <summary>One tick per step, but never closer than this many real seconds apart, so a long count does not buzz.</summary>
    public static readonly SoundCue CoinCount = new(SoundKeys.CoinCount, 0.5f, 0.06f);

    /// <summary>How long the battle's music takes to fade under the sting.</summary>
    public const float MusicFade = 0.6f;

    private readonly VoiceLimiter voices = new(1);
    private SummaryPhase heardPhase;
    private Sprite? chest;
    private float chestY;
    private bool chestDropped;
    private bool chestFalling;
    private float cardScale;
    private string? pool;
    private string? stake;

    public SummaryOverlay Overlay { get; set; } = null!;

    /// <summary>Gives <paramref name="overlay"/> its sounds and returns it.</summary>
    public static SummaryOverlay AddTo(SummaryOverlay overlay)
    {
        ArgumentNullException.ThrowIfNull(overlay);
        overlay.GameObject.AddComponent<SummarySounds>().Overlay = overlay;
        return overlay;
    }

    public void LateUpdate()
    {
        var phase = Overlay.Phase;
        if (phase != SummaryPhase.None)
        {
            Hear(phase);
        }

        Remember();
        if (voices.Pending > 0)
        {
            voices.Flush(Engine.Services.Audio, Time.UnscaledTimeSinceStart);
        }
    }

    protected override void Start()
    {
        voices.SetWindow(CoinCount.Key, CoinCount.Window);
        Remember();
    }

    private void Hear(SummaryPhase phase)
    {
        if (phase != heardPhase)
        {
            heardPhase = phase;
            chestDropped = false;
            chestFalling = false;
            if (StingOf(phase) is { } sting)
            {
                Engine.Services.Audio.StopMusic(MusicFade);
                Play(sting);
            }
        }

        // The chest sounds where its first fall ends: as it touches down, before any bounce.
        if (!chestDropped)
        {
            if (Overlay.ChestTransform.AnchoredPosition.Y < chestY)
            {
                chestFalling = true;
            }
            else if (chestFalling)
            {
                chestDropped = true;
                Play(ChestDrop);
            }
        }

        if (Overlay.ChestImage.Sprite is { } shown && chest is not null && !ReferenceEquals(shown, chest))
        {
            Play(ChestOpen);
        }

        if (cardScale <= 0f && Overlay.RewardCardTransform.LocalScale.X > 0f)
        {
            Play(CardReveal);
        }

        if (!string.Equals(pool, Overlay.PoolText.Content, StringComparison.Ordinal) || !string.Equals(stake, Overlay.PlayerBetText.Content, StringComparison.Ordinal))
        {
            voices.Request(CoinCount.Key, 0f, CoinCount.Volume);
        }
    }

    private static SoundCue? StingOf(SummaryPhase phase) => phase switch
    {
        SummaryPhase.Win => WinSting,
        SummaryPhase.Lose => LossSting,
        SummaryPhase.Draw => DrawSting,
        _ => null,
    };

    private void Play(in SoundCue cue) => Engine.Services.Audio.Play(cue.Key, cue.Volume);

    private void Remember()
    {
        chest = Overlay.ChestImage.Sprite;
        chestY = Overlay.ChestTransform.AnchoredPosition.Y;
        cardScale = Overlay.RewardCardTransform.LocalScale.X;
        pool = Overlay.PoolText.Content;
        stake = Overlay.PlayerBetText.Content;
    }
}
