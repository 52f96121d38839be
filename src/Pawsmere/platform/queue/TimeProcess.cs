/// <summary>When a queued action becomes due: a delay in milliseconds counted from a real-time reading.</summary>
public record struct TimeProcess(double latestTime, long serverTime)
{
    /// <summary>Milliseconds still to wait at <paramref name="nowSeconds"/>, never below 0.</summary>
    public readonly long leftTime(double nowSeconds)
    {
        if (serverTime <= 0) return 0;
        var elapsedMs = (long)((nowSeconds - latestTime) * 1000.0);
        var left = serverTime - elapsedMs;
        return left > 0 ? left : 0;
    }

    /// <summary>Restarts the wait with a new delay, counted from <paramref name="nowSeconds"/>.</summary>
    public void Set(long delayMs, double nowSeconds)
    {
        serverTime = delayMs;
        latestTime = nowSeconds;
    }
}
