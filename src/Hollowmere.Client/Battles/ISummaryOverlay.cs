namespace Hollowmere.Client.Battles;

/// <summary>What the battle loop reads of the summary overlay and how it opens it.</summary>
public interface ISummaryOverlay
{
    bool Visible { get; }

    bool Completed { get; }

    void Show(SummaryPhase phase);
}
