namespace Hollowmere.Client.UI;

/// <summary>Where an <see cref="AnimationController"/> stands: at rest at either end, or moving.</summary>
public enum AnimationStatus
{
    /// <summary>At rest at 1.</summary>
    completed = 0,

    /// <summary>At rest at 0; also the state of a new controller.</summary>
    dismissed = 1,

    /// <summary>Moving towards 1.</summary>
    forward = 2,

    /// <summary>Moving towards 0.</summary>
    reverse = 3,
}
