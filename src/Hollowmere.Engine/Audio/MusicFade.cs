namespace Hollowmere.Engine.Audio;

/// <summary>
/// The gains of a cross-fade between two music loops, advanced once a frame: the loop coming in
/// rises from silence while the one going out falls from where it stood. Both follow quarter
/// sine curves, so two unrelated loops keep the mix's loudness through the fade instead of
/// dipping in its middle as a straight line would.
/// </summary>
public sealed class MusicFade
{
    private float progress = 1f;
    private float seconds;
    private float outgoingFrom;

    /// <summary>The gain of the loop now playing, 0 to 1; silent until a loop first fades in.</summary>
    public float Incoming { get; private set; }

    /// <summary>The gain of the loop going out, 0 to 1; 0 once the fade is over.</summary>
    public float Outgoing { get; private set; }

    public bool Fading => progress < 1f;

    /// <summary>
    /// Starts a fade from the loop now playing, at the gain it has reached, to a new one (or to
    /// silence); no time or a negative one switches at once.
    /// </summary>
    public void Begin(float fadeSeconds)
    {
        outgoingFrom = Incoming;
        seconds = fadeSeconds;
        progress = fadeSeconds > 0f ? 0f : 1f;
        Apply();
    }

    public void Advance(float deltaTime)
    {
        if (!Fading || deltaTime <= 0f)
        {
            return;
        }

        progress = Math.Min(1f, progress + (deltaTime / seconds));
        Apply();
    }

    private void Apply()
    {
        var angle = progress * MathF.PI / 2f;
        Incoming = progress >= 1f ? 1f : MathF.Sin(angle);
        Outgoing = progress >= 1f ? 0f : outgoingFrom * MathF.Cos(angle);
    }
}
