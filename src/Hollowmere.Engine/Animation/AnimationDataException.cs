namespace Hollowmere.Engine.Animation;

/// <summary>Clip or controller data that cannot be played; the message names the clip or state and the fault.</summary>
public sealed class AnimationDataException : Exception
{
    public AnimationDataException(string message)
        : base(message)
    {
    }

    public AnimationDataException(string message, Exception inner)
        : base(message, inner)
    {
    }

    public AnimationDataException()
    {
    }
}
