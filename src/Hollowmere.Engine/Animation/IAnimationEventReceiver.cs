namespace Hollowmere.Engine.Animation;

/// <summary>Takes the events of the clips an animator plays; a component on the animator's own object.</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string function, string argument);
}
