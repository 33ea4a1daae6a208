/*
 * Supplies the poses of a unit's skeleton as plain data: named clips made of tracks, each of which
 * turns, moves, scales or swaps the sprite of one rig part at keyed times. Small builder methods
 * turn tuples into track, event and clip definitions, and one table collects the results. Face
 * changes travel as clip events that name AnimationEvents.SetExpression, which hands the
 * expression on to UnitAnimation. Nothing here plays a clip; the name constants identify the
 * entries.
 */
using Hollowmere.Engine.Animation;
using static Hollowmere.Client.Art.Composing.UnitRig;

namespace Hollowmere.Client.Battles.Models;

/// <summary>
/// Every clip of the unit skeleton, in one table. Angles are degrees counter-clockwise from the
/// rest pose of a model facing right: a positive arm or leg angle swings it forward, a negative
/// torso angle leans it forward. Positions are offsets from rest in scene units. The one-shots of
/// the arms last exactly the lengths <see cref="UnitAnimation.GetClipLength"/> gives. No clip tints
/// a part: a warrior's colour group owns the renderers' colours, so a fireball thrown shrinks away.
/// </summary>
internal static class UnitClips
{
    public const string Stand = "stand";
    /// <summary>
    /// Each leg swings against the other and against the arm of its own side: at 0 s the back leg
    /// is at 22 and the back arm at -18. The body rises by 4 twice a cycle, at 0.2 and 0.6 s,
    /// midway between the strides.
    /// </summary>
    public const string Walk = "walk";
    /// <summary>
    /// Built like the walk but in 0.5 s, with legs at 38 degrees and a rise of 8. The head and
    /// lower arms have a single key, which gives them one constant angle.
    /// </summary>
    public const string Run = "run";
    /// <summary>
    /// The body overshoots to 88 degrees at 0.45 s and settles at 84, so the fall ends with a small
    /// bounce. No key leads back to rest and no event restores the face.
    /// </summary>
    public const string DeathBack = "death_back";
    /// <summary>
    /// Falls the other way, to -84 degrees and 20 units ahead instead of behind; the limbs have
    /// keys of their own, so this is not a plain mirror of the backward fall.
    /// </summary>
    public const string DeathFront = "death_front";
    public const string ArmsIdle = "arms_idle";
    /// <summary>
    /// The item's turn cancels the arm's: 100 + 30 - 130 = 0 at the start and 112 + 18 - 130 = 0 at
    /// 0.5 s. The back arm does the same with opposite signs, so change these angles together.
    /// </summary>
    public const string Victory = "victory";
    /// <summary>
    /// Winds up until 0.18 s and strikes by 0.3 s. The angles of upper arm, lower arm and item add
    /// up to 120 + 20 - 130 = 10 before the blow and 40 - 10 - 110 = -80 after it.
    /// </summary>
    public const string Slash1H = "slash_1h";
    /// <summary>
    /// The thrust comes from the elbow, which straightens from 60 to 0 between 0.12 and 0.2 s while
    /// the upper arm rises from 60 to 90.
    /// </summary>
    public const string Jab1H = "jab_1h";
    /// <summary>
    /// A slower and deeper slash: the torso goes from 10 back to 16 forward between 0.22 and 0.38
    /// s, and the body steps 6 ahead and 4 down with it.
    /// </summary>
    public const string Slash2H = "slash_2h";
    /// <summary>
    /// Arm and item angles add up to -90 both drawn back (50 + 50 - 190) and thrust out (95 + 0 -
    /// 185), so the weapon's line holds during the stab.
    /// </summary>
    public const string Jab2H = "jab_2h";
    /// <summary>
    /// The two blows overlap: the front arm returns to rest at 0.3 s, when the back arm is already
    /// wound up. The back arm's zero key at 0.2 s holds it still until then; without it the arm
    /// would drift from the start.
    /// </summary>
    public const string SlashPaired = "slash_paired";
    /// <summary>
    /// Unlike the paired slash, the stabs do not overlap: the front arm is done at 0.25 s, where
    /// the back arm starts. The torso leans at 0.15 and 0.4 s, the moments of full reach.
    /// </summary>
    public const string JabPaired = "jab_paired";
    /// <summary>
    /// The recoil peaks after 0.06 s, a fifth of the clip, and eases out over the rest; torso,
    /// head, arms and body all go backwards.
    /// </summary>
    public const string Hit = "hit";
    public const string Cast1H = "cast_1h";
    /// <summary>
    /// As the arm bobs between 85 and 90 the item goes from -175 to -180, so their sum stays at -90
    /// and the weapon keeps its line.
    /// </summary>
    public const string Charge1H = "charge_1h";
    public const string Charge2H = "charge_2h";
    /// <summary>
    /// The item makes up for the bobbing arm: 110 - 20 - 90 and 125 - 20 - 105 both give 0.
    /// </summary>
    public const string Cast = "cast";
    /// <summary>
    /// Has no angry face; its one event sets the normal face at the end, and until then the current
    /// expression stays.
    /// </summary>
    public const string UseSupply = "use_supply";
    /// <summary>
    /// The item keeps full size until 0.29 s and is gone at 0.3 s, just as the back arm reaches 70
    /// degrees; the close pair of keys makes it vanish at the release instead of shrinking through
    /// the wind-up. It grows back from 0.44 s.
    /// </summary>
    public const string ThrowSupply = "throw_supply";
    /// <summary>
    /// Sprites tell the shot: the arrow replaces the main item at 0.2 s, the drawn bow replaces the
    /// off item at 0.35 s, and both swap back at 0.62 s. Those two swaps must stay together, or a
    /// drawn bow would show without its arrow.
    /// </summary>
    public const string BowShot = "bow_shot";
    /// <summary>
    /// While raised, arm and item angles cancel (110 + 40 - 150 and 115 + 40 - 155 are both 0); the
    /// blow at 0.4 s brings the sum to 50 + 0 - 170 = -120.
    /// </summary>
    public const string StaffSmite = "staff_smite";
    /// <summary>
    /// Equal keys at 0.32 and 0.42 s freeze the upper arms, torso and body for a tenth of a second
    /// after the blow, which gives it weight.
    /// </summary>
    public const string AxeCleave = "axe_cleave";
    /// <summary>
    /// Has no arm tracks: the torso swells by 8 percent and rocks between -4 and 4 degrees while
    /// the body floats up by 8.
    /// </summary>
    public const string SpiritCast = "spirit_cast";

    /// <summary>
    /// Expression names are plain text handed to the rig at run time, so the compiler cannot catch
    /// one that the rig lacks.
    /// </summary>
    private const string Angry = "Angry";
    private const string Default = "Default";

    /// <summary>
    /// Key times are seconds from the clip's start, in rising order. In a loop, the first and last
    /// keys of a track are equal, so the repeat shows no jump; the tracks of a one-shot begin at
    /// rest, so it can start from a neutral pose. A new length must be carried through the last
    /// keys, the end given to Fierce and, for the arms' one-shots, GetClipLength: Jab1H has its 0.4
    /// in all of these.
    /// </summary>
    public static IReadOnlyList<ClipDefinition> All { get; } =
    [
        // Legs: the whole body breathes, walks, runs and falls; the arms swing along until an arm clip takes them.
        Loop(Stand, 1.6f,
            Move(Body, (0f, 0f, 0f), (0.8f, 0f, -2f), (1.6f, 0f, 0f)),
            Turn(Head, (0f, 0f), (0.8f, -2f), (1.6f, 0f)),
            Turn(ArmFrontUpper, (0f, 0f), (0.8f, 3f), (1.6f, 0f)),
            Turn(ArmBackUpper, (0f, 0f), (0.8f, -3f), (1.6f, 0f))),
        Loop(Walk, 0.8f,
            Turn(LegBack, (0f, 22f), (0.4f, -22f), (0.8f, 22f)),
            Turn(LegFront, (0f, -22f), (0.4f, 22f), (0.8f, -22f)),
            Turn(FootBack, (0f, -10f), (0.4f, 12f), (0.8f, -10f)),
            Turn(FootFront, (0f, 12f), (0.4f, -10f), (0.8f, 12f)),
            Move(Body, (0f, 0f, 0f), (0.2f, 0f, 4f), (0.4f, 0f, 0f), (0.6f, 0f, 4f), (0.8f, 0f, 0f)),
            Turn(Torso, (0f, -3f), (0.2f, -5f), (0.4f, -3f), (0.6f, -5f), (0.8f, -3f)),
            Turn(Head, (0f, 1f), (0.2f, -1f), (0.4f, 1f), (0.6f, -1f), (0.8f, 1f)),
            Turn(ArmBackUpper, (0f, -18f), (0.4f, 18f), (0.8f, -18f)),
            Turn(ArmFrontUpper, (0f, 18f), (0.4f, -18f), (0.8f, 18f))),
        Loop(Run, 0.5f,
            Turn(LegBack, (0f, 38f), (0.25f, -38f), (0.5f, 38f)),
            Turn(LegFront, (0f, -38f), (0.25f, 38f), (0.5f, -38f)),
            Turn(FootBack, (0f, -15f), (0.25f, 15f), (0.5f, -15f)),
            Turn(FootFront, (0f, 15f), (0.25f, -15f), (0.5f, 15f)),
            Move(Body, (0f, 0f, 0f), (0.125f, 0f, 8f), (0.25f, 0f, 0f), (0.375f, 0f, 8f), (0.5f, 0f, 0f)),
            Turn(Torso, (0f, -10f), (0.125f, -12f), (0.25f, -10f), (0.375f, -12f), (0.5f, -10f)),
            Turn(Head, (0f, 5f)),
            Turn(ArmBackUpper, (0f, -35f), (0.25f, 35f), (0.5f, -35f)),
            Turn(ArmFrontUpper, (0f, 35f), (0.25f, -35f), (0.5f, 35f)),
            Turn(ArmBackLower, (0f, 45f)),
            Turn(ArmFrontLower, (0f, 45f))),
        Once(DeathBack, 0.6f, [Face(0f, UnitAnimation.DeadExpression)],
            Turn(Body, (0f, 0f), (0.15f, 10f), (0.45f, 88f), (0.6f, 84f)),
            Move(Body, (0f, 0f, 0f), (0.45f, -20f, -18f), (0.6f, -20f, -20f)),
            Turn(LegBack, (0f, 0f), (0.45f, 20f)),
            Turn(LegFront, (0f, 0f), (0.45f, 35f), (0.6f, 30f)),
            Turn(ArmBackUpper, (0f, 0f), (0.3f, 60f), (0.6f, 100f)),
            Turn(ArmFrontUpper, (0f, 0f), (0.3f, 80f), (0.6f, 130f)),
            Turn(Head, (0f, 0f), (0.45f, 10f), (0.6f, 15f))),
        Once(DeathFront, 0.6f, [Face(0f, UnitAnimation.DeadExpression)],
            Turn(Body, (0f, 0f), (0.15f, -8f), (0.45f, -88f), (0.6f, -84f)),
            Move(Body, (0f, 0f, 0f), (0.45f, 20f, -18f), (0.6f, 20f, -20f)),
            Turn(LegBack, (0f, 0f), (0.45f, -25f)),
            Turn(LegFront, (0f, 0f), (0.45f, -10f)),
            Turn(ArmBackUpper, (0f, 0f), (0.45f, 120f)),
            Turn(ArmFrontUpper, (0f, 0f), (0.45f, 150f)),
            Turn(Head, (0f, 0f), (0.45f, -15f))),

        // Arms. Idle leaves the arms to the legs' clips.
        Loop(ArmsIdle, 1f),
        Loop(Victory, 1f, [Face(0f, "Happy")],
            Turn(ArmFrontUpper, (0f, 100f), (0.5f, 112f), (1f, 100f)),
            Turn(ArmFrontLower, (0f, 30f), (0.5f, 18f), (1f, 30f)),
            Turn(MainItem, (0f, -130f)),
            Turn(ArmBackUpper, (0f, -100f), (0.5f, -112f), (1f, -100f)),
            Turn(ArmBackLower, (0f, -30f), (0.5f, -18f), (1f, -30f)),
            Turn(OffItem, (0f, 130f)),
            Move(Body, (0f, 0f, 0f), (0.25f, 0f, 10f), (0.5f, 0f, 0f), (0.75f, 0f, 10f), (1f, 0f, 0f)),
            Turn(Head, (0f, 6f), (0.5f, 10f), (1f, 6f))),
        Once(Slash1H, 0.5f, Fierce(0.5f),
            Turn(ArmFrontUpper, (0f, 0f), (0.18f, 120f), (0.3f, 40f), (0.38f, 20f), (0.5f, 0f)),
            Turn(ArmFrontLower, (0f, 0f), (0.18f, 20f), (0.3f, -10f), (0.5f, 0f)),
            Turn(MainItem, (0f, 0f), (0.18f, -130f), (0.3f, -110f), (0.42f, -100f), (0.5f, 0f)),
            Turn(Torso, (0f, 0f), (0.18f, 6f), (0.3f, -10f), (0.5f, 0f)),
            Turn(Head, (0f, 0f), (0.18f, 4f), (0.3f, -6f), (0.5f, 0f))),
        Once(Jab1H, 0.4f, Fierce(0.4f),
            Turn(ArmFrontUpper, (0f, 0f), (0.12f, 60f), (0.2f, 90f), (0.3f, 80f), (0.4f, 0f)),
            Turn(ArmFrontLower, (0f, 0f), (0.12f, 60f), (0.2f, 0f), (0.4f, 0f)),
            Turn(MainItem, (0f, 0f), (0.12f, -200f), (0.2f, -180f), (0.3f, -170f), (0.4f, 0f)),
            Turn(Torso, (0f, 0f), (0.12f, 4f), (0.2f, -10f), (0.4f, 0f))),
        Once(Slash2H, 0.6f, Fierce(0.6f),
            Turn(ArmFrontUpper, (0f, 0f), (0.22f, 125f), (0.38f, 35f), (0.6f, 0f)),
            Turn(ArmFrontLower, (0f, 0f), (0.22f, 25f), (0.38f, -10f), (0.6f, 0f)),
            Turn(ArmBackUpper, (0f, 0f), (0.22f, 80f), (0.38f, 60f), (0.6f, 0f)),
            Turn(MainItem, (0f, 0f), (0.22f, -120f), (0.38f, -110f), (0.5f, -100f), (0.6f, 0f)),
            Turn(Torso, (0f, 0f), (0.22f, 10f), (0.38f, -16f), (0.6f, 0f)),
            Move(Body, (0f, 0f, 0f), (0.38f, 6f, -4f), (0.6f, 0f, 0f))),
        Once(Jab2H, 0.5f, Fierce(0.5f),
            Turn(ArmFrontUpper, (0f, 0f), (0.18f, 50f), (0.28f, 95f), (0.5f, 0f)),
            Turn(ArmBackUpper, (0f, 0f), (0.18f, 60f), (0.28f, 100f), (0.5f, 0f)),
            Turn(ArmFrontLower, (0f, 0f), (0.18f, 50f), (0.28f, 0f), (0.5f, 0f)),
            Turn(ArmBackLower, (0f, 0f), (0.18f, 50f), (0.28f, 0f), (0.5f, 0f)),
            Turn(MainItem, (0f, 0f), (0.18f, -190f), (0.28f, -185f), (0.5f, 0f)),
            Turn(Torso, (0f, 0f), (0.18f, 4f), (0.28f, -12f), (0.5f, 0f))),
        Once(SlashPaired, 0.5f, Fierce(0.5f),
            Turn(ArmFrontUpper, (0f, 0f), (0.1f, 120f), (0.2f, 40f), (0.3f, 0f)),
            Turn(MainItem, (0f, 0f), (0.1f, -130f), (0.2f, -110f), (0.3f, 0f)),
            Turn(ArmBackUpper, (0f, 0f), (0.2f, 0f), (0.3f, -120f), (0.42f, 60f), (0.5f, 0f)),
            Turn(OffItem, (0f, 0f), (0.2f, 0f), (0.3f, -200f), (0.42f, -170f), (0.5f, 0f)),
            Turn(Torso, (0f, 0f), (0.1f, 4f), (0.2f, -8f), (0.3f, 4f), (0.42f, -8f), (0.5f, 0f))),
        Once(JabPaired, 0.5f, Fierce(0.5f),
            Turn(ArmFrontUpper, (0f, 0f), (0.08f, 40f), (0.15f, 90f), (0.25f, 0f)),
            Turn(MainItem, (0f, 0f), (0.08f, -190f), (0.15f, -180f), (0.25f, 0f)),
            Turn(ArmBackUpper, (0f, 0f), (0.25f, 0f), (0.33f, 40f), (0.4f, 95f), (0.5f, 0f)),
            Turn(OffItem, (0f, 0f), (0.25f, 0f), (0.33f, -190f), (0.4f, -180f), (0.5f, 0f)),
            Turn(Torso, (0f, 0f), (0.15f, -8f), (0.25f, 0f), (0.4f, -8f), (0.5f, 0f))),
        Once(Hit, 0.3f, Fierce(0.3f),
            Turn(Torso, (0f, 0f), (0.06f, 12f), (0.3f, 0f)),
            Turn(Head, (0f, 0f), (0.06f, 15f), (0.3f, 0f)),
            Turn(ArmFrontUpper, (0f, 0f), (0.06f, -25f), (0.3f, 0f)),
            Turn(ArmBackUpper, (0f, 0f), (0.06f, -20f), (0.3f, 0f)),
            Move(Body, (0f, 0f, 0f), (0.06f, -6f, 0f), (0.3f, 0f, 0f))),
        Once(Cast1H, 0.5f, Fierce(0.5f),
            Turn(ArmFrontUpper, (0f, 0f), (0.15f, 110f), (0.35f, 120f), (0.5f, 0f)),
            Turn(ArmFrontLower, (0f, 0f), (0.15f, -10f), (0.5f, 0f)),
            Turn(MainItem, (0f, 0f), (0.15f, -110f), (0.35f, -120f), (0.5f, 0f)),
            Turn(Head, (0f, 0f), (0.15f, -5f), (0.5f, 0f))),
        Loop(Charge1H, 0.6f, [Face(0f, Angry)],
            Turn(ArmFrontUpper, (0f, 85f), (0.3f, 90f), (0.6f, 85f)),
            Turn(MainItem, (0f, -175f), (0.3f, -180f), (0.6f, -175f)),
            Turn(ArmBackUpper, (0f, 40f)),
            Turn(Torso, (0f, -12f), (0.3f, -14f), (0.6f, -12f)),
            Turn(Head, (0f, 5f))),
        Loop(Charge2H, 0.6f, [Face(0f, Angry)],
            Turn(ArmFrontUpper, (0f, 80f), (0.3f, 86f), (0.6f, 80f)),
            Turn(ArmBackUpper, (0f, 90f), (0.3f, 96f), (0.6f, 90f)),
            Turn(MainItem, (0f, -170f), (0.3f, -176f), (0.6f, -170f)),
            Turn(Torso, (0f, -14f), (0.3f, -16f), (0.6f, -14f)),
            Turn(Head, (0f, 6f))),
        Loop(Cast, 0.8f, [Face(0f, Angry)],
            Turn(ArmFrontUpper, (0f, 110f), (0.4f, 125f), (0.8f, 110f)),
            Turn(ArmFrontLower, (0f, -20f)),
            Turn(MainItem, (0f, -90f), (0.4f, -105f), (0.8f, -90f)),
            Turn(ArmBackUpper, (0f, -110f), (0.4f, -125f), (0.8f, -110f)),
            Turn(ArmBackLower, (0f, 20f)),
            Turn(Head, (0f, -4f))),
        Once(UseSupply, 0.5f, [Face(0.5f, Default)],
            Turn(ArmFrontUpper, (0f, 0f), (0.2f, 70f), (0.35f, 75f), (0.5f, 0f)),
            Turn(ArmFrontLower, (0f, 0f), (0.2f, 100f), (0.35f, 100f), (0.5f, 0f)),
            Turn(MainItem, (0f, 0f), (0.2f, -90f), (0.5f, 0f)),
            Turn(Head, (0f, 0f), (0.2f, 10f), (0.35f, 12f), (0.5f, 0f))),
        Once(ThrowSupply, 0.5f, Fierce(0.5f),
            Turn(ArmBackUpper, (0f, 0f), (0.18f, -120f), (0.3f, 70f), (0.4f, 50f), (0.5f, 0f)),
            Turn(ArmBackLower, (0f, 0f), (0.18f, -30f), (0.3f, 10f), (0.5f, 0f)),
            Scale(OffItem, (0f, 1f, 1f), (0.29f, 1f, 1f), (0.3f, 0f, 0f), (0.44f, 0f, 0f), (0.5f, 1f, 1f)),
            Turn(ArmFrontUpper, (0f, 0f), (0.18f, 30f), (0.3f, -20f), (0.5f, 0f)),
            Turn(Torso, (0f, 0f), (0.18f, 8f), (0.3f, -12f), (0.5f, 0f))),
        Once(BowShot, 0.833f, Fierce(0.833f),
            Move(ArmBackUpper, (0f, 0f, 0f), (0.2f, 44f, 4f), (0.7f, 44f, 4f), (0.833f, 0f, 0f)),
            Turn(ArmBackUpper, (0f, 0f), (0.2f, 150f), (0.7f, 150f), (0.833f, 0f)),
            Turn(OffItem, (0f, 0f), (0.2f, 18f), (0.7f, 18f), (0.833f, 0f)),
            Show(OffItem, (0f, OffItem), (0.35f, DrawnBow), (0.62f, OffItem)),
            Turn(ArmFrontUpper, (0f, 0f), (0.2f, 75f), (0.35f, 60f), (0.6f, 60f), (0.68f, 75f), (0.833f, 0f)),
            Turn(ArmFrontLower, (0f, 0f), (0.2f, 130f), (0.35f, 160f), (0.6f, 160f), (0.68f, 100f), (0.833f, 0f)),
            Turn(MainItem, (0f, 0f), (0.2f, 65f), (0.35f, 50f)),
            Show(MainItem, (0f, MainItem), (0.2f, Arrow), (0.62f, MainItem)),
            Turn(Torso, (0f, 0f), (0.2f, -4f), (0.62f, -4f), (0.68f, 2f), (0.833f, 0f))),

        // Moves of one unit alone.
        Once(StaffSmite, 0.5f, Fierce(0.5f),
            Turn(ArmFrontUpper, (0f, 0f), (0.2f, 110f), (0.3f, 115f), (0.4f, 50f), (0.5f, 0f)),
            Turn(ArmFrontLower, (0f, 0f), (0.2f, 40f), (0.3f, 40f), (0.4f, 0f), (0.5f, 0f)),
            Turn(MainItem, (0f, 0f), (0.2f, -150f), (0.3f, -155f), (0.4f, -170f), (0.5f, 0f)),
            Turn(ArmBackUpper, (0f, 0f), (0.2f, -60f), (0.4f, -20f), (0.5f, 0f)),
            Move(Body, (0f, 0f, 0f), (0.2f, 0f, 8f), (0.3f, 0f, 10f), (0.4f, 0f, -2f), (0.5f, 0f, 0f)),
            Turn(Torso, (0f, 0f), (0.2f, 6f), (0.4f, -10f), (0.5f, 0f)),
            Turn(Head, (0f, 0f), (0.2f, 8f), (0.4f, -4f), (0.5f, 0f))),
        Once(AxeCleave, 0.5f, Fierce(0.5f),
            Turn(ArmFrontUpper, (0f, 0f), (0.2f, 125f), (0.32f, 20f), (0.42f, 20f), (0.5f, 0f)),
            Turn(ArmFrontLower, (0f, 0f), (0.2f, 25f), (0.32f, 0f)),
            Turn(ArmBackUpper, (0f, 0f), (0.2f, -100f), (0.32f, 50f), (0.42f, 50f), (0.5f, 0f)),
            Turn(MainItem, (0f, 0f), (0.2f, -110f), (0.32f, -120f), (0.42f, -125f), (0.5f, 0f)),
            Turn(Torso, (0f, 0f), (0.2f, 14f), (0.32f, -18f), (0.42f, -18f), (0.5f, 0f)),
            Move(Body, (0f, 0f, 0f), (0.2f, -4f, 2f), (0.32f, 10f, -8f), (0.42f, 10f, -8f), (0.5f, 0f, 0f)),
            Turn(Head, (0f, 0f), (0.2f, 8f), (0.32f, -8f), (0.5f, 0f))),
        Loop(SpiritCast, 0.8f, [Face(0f, Angry)],
            Scale(Torso, (0f, 1f, 1f), (0.4f, 1.08f, 1.08f), (0.8f, 1f, 1f)),
            Turn(Torso, (0f, -4f), (0.4f, 4f), (0.8f, -4f)),
            Move(Body, (0f, 0f, 0f), (0.4f, 0f, 8f), (0.8f, 0f, 0f))),
    ];

    /// <summary>An attack's face: angry from the start, the normal face back at its end.</summary>
    private static EventDefinition[] Fierce(float end) => [Face(0f, Angry), Face(end, Default)];

    /// <summary>
    /// Taking the function name from the receiver's method keeps both sides in step: Face(0.5f,
    /// Default) yields the event "SetExpression" with argument "Default" at 0.5 s.
    /// </summary>
    private static EventDefinition Face(float time, string expression) => new(time, nameof(AnimationEvents.SetExpression), expression);

    /// <summary>
    /// For loops that leave the face alone, such as the leg clips.
    /// </summary>
    private static ClipDefinition Loop(string name, float length, params TrackDefinition[] tracks) => new(name, length, true, tracks);

    /// <summary>
    /// The events come before the tracks because a params array must be the last parameter.
    /// </summary>
    private static ClipDefinition Loop(string name, float length, EventDefinition[] events, params TrackDefinition[] tracks) => new(name, length, true, tracks, events);

    /// <summary>
    /// Events are required here, since each one-shot sets a face at some point.
    /// </summary>
    private static ClipDefinition Once(string name, float length, EventDefinition[] events, params TrackDefinition[] tracks) => new(name, length, false, tracks, events);

    /// <summary>
    /// Each pair becomes a key with one value, so (0.15f, 10f) means 10 degrees at 0.15 s.
    /// </summary>
    private static TrackDefinition Turn(string part, params (float Time, float Degrees)[] keys) =>
        new(part, AnimatedProperty.Rotation, keys.Select(k => new KeyDefinition(k.Time, [k.Degrees])).ToArray());

    /// <summary>
    /// Each key holds two values, x then y: (0.38f, 6f, -4f) is 6 ahead and 4 down. A part may have
    /// this track beside a turn, as they drive different properties.
    /// </summary>
    private static TrackDefinition Move(string part, params (float Time, float X, float Y)[] keys) =>
        new(part, AnimatedProperty.Position, keys.Select(k => new KeyDefinition(k.Time, [k.X, k.Y])).ToArray());

    /// <summary>
    /// Values are factors, not offsets: 1 is the rest size and 0 hides the part.
    /// </summary>
    private static TrackDefinition Scale(string part, params (float Time, float X, float Y)[] keys) =>
        new(part, AnimatedProperty.Scale, keys.Select(k => new KeyDefinition(k.Time, [k.X, k.Y])).ToArray());

    /// <summary>
    /// Keys carry a sprite name instead of numbers, so there is nothing to blend between them.
    /// Naming the part itself, as the first and last keys do, brings back its usual picture.
    /// </summary>
    private static TrackDefinition Show(string part, params (float Time, string Sprite)[] keys) =>
        new(part, AnimatedProperty.Sprite, keys.Select(k => new KeyDefinition(k.Time, Sprite: k.Sprite)).ToArray());
}
