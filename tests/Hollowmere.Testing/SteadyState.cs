namespace Hollowmere.Testing;

/// <summary>
/// Checks that repeated work allocates nothing once warm. The runtime itself may allocate now
/// and then on the measuring thread (a method compiled again at a higher tier, a type loaded
/// late under a busy machine), so one window of several may show bytes; work that allocates
/// every time shows them in all.
/// </summary>
public static class SteadyState
{
    public const int Windows = 5;

    public static void AssertAllocatesNothing(Action window)
    {
        ArgumentNullException.ThrowIfNull(window);
        var allocated = new long[Windows];
        for (var i = 0; i < Windows; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            window();
            allocated[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        if (allocated.Count(bytes => bytes == 0) < Windows - 1)
        {
            throw new InvalidOperationException("The work allocates in its steady state; bytes per window: " + string.Join(", ", allocated));
        }
    }
}
