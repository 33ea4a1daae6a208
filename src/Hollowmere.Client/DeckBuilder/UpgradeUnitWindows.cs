using Hollowmere.Client.Windows;

namespace Hollowmere.Client.DeckBuilder;

/// <summary>A unit's upgrade window, pushed on a screen's window stack.</summary>
public static class UpgradeUnitWindows
{
    public static UpgradeUnitWindow PushUpgradeUnitWindow(this WindowStack stack, string unitID)
    {
        ArgumentNullException.ThrowIfNull(stack);
        return stack.Push<UpgradeUnitWindow>(stack.UpgradeUnitWindowTemplate, UpgradeUnitWindow.WindowName, window => window.Setup(unitID));
    }
}
