namespace Hollowmere.Client.Battles;

/// <summary>What the battle loop needs from the summary overlay that follows the replay.</summary>
public interface ISummaryOverlay
{
    /// <summary>The overlay is shown (its show animation is not dismissed).</summary>
    bool Visible { get; }

    /// <summary>The overlay has faded in completely and hides the battle behind it.</summary>
    bool CoversBattle { get; }

    /// <summary>The overlay has finished and the scene may be left.</summary>
    bool Completed { get; }

    void Show(SummaryPhase phase);
}
