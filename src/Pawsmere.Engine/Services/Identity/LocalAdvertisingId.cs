using Pawsmere.Engine.Diagnostics;

namespace Pawsmere.Engine.Services;

/// <summary>Advertising-id stand-in: a random identifier for this instance, answered on a pool thread; never logged.</summary>
public sealed class LocalAdvertisingId(Logger log, int latencyMs = 50, bool trackingEnabled = true) : IAdvertisingId
{
    private readonly string _id = Guid.NewGuid().ToString();

    public void Request(Action<AdvertisingIdAnswer> answer)
    {
        var reply = new AdvertisingIdAnswer(_id, trackingEnabled, "");
        _ = Task.Delay(latencyMs).ContinueWith(_ =>
        {
            try
            {
                answer(reply);
            }
            catch (Exception ex)
            {
                log.Error($"Advertising id handler threw: {ex.GetType().Name}: {ex.Message}");
            }
        }, TaskScheduler.Default);
    }
}
