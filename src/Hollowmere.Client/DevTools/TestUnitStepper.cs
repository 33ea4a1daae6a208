using System.Globalization;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.DevTools;

/// <summary>How many of one unit an army of the battle test holds, with a minus and a plus button.</summary>
public sealed class TestUnitStepper : Component, IUpdatable
{
    private readonly Shown<int> shownCount;

    public TestUnitStepper() => shownCount = new Shown<int>(count => Header.Content = UnitID + " x" + count.ToString(CultureInfo.InvariantCulture));

    public Text Header { get; set; } = null!;

    public GameButton AddButton { get; set; } = null!;

    public GameButton SubButton { get; set; } = null!;

    public int Count { get; private set; }

    public string UnitID { get; private set; } = string.Empty;

    public void Setup(string unitID) => UnitID = unitID;

    public void OnAddClicked() => Count++;

    public void OnSubClicked()
    {
        if (Count > 0)
        {
            Count--;
        }
    }

    // Only a changed count makes a new text.
    public void Update() => shownCount.Show(Count);
}
