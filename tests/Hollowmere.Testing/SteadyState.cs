namespace Hollowmere.Testing;

/// <summary>
/// Checks that repeated work allocates nothing once warm. The runtime itself may allocate now
/// and then on the measuring thread (a method compiled again at a higher tier, a type loaded
/// late under a busy machine), so two windows of several may show bytes; work that allocates
/// every time shows them in all, and work that allocates now and then in most.
/// </summary>
public static class SteadyState
{
    public const int Windows = 8;

    public const int NoisyWindows = 2;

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

        if (allocated.Count(bytes => bytes == 0) < Windows - NoisyWindows)
        {
            throw new InvalidOperationException("The work allocates in its steady state; bytes per window: " + string.Join(", ", allocated));
        }
    }
}
