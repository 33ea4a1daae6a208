using System.Numerics;
using Hollowmere.Client.App;
using Hollowmere.Client.Art;
using Hollowmere.Client.Art.Keys;
using Hollowmere.Client.Battles;
using Hollowmere.Client.Battles.Models;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Animation;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.DevTools;

/// <summary>
/// The animation preview: shows a unit's model (or all of them side by side), plays an operation
/// on it per button, and prints the state of both of its layers and its face.
/// </summary>
public sealed class UnitAnimationMain : ClientComponent, IUpdatable
{
    /// <summary>The picker's choice that shows every model at once.</summary>
    public const string AllUnits = "all";

    private const float Large = 1.6f;
    private const float Small = 0.55f;
    private const int Columns = 6;
    private const float RepeatSeconds = 1f;

    private const int Bones = 8;

    private readonly List<UnitAnimation> shown = [];
    private readonly List<ParticleBurst> bursts = [];
    private readonly List<string> repeating = [];
    private readonly Shown<(UnitAnimation Unit, string Legs, string Arms, string? Face)> state;
    private float sinceRepeat;

    public UnitAnimationMain() =>
        state = new Shown<(UnitAnimation Unit, string Legs, string Arms, string? Face)>(shown => StateText!.Content = $"{shown.Unit.GameObject.Name}    legs: {shown.Legs}    arms: {shown.Arms}    face: {shown.Face}");

    /// <summary>The triggers of the preview's buttons; Idle ends a looping arm animation.</summary>
    public static IReadOnlyList<string> Triggers { get; } =
    [
        UpperAnimations.Name(UpperAnimation.SlashMelee1H), UnitControllers.JabMelee1H, UnitControllers.SlashMelee2H, UnitControllers.JabMelee2H,
        UpperAnimations.Name(UpperAnimation.SlashMeleePaired), UnitControllers.JabMeleePaired, UnitControllers.Hit, UpperAnimations.Name(UpperAnimation.Victory),
        UpperAnimations.Name(UpperAnimation.Cast1H), UnitControllers.ChargeAttack2H, UpperAnimations.Name(UpperAnimation.UseSupply),
        UpperAnimations.Name(UpperAnimation.ThrowSupply), UpperAnimations.Name(UpperAnimation.BowShot), UpperAnimations.Name(UpperAnimation.Idle),
    ];

    public static IReadOnlyList<(string Name, LowerState State)> LegStates { get; } =
    [
        ("Stand", LowerState.stand), ("Walk", LowerState.walk), ("Run", LowerState.run), ("DeathBack", LowerState.deathBack), ("DeathFront", LowerState.deathFront),
    ];

    /// <summary>The operations of the preview, in the order of their buttons: each trigger, then each leg state.</summary>
    public static IReadOnlyList<(string Name, Action<UnitAnimation> Apply)> Operations { get; } =
    [
        .. Triggers.Select(t => (t, (Action<UnitAnimation>)(u => u.TriggerAnimation(t)))),
        .. LegStates.Select(l => (l.Name, (Action<UnitAnimation>)(u => u.SetLowerState(l.State)))),
    ];

    public WarriorModels? Models { get; set; }

    /// <summary>Where the models stand, in the middle of the screen.</summary>
    public Transform? Stage { get; set; }

    public Text? StateText { get; set; }

    public Dictionary<string, GameButton> UnitButtons { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, GameButton> OperationButtons { get; } = new(StringComparer.Ordinal);

    /// <summary>The rig on show; the first of them when all are.</summary>
    public UnitAnimation? UnitAnimation => shown.Count > 0 ? shown[0] : null;

    public IReadOnlyList<UnitAnimation> Shown => shown;

    /// <summary>Shows one unit's model large, or every model small for <see cref="AllUnits"/>.</summary>
    public void Show(string unit)
    {
        foreach (var model in shown)
        {
            model.Transform.Parent!.GameObject.Destroy();
        }

        shown.Clear();
        bursts.Clear();
        var ids = unit == AllUnits ? WarriorModels.UnitIds : [unit];
        for (var i = 0; i < ids.Count; i++)
        {
            var holder = Engine.CreateObject(ids[i], Stage);
            holder.Transform.LocalPosition = ids.Count == 1 ? new Vector3(-30f, -250f, 0f) : Slot(i);
            var scale = ids.Count == 1 ? Large : Small;
            holder.Transform.LocalScale = new Vector3(scale, scale, 1f);
            shown.Add(Models!.Instantiate(ids[i], holder.Transform));
            bursts.Add(AddBones(holder));
        }
    }

    /// <summary>Plays the operation of that name on every model shown; a fall scatters bones.</summary>
    public void Play(string operation)
    {
        foreach (var (name, apply) in Operations)
        {
            if (name == operation)
            {
                for (var i = 0; i < shown.Count; i++)
                {
                    var wasDying = IsDying(shown[i]);
                    apply(shown[i]);
                    if (!wasDying && IsDying(shown[i]))
                    {
                        bursts[i].Emit(Bones);
                    }
                }

                return;
            }
        }

        Log.LogWarning("The preview has no operation '{Operation}'", operation);
    }

    public void Update()
    {
        if (shown.Count == 0 && GameArt.Of(Engine).IsLoaded)
        {
            Begin();
        }

        if (repeating.Count > 0 && (sinceRepeat += Time.DeltaTime) >= RepeatSeconds)
        {
            sinceRepeat = 0f;
            foreach (var operation in repeating)
            {
                Play(operation);
            }
        }

        ShowState();
    }

    private static bool IsDying(UnitAnimation unit) => unit.LowerState is LowerState.deathBack or LowerState.deathFront;

    private ParticleBurst AddBones(GameObject holder)
    {
        var burst = Engine.CreateObject("Bones", holder.Transform).AddComponent<ParticleBurst>();
        burst.Transform.LocalPosition = new Vector3(0f, 30f, 0f);
        burst.Capacity = Bones * 2;
        burst.Sprites = GameArt.Of(Engine).Get(UiArt.Bone) is { } bone ? [bone] : [];
        return burst;
    }

    private static Vector3 Slot(int index)
    {
        var row = index / Columns;
        var column = index % Columns;
        return new Vector3(-30f + ((column - ((Columns - 1) / 2f)) * 118f), 95f - (row * 205f), 0f);
    }

    private void Begin()
    {
        var settings = Engine.Services.Get<ClientSettings>();
        Show(settings.PreviewUnit);
        foreach (var operation in settings.PreviewPlay.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            Play(operation);
            if (Triggers.Contains(operation))
            {
                repeating.Add(operation);
            }
        }
    }

    /// <summary>Prints the layers' states and the face when one of them or the unit changed; the names are the controller's own strings, so comparing them costs nothing.</summary>
    private void ShowState()
    {
        if (UnitAnimation is not { Animator: Animator animator } unit || StateText is null || animator.Controller is null)
        {
            return;
        }

        state.Show((unit, animator.CurrentState(0), animator.CurrentState(1), unit.CurrentExpression));
    }
}
