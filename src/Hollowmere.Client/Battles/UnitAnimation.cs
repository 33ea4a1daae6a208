using Hollowmere.Engine.Animation;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.Battles;

/// <summary>
/// The handle on a unit model's rig. When the model is made it takes every sprite of the rig from
/// the unit's atlas by name and checks the rig's set-up; it keeps the face on a named expression,
/// sets the legs' state and fires arm animations at the speed that makes a one-shot last as long
/// as the action it shows.
/// </summary>
public sealed class UnitAnimation : Component
{
    public const string LowerStateParameter = "LowerState";
    public const string DefaultExpression = "Default";
    public const string DeadExpression = "Dead";

    private bool activated;

    public SpriteAtlas? SpriteAtlas { get; set; }

    public List<Expression> Expressions { get; } = [];

    public SpriteRenderer? EyebrowsRenderer { get; set; }

    public SpriteRenderer? EyesRenderer { get; set; }

    public SpriteRenderer? MouthRenderer { get; set; }

    public Animator? Animator { get; set; }

    public LowerState LowerState { get; private set; } = LowerState.stand;

    /// <summary>The name of the expression on the face, or null before the first.</summary>
    public string? CurrentExpression { get; private set; }

    private bool IsDying => LowerState is LowerState.deathBack or LowerState.deathFront;

    public static bool IsLooped(UpperAnimation anim) =>
        anim is UpperAnimation.ChargeAttack1H or UpperAnimation.Cast or UpperAnimation.Idle or UpperAnimation.Victory;

    public void SetLowerState(LowerState state)
    {
        if (state != LowerState && IsDying)
        {
            // A unit that leaves death gets its normal face back.
            SetExpression(DefaultExpression);
        }

        LowerState = state;
        Animator?.SetInteger(LowerStateParameter, (int)state);
    }

    /// <summary>An arm animation for an action of <paramref name="duration"/> seconds.</summary>
    public void TriggerAnimation(UpperAnimation anim, float duration)
    {
        if (anim == UpperAnimation.None)
        {
            return;
        }

        if (anim != UpperAnimation.Idle)
        {
            Animator?.ResetTrigger(UpperAnimations.Name(UpperAnimation.Idle));
        }

        if (!IsLooped(anim))
        {
            Animator?.SetFloat(UpperAnimations.SpeedName(anim), duration > 0f ? GetClipLength(anim) / duration : 1f);
        }

        Animator?.SetTrigger(UpperAnimations.Name(anim));
    }

    public void TriggerAnimation(string name) => Animator?.SetTrigger(name);

    public void SetSlashMeleePairedSpeed(float speed) => Animator?.SetFloat(UpperAnimations.SpeedName(UpperAnimation.SlashMeleePaired), speed);

    /// <summary>The length of a one-shot's clip in seconds; the others have none (logged, 0.5).</summary>
    public float GetClipLength(UpperAnimation anim)
    {
        switch (anim)
        {
            case UpperAnimation.SlashMeleePaired:
            case UpperAnimation.SlashMelee1H:
            case UpperAnimation.ThrowSupply:
            case UpperAnimation.UseSupply:
            case UpperAnimation.Cast1H:
                return 0.5f;
            case UpperAnimation.BowShot:
                return 0.833f;
            default:
                Log.LogError("No clip length for {Animation}", UpperAnimations.Name(anim));
                return 0.5f;
        }
    }

    /// <summary>Shows the expression of that name; a name no expression or two expressions have is logged and changes nothing.</summary>
    public void SetExpression(string expression)
    {
        Expression? found = null;
        var count = 0;
        foreach (var e in Expressions)
        {
            if (e.Name == expression)
            {
                found = e;
                count++;
            }
        }

        if (count != 1)
        {
            Log.LogWarning("The rig '{Rig}' has {Count} expressions named '{Expression}'", GameObject.Name, count, expression);
            return;
        }

        var first = Expressions[0];
        Show(EyebrowsRenderer, found!.Eyebrows ?? first.Eyebrows);
        Show(EyesRenderer, found.Eyes ?? first.Eyes);
        Show(MouthRenderer, found.Mouth ?? first.Mouth);
        CurrentExpression = expression;
    }

    /// <summary>As <see cref="SetExpression"/>, but a dying unit only takes the "Dead" face.</summary>
    public void TrySetExpression(string expression)
    {
        if (IsDying && expression != DeadExpression)
        {
            return;
        }

        SetExpression(expression);
    }

    /// <summary>The atlas sprite of the same name, or none.</summary>
    public Sprite? SpriteFromAtlas(Sprite? sprite) => sprite is null ? null : SpriteAtlas?.Find(sprite.Name);

    /// <summary>Warns about a sprite the atlas does not hold: the picture it refers to is gone.</summary>
    public void CheckMissing(Sprite? sprite, GameObject context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (sprite is not null && SpriteFromAtlas(sprite) is null)
        {
            Warn("The provided reference is missing!", context);
        }
    }

    protected override void Awake()
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Prepare(Transform.GetChild(i));
        }
    }

    protected override void OnEnable()
    {
        if (activated)
        {
            return;
        }

        activated = true;
        foreach (var e in Expressions)
        {
            e.Eyebrows = SpriteFromAtlas(e.Eyebrows);
            e.Eyes = SpriteFromAtlas(e.Eyes);
            e.Mouth = SpriteFromAtlas(e.Mouth);
        }

        SetExpression(DefaultExpression);
    }

    private static void Show(SpriteRenderer? renderer, Sprite? sprite)
    {
        if (renderer is not null)
        {
            renderer.Sprite = sprite;
        }
    }

    /// <summary>Takes the atlas's sprites for an object and the ones below it, depth first, and checks their set-up.</summary>
    private void Prepare(Transform node)
    {
        var target = node.GameObject;
        if (target.GetComponent<SpriteRenderer>() is { } renderer)
        {
            if (renderer.Sprite is { } sprite)
            {
                CheckMissing(sprite, target);
                renderer.Sprite = SpriteFromAtlas(sprite);
            }

            if (renderer.MaskInteraction != SpriteMaskInteraction.None)
            {
                Warn("Invalid mask interaction", target);
            }

            if (renderer.MaterialName != SpriteRenderer.DefaultMaterial)
            {
                Warn("Invalid material", target);
            }
        }

        if (target.GetComponent<SpriteMask>() is { Sprite: { } maskSprite } mask)
        {
            mask.Sprite = SpriteFromAtlas(maskSprite);
            Warn("Don't use Sprite mask", target);
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            Prepare(node.GetChild(i));
        }
    }

    private void Warn(string warning, GameObject context) => Log.LogWarning("{Warning} ({Context})", warning, context.Name);
}
