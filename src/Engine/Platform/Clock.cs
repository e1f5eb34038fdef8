namespace BankGuard.Engine;

/// <summary>Wall-clock time. The allowance timers and notifications read it; tests move a fake one.</summary>
public interface IClock
{
    DateTime UtcNow { get; }
}

public sealed class SystemClock : IClock
{
    public DateTime UtcNow => DateTime.UtcNow;
}

/// <summary>A clock that only moves when told: a day passes in one call.</summary>
public sealed class ManualClock : IClock
{
    private DateTime _now;

    public ManualClock() : this(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc)) { }

    public ManualClock(DateTime startUtc) { _now = DateTime.SpecifyKind(startUtc, DateTimeKind.Utc); }

    public DateTime UtcNow { get => _now; set => _now = DateTime.SpecifyKind(value, DateTimeKind.Utc); }

    public void Advance(TimeSpan by) => _now += by;
    public void AdvanceSeconds(double seconds) => _now += TimeSpan.FromSeconds(seconds);
}
