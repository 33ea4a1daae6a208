/*
 * Gives each sound one shared SoundKey, built from a text name, so that the code asking for a
 * sound and the code storing its clip agree on it. SceneMusic picks loops from these keys,
 * SoundBursts keeps one run per key, and SoundCache writes the names to disk and rebuilds keys
 * from them on load. The names also go into the hash SoundCache.Key makes of the keys it is given,
 * so a renamed, added or removed key there leads to another cache file.
 */
using Hollowmere.Engine.Audio;

namespace Hollowmere.Client.Sound;

/// <summary>The game's sounds: the music loops and stings, then the effects by the screen they answer.</summary>
public static class SoundKeys
{
    /// <summary>
    /// SceneMusic gives this loop to the menu scenes and several developer scenes. A scene missing
    /// from its table gets null, and SceneMusicPlayer then makes no call, so it requests no change
    /// of music.
    /// </summary>
    public static readonly SoundKey MenuMusic = new("music_menu");
    /// <summary>
    /// Shared by the lobby and the board in SceneMusic: both scenes must map to this same key for
    /// the music to run on between them.
    /// </summary>
    public static readonly SoundKey MatchMusic = new("music_match");
    public static readonly SoundKey BattleMusic = new("music_battle");
    /// <summary>
    /// SceneMusic maps no scene to a sting, so loading a scene never starts one; the result has to
    /// ask for it.
    /// </summary>
    public static readonly SoundKey WinSting = new("sting_win");
    public static readonly SoundKey LossSting = new("sting_loss");
    public static readonly SoundKey DrawSting = new("sting_draw");

    public static readonly SoundKey ButtonPress = new("button_press");

    /// <summary>A duller press, for a button that does nothing now.</summary>
    public static readonly SoundKey ButtonPressDisabled = new("button_press_disabled");
    public static readonly SoundKey WindowOpen = new("window_open");
    public static readonly SoundKey WindowClose = new("window_close");
    public static readonly SoundKey PageTurn = new("page_turn");

    /// <summary>A volume slider's step, played at the new effects volume.</summary>
    public static readonly SoundKey SliderTick = new("slider_tick");
    public static readonly SoundKey OpponentFound = new("opponent_found");

    public static readonly SoundKey StencilMove = new("stencil_move");
    public static readonly SoundKey StencilTurn = new("stencil_turn");
    public static readonly SoundKey StencilPlace = new("stencil_place");
    public static readonly SoundKey StencilRefused = new("stencil_refused");
    /// <summary>
    /// Asked for through SoundBursts, eight requests in one frame become four plays, at least 0.07
    /// scaled seconds apart and raised by 0, 0.08, 0.16 and 0.24 octaves; the other four are
    /// dropped.
    /// </summary>
    public static readonly SoundKey ResourceCollected = new("resource_collected");
    public static readonly SoundKey ResourceLanded = new("resource_landed");
    public static readonly SoundKey ForgeFinished = new("forge_finished");
    /// <summary>
    /// Has its own run in SoundBursts, so arrivals do not use up the four plays of
    /// ResourceCollected.
    /// </summary>
    public static readonly SoundKey RecruitArrived = new("recruit_arrived");
    public static readonly SoundKey TurnOpened = new("turn_opened");
    public static readonly SoundKey LastMove = new("last_move");

    /// <summary>Each of the time bar's last three seconds.</summary>
    public static readonly SoundKey TimeTick = new("time_tick");
    public static readonly SoundKey TimeUp = new("time_up");

    /// <summary>A sword or axe landing.</summary>
    public static readonly SoundKey MeleeHit = new("melee_hit");
    public static readonly SoundKey BowShot = new("bow_shot");
    public static readonly SoundKey ArrowLanded = new("arrow_landed");
    public static readonly SoundKey FireballCast = new("fireball_cast");
    public static readonly SoundKey FireballBurst = new("fireball_burst");
    public static readonly SoundKey Beam = new("beam");
    public static readonly SoundKey Heal = new("heal");
    public static readonly SoundKey Thunder = new("thunder");
    public static readonly SoundKey Death = new("death");
    public static readonly SoundKey Summon = new("summon");

    public static readonly SoundKey ChestDrop = new("chest_drop");
    public static readonly SoundKey ChestOpen = new("chest_open");
    public static readonly SoundKey CardReveal = new("card_reveal");

    /// <summary>One step of a number counting up (coins, gems).</summary>
    public static readonly SoundKey CoinCount = new("coin_count");
    public static readonly SoundKey Claim = new("claim");
    public static readonly SoundKey Purchase = new("purchase");
    /// <summary>
    /// A new key must be declared above All and listed in it: static initialisers run in textual
    /// order, so a field placed below would still hold its default value when the list is built.
    /// </summary>
    public static readonly SoundKey LevelUp = new("level_up");

    /// <summary>Every sound, so a test can check each one has a clip.</summary>
    public static IReadOnlyList<SoundKey> All { get; } =
    [
        MenuMusic, MatchMusic, BattleMusic, WinSting, LossSting, DrawSting,
        ButtonPress, ButtonPressDisabled, WindowOpen, WindowClose, PageTurn, SliderTick, OpponentFound,
        StencilMove, StencilTurn, StencilPlace, StencilRefused, ResourceCollected, ResourceLanded,
        ForgeFinished, RecruitArrived, TurnOpened, LastMove, TimeTick, TimeUp,
        MeleeHit, BowShot, ArrowLanded, FireballCast, FireballBurst, Beam, Heal, Thunder, Death, Summon,
        ChestDrop, ChestOpen, CardReveal, CoinCount, Claim, Purchase, LevelUp,
    ];
}
