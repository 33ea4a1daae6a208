using System.Globalization;
using System.Numerics;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.UI;

/// <summary>Where a battle's replay stands, for the widgets that count with it.</summary>
public interface IBattleProgress
{
    /// <summary>The battle frame shown now, thirty a second.</summary>
    int CurrentFrameIndex { get; }

    int FramesCount { get; }

    /// <summary>Seconds after which a battle ends undecided.</summary>
    float MaxBattleTime { get; }
}

/// <summary>Counts down the last ten seconds before a battle ends undecided, each number popping in.</summary>
public sealed class DrawCountdown : Component, IUpdatable
{
    public const float SecondsPerFrame = 0.033333335f;

    // No number: the text is empty.
    private const int None = -1;

    private readonly Shown<int> shown;

    public DrawCountdown()
    {
        shown = new Shown<int>(number => Text.Content = number == None ? string.Empty : number.ToString(CultureInfo.InvariantCulture));
        shown.Assume(None);
    }

    public Text Text { get; set; } = null!;

    public IBattleProgress? Battle { get; set; }

    public void Update()
    {
        if (Battle is null)
        {
            Hide();
            return;
        }

        var left = Battle.MaxBattleTime - (Battle.CurrentFrameIndex * SecondsPerFrame);
        if (left >= 10f || left < 0f || Battle.CurrentFrameIndex >= Battle.FramesCount)
        {
            Hide();
            return;
        }

        shown.Show((int)MathF.Ceiling(left));

        var scale = Easing.Back.Out(Interval.Transform(0f, 0.5f, 1f - (left % 1f)));
        Transform.LocalScale = new Vector3(scale, scale, scale);
    }

    private void Hide()
    {
        shown.Show(None);
        Transform.LocalScale = Vector3.Zero;
    }
}
