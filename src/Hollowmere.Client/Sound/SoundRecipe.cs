namespace Hollowmere.Client.Sound;

/// <summary>How one sound is made: its kind, its samples' maker, and a level in decibels against the others of its kind.</summary>
public sealed record SoundRecipe(SoundKind Kind, Func<float[]> Make, float Decibels = 0f);
