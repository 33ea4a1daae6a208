namespace Hollowmere.Client.Sound;

/// <summary>
/// One synthesised sound: a sine gliding from <see cref="StartHertz"/> to <see cref="EndHertz"/>,
/// mixed with a share of noise, under a short linear attack and an exponential decay.
/// </summary>
public sealed record Tone(float Seconds, float StartHertz, float EndHertz, float Noise, float Attack, float Decay, float Peak);
