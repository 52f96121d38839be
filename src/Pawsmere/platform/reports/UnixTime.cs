/// <summary>Report time stamps: whole seconds from 1970-01-01 to a local clock reading, with no time-zone conversion.</summary>
internal static class UnixTime
{
    private static readonly long EpochTicks = new DateTime(1970, 1, 1).Ticks;

    public static long FromLocal(DateTime local) => (local.Ticks - EpochTicks) / TimeSpan.TicksPerSecond;
}
