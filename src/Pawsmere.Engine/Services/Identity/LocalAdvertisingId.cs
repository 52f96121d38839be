/*
 * Gives out one random GUID, made when the instance is built, so each request to the same instance
 * gets the same id, after a delay that does not block the caller.
 */
using Pawsmere.Engine.Diagnostics;

namespace Pawsmere.Engine.Services;

/// <summary>Advertising-id stand-in: a random identifier for this instance, answered after the latency; never logged.</summary>
public sealed class LocalAdvertisingId(Logger log, int latencyMs = 50, bool trackingEnabled = true, IDelays? delays = null) : IAdvertisingId
{
    private readonly IDelays _delays = delays ?? RealTimeDelays.Instance;

    private readonly string _id = Guid.NewGuid().ToString();

    public void Request(Action<AdvertisingIdAnswer> answer)
    {
        var reply = new AdvertisingIdAnswer(_id, trackingEnabled, "");
        _ = _delays.Delay(TimeSpan.FromMilliseconds(latencyMs)).ContinueWith(_ =>
        {
            // The continuation's task is discarded, so an exception that escaped here would go
            // unobserved; it is logged instead.
            try
            {
                answer(reply);
            }
            catch (Exception ex)
            {
                log.Error($"Advertising id handler threw: {ex.GetType().Name}: {ex.Message}");
            }
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }
}
