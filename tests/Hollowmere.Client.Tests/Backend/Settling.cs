using System.Diagnostics;

namespace Hollowmere.Client.Tests.Backend;

/// <summary>Drives an engine whose work waits on real HTTP calls and on its fake wall clock.</summary>
internal static class Settling
{
    /// <summary>
    /// Steps frames until <paramref name="done"/> holds. While no call is in flight and nothing
    /// waits on the main loop, only a pause can be pending, so the fake clock moves on by
    /// <paramref name="clockStep"/>; otherwise the calls get a moment of real time.
    /// </summary>
    public static async Task RunUntil(this TestEngine test, Func<bool> done, Func<int> callsInFlight, TimeSpan clockStep, Func<string>? failure = null)
    {
        var guard = Stopwatch.StartNew();
        while (true)
        {
            test.Host.Step();
            if (done())
            {
                return;
            }

            if (callsInFlight() == 0 && test.Engine.MainLoop.PendingCount == 0)
            {
                test.Clock.Advance(clockStep);
            }
            else
            {
                await Task.Delay(1);
            }

            if (guard.Elapsed > TimeSpan.FromSeconds(60))
            {
                throw new TimeoutException(failure?.Invoke() ?? "The pipeline never settled.");
            }
        }
    }

    /// <summary>
    /// Steps frames until <paramref name="done"/> holds; while a call is in flight the fake clock
    /// moves on too, for a server on the same clock that waits on it (the search for an opponent).
    /// </summary>
    public static async Task RunWithServerClock(this TestEngine test, Func<bool> done, Func<int> callsInFlight, Func<string> failure)
    {
        var guard = Stopwatch.StartNew();
        while (!done())
        {
            if (guard.Elapsed > TimeSpan.FromSeconds(60))
            {
                throw new TimeoutException(failure());
            }

            if (callsInFlight() > 0 || test.Engine.MainLoop.PendingCount > 0)
            {
                test.Clock.Advance(TimeSpan.FromMilliseconds(250));
                await Task.Delay(1);
            }

            test.Host.Step();
        }
    }
}
