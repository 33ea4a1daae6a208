namespace Hollowmere.Client.Sound;

/// <summary>What a sound is for, which sets how long it may be and how loud it is made.</summary>
public enum SoundKind
{
    /// <summary>A short answer to an action.</summary>
    Effect,

    /// <summary>Music that loops without a seam.</summary>
    Loop,

    /// <summary>Music played once, at a match's end.</summary>
    Sting,
}
