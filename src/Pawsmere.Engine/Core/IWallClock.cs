namespace Pawsmere.Engine.Core;

/// <summary>The wall clock, behind an interface so tests can set the date.</summary>
public interface IWallClock
{
    DateTime UtcNow { get; }
    DateTime Now { get; }
}

/// <summary>The machine's clock.</summary>
public sealed class SystemWallClock : IWallClock
{
    /// <summary>The one machine clock, for code that runs before or without a game.</summary>
    public static readonly SystemWallClock Instance = new();

    // The only reader of the machine's clock; everything else goes through an IWallClock.
#pragma warning disable RS0030
    public DateTime UtcNow => DateTime.UtcNow;
    public DateTime Now => DateTime.Now;
#pragma warning restore RS0030
}

/// <summary>A clock tests set and advance by hand.</summary>
public sealed class ManualWallClock(DateTime utcNow) : IWallClock
{
    private readonly object _gate = new();
    private DateTime _utc = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);

    /// <summary>Offset of local time from UTC for <see cref="Now"/>.</summary>
    public TimeSpan LocalOffset { get; set; } = TimeSpan.Zero;

    public DateTime UtcNow { get { lock (_gate) return _utc; } }
    public DateTime Now { get { lock (_gate) return DateTime.SpecifyKind(_utc + LocalOffset, DateTimeKind.Local); } }

    public void Set(DateTime utc) { lock (_gate) _utc = DateTime.SpecifyKind(utc, DateTimeKind.Utc); }
    public void Advance(TimeSpan by) { lock (_gate) _utc += by; }
}
