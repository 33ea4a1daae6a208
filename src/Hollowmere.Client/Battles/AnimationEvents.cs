/*
 * Routes a clip event, given as a function name and one text argument, to the method of that name,
 * which may change the rig's face.
 */
using Hollowmere.Engine.Animation;
using Hollowmere.Engine.Scenes;

namespace Hollowmere.Client.Battles;

/// <summary>Takes the events the rig's clips call and passes the face changes to the rig.</summary>
public sealed class AnimationEvents : Component, IAnimationEventReceiver
{
    public UnitAnimation? UnitAnimation { get; set; }

    /// <summary>
    /// Does nothing while no rig is set; the result of the attempt is discarded.
    /// </summary>
    public void SetExpression(string expression) => UnitAnimation?.TrySetExpression(expression);

#pragma warning disable CA1822 // Receivers of clip events by name; they do nothing, but clips may call them.
    public void CustomEvent(string eventName)
    {
    }

    public void ResetAnimation()
    {
    }
#pragma warning restore CA1822

    /// <summary>
    /// Matching is case-sensitive and unknown names are ignored; the nameof labels follow a renamed
    /// method.
    /// </summary>
    public void OnAnimationEvent(string function, string argument)
    {
        switch (function)
        {
            case nameof(SetExpression):
                SetExpression(argument);
                break;
            case nameof(CustomEvent):
                CustomEvent(argument);
                break;
            case nameof(ResetAnimation):
                ResetAnimation();
                break;
        }
    }
}
