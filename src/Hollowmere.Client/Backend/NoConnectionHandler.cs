using Hollowmere.Engine.Time;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.Backend;

/// <summary>
/// Repeats a call while it fails for want of a connection: five attempts at most, with pauses of
/// 2, 4, 8 and 16 seconds on the engine's wall clock. <see cref="IsRetrying"/> is one flag shared
/// by every wrapped call.
/// </summary>
public sealed class NoConnectionHandler
{
    public const int MaxAttempts = 5;

    private readonly EngineTime time;
    private readonly ILogger log;

    public NoConnectionHandler(EngineTime time, ILogger log)
    {
        ArgumentNullException.ThrowIfNull(time);
        ArgumentNullException.ThrowIfNull(log);
        this.time = time;
        this.log = log;
    }

    public bool IsRetrying { get; private set; }

    /// <summary>The pause in whole seconds after failed attempt number <paramref name="attempt"/>.</summary>
    public static int GetDelayForAttempt(int attempt) => attempt switch
    {
        < 1 => 1,
        // Capped before shifting, so a large attempt number cannot overflow.
        >= 4 => 16,
        _ => 1 << attempt,
    };

    /// <summary>Runs <paramref name="callback"/> until it succeeds, fails otherwise, or has failed to connect five times.</summary>
    public async Task Execute(Func<Task> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var attempt = 0;
        try
        {
            while (true)
            {
                attempt++;
                try
                {
                    await callback();
                    return;
                }
                catch (NetworkException exception)
                {
                    IsRetrying = true;
                    log.LogWarning(exception, "Attempt {Attempt} got no response: {Message}", attempt, exception.InnerException?.Message ?? exception.Message);
                    if (attempt >= MaxAttempts)
                    {
                        throw;
                    }
                }

                var delay = GetDelayForAttempt(attempt);
                log.LogWarning("Delaying {Delay}", delay);
                await time.Delay(TimeSpan.FromMilliseconds(delay * 1000));
            }
        }
        finally
        {
            IsRetrying = false;
        }
    }
}
