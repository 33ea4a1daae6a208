/*
 * Plays one warrior's recorded frames as plain shapes and text, for checking the data behind a
 * replay. Init stores the record and must run before the first Update; OnBattleStarted releases
 * the actor's own clock. Until then Update holds the first frame, and afterwards it turns ticks
 * into an index on the warrior's track and passes that frame to the Sync methods. Position is
 * blended between two frames, while text, beam, thunder and death follow the current frame alone.
 */
using System.Globalization;
using System.Numerics;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;
using Hollowmere.Protocol.Battles;

namespace Hollowmere.Client.Battles.Replay;

/// <summary>
/// A warrior drawn as its raw replay data: a box in its army's colour with its unit id, health
/// and action, bars for its beam and thunder, lying on its side once dead.
/// </summary>
public sealed class DebugWarriorActor : Component, IActor, IUpdatable
{
    private readonly BattleClock clock = new();
    private Warrior warrior;
    private int framesCount = 1;
    private bool battleStarted;
    private readonly Shown<int> shownHp;
    private readonly Shown<string> shownAnim;

    public DebugWarriorActor()
    {
        // The callbacks look up the text objects when they run, so those properties can be set
        // after construction.
        shownHp = new Shown<int>(hp => HealthText.Content = hp.ToString(CultureInfo.InvariantCulture));
        // Keeps at most three characters of the action name: "attack" shows as "att".
        shownAnim = new Shown<string>(anim => AnimText.Content = anim.Length > 3 ? anim[..3] : anim);
        shownAnim.Assume(string.Empty);
    }

    public Text WarriorIDText { get; set; } = null!;

    public Text HealthText { get; set; } = null!;

    public Text AnimText { get; set; } = null!;

    public Transform Beam { get; set; } = null!;

    public Transform Thunder { get; set; } = null!;

    public GameObject Model { get; set; } = null!;

    public SpriteRenderer BorderSpriteRenderer { get; set; } = null!;

    public SpriteRenderer BodySpriteRenderer { get; set; } = null!;

    public Color LeftColor { get; set; } = Color.FromHex("#4fa3e8");

    public Color RightColor { get; set; } = Color.FromHex("#f0913a");

    public int CurrentFrameIndex => clock.CurrentFrameIndex;

    public void Init(Warrior record)
    {
        warrior = record;
        // At least 1, so that framesCount - 1 in Update is never negative.
        framesCount = Math.Max(1, record.keyframes.FramesCount());
        if (record.spawnFrame != 0)
        {
            // A warrior that enters later stays hidden until Update reaches its spawn frame.
            Model.SetActive(false);
        }

        BodySpriteRenderer.Color = record.leftArmy ? LeftColor : RightColor;
        WarriorIDText.Content = record.unitID;
    }

    public void OnBattleStarted() => battleStarted = true;

    public void Update()
    {
        if (!battleStarted)
        {
            var first = warrior.GetFrame(0);
            // The same frame at both ends keeps the warrior still during the start delay.
            SyncPosition(first, first, 1f);
            SyncBeam(first);
            SyncThunder(first);
            return;
        }

        clock.Advance(Time.DeltaTime);
        // Tracks count from the warrior's own entry: with spawnFrame 90, battle tick 100 reads
        // frame 10, and a tick before 90 gives a negative index and hides the model.
        var local = clock.CurrentFrameIndex - warrior.spawnFrame;
        if (local < 0)
        {
            Model.SetActive(false);
            return;
        }

        Model.SetActive(true);
        // Past the end of the track both indices rest on the last frame: with 50 frames, a local
        // tick of 60 gives 49 for current and next, and t is then 1, so the warrior stands still
        // there.
        var current = Math.Min(local, framesCount - 1);
        var next = Math.Min(current + 1, framesCount - 1);
        var currentFrame = warrior.GetFrame(current);
        var t = current == next ? 1f : clock.Fraction;
        SyncDebugText(currentFrame);
        SyncPosition(currentFrame, warrior.GetFrame(next), t);
        SyncBeam(currentFrame);
        SyncThunder(currentFrame);
        // Turns the model alone, so the actor's own position is unaffected, and rights it again if
        // a later frame has health.
        Model.Transform.LocalRotation = currentFrame.hp == 0 ? 90f : 0f;
    }

    public void SyncPosition(in WarriorFrame currentFrame, in WarriorFrame nextFrame, float t)
    {
        // From x = 10 to x = 20 with t = 0.25 this gives 12.5.
        var position = currentFrame.Position + ((nextFrame.Position - currentFrame.Position) * Math.Clamp(t, 0f, 1f));
        Transform.LocalPosition = new Vector3(position, 0f);
    }

    public void SyncBeam(in WarriorFrame currentFrame)
    {
        var shown = currentFrame.beam > 0;
        Beam.GameObject.SetActive(shown);
        if (shown)
        {
            Beam.LocalScale = new Vector3(currentFrame.beam, Beam.LocalScale.Y, 1f);
            // Scaling grows the bar both ways from its middle, so moving it by half its length
            // keeps one end at the warrior: a beam of 200 facing right is centred on 100.
            var x = currentFrame.beam * 0.5f;
            Beam.LocalPosition = new Vector3(currentFrame.FacingRight ? x : -x, Beam.LocalPosition.Y, 0f);
        }
    }

    public void SyncThunder(in WarriorFrame currentFrame)
    {
        var shown = currentFrame.ThunderActive;
        Thunder.GameObject.SetActive(shown);
        if (shown)
        {
            // Unlike the beam, thunder keeps the width it was given; half of that width sets it on
            // the side the warrior faces.
            var x = Thunder.LocalScale.X * 0.5f;
            Thunder.LocalPosition = new Vector3(currentFrame.FacingRight ? x : -x, Thunder.LocalPosition.Y, 0f);
        }
    }

    public void SyncDebugText(in WarriorFrame currentFrame)
    {
        // Texts change only with their values, so a steady frame allocates nothing.
        shownHp.Show(currentFrame.hp);
        shownAnim.Show(currentFrame.anim ?? string.Empty);
    }
}
