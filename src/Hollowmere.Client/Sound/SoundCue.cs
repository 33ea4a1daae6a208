using Hollowmere.Engine.Audio;

namespace Hollowmere.Client.Sound;

/// <summary>One effect as a scene uses it: its key, how loud, and how long a voice of it holds its place.</summary>
/// <param name="Key">The sound.</param>
/// <param name="Volume">0 to 1, before the effects volume.</param>
/// <param name="Window">Real seconds one voice counts against the limit; about the clip's length.</param>
public readonly record struct SoundCue(SoundKey Key, float Volume, float Window = VoiceLimiter.DefaultWindow);
