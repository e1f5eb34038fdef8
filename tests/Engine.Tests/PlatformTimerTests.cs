/*
 * Tests AllowanceTimer, a countdown whose start is kept in the settings and which reports once
 * when its period has run out. Make builds a host with the timer and a Probe on one object; the
 * Probe ticks the timer on each frame and counts its events. Time passes by moving the manual
 * clock, and a step then lets the timer notice it. The object's name is part of the settings key,
 * timer.DailyRewardSystem, which the tests read or fill directly.
 */
using System.Globalization;

namespace BankGuard.Engine.Tests;

public class PlatformTimerTests
{
    /// <summary>
    /// Subscribes as soon as it's enabled, so an event raised on the first frame is counted too. It
    /// needs the timer on the same object by then; without it the subscription would throw.
    /// </summary>
    private sealed class Probe : Component
    {
        public int CanClaims;
        public List<bool> Inits = new();
        public AllowanceTimer Timer = null!;

        protected internal override void OnEnabled()
        {
            Timer = GetComponent<AllowanceTimer>()!;
            Timer.CanClaim += () => CanClaims++;
            Timer.Initialized += (error, _) => Inits.Add(error);
        }

        protected internal override void OnFrame() => Timer.Tick();
    }

    /// <summary>
    /// The before callback runs ahead of the timer's creation, so a stored start it writes is what
    /// the timer finds. The caller owns the returned host and must dispose of it. Passing a folder
    /// and a platform lets a test imitate a restart.
    /// </summary>
    private static (HeadlessHost Host, FakePlatform Platform, Probe Probe) Make(string? folder = null, FakePlatform? platform = null,
        Action<Settings>? before = null, double period = 86400)
    {
        platform ??= new FakePlatform();
        var host = new HeadlessHost(folder, platform: platform);
        before?.Invoke(host.World.Settings);
        var o = host.World.CreateObject("DailyRewardSystem");
        o.AddComponent<AllowanceTimer>(t => t.PeriodSeconds = period);
        var probe = o.AddComponent<Probe>();
        return (host, platform, probe);
    }

    [Fact]
    public void A_first_start_runs_a_full_period_then_can_claim_once_and_a_claim_restarts_it()
    {
        var (host, clock, probe) = Make();
        using var _ = host;
        host.Step();
        Assert.Equal([false], probe.Inits);
        Assert.Equal("24:00:00", probe.Timer.RemainingText);
        var stored = host.World.Settings.GetString("timer.DailyRewardSystem");
        // Parsing with RoundtripKind keeps the stored time as UTC, so it can be compared with the
        // clock exactly.
        Assert.Equal(clock.Clock.UtcNow, DateTime.Parse(stored, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind));

        clock.ManualClock.Advance(new TimeSpan(18, 56, 50) + TimeSpan.FromMilliseconds(500));
        host.Step();
        Assert.Equal("05:03:10", probe.Timer.RemainingText); // 5:03:09.5 left shows the whole second still to go
        Assert.Equal(("05", "03", "10"), probe.Timer.RemainingParts);
        Assert.Equal(0, probe.CanClaims);

        // 5:03:10 is half a second more than was left, so the period has ended. Five steps tick
        // the timer five times, yet the event may be raised just once.
        clock.ManualClock.AdvanceSeconds(5 * 3600 + 3 * 60 + 10);
        host.Step(5);
        Assert.Equal(1, probe.CanClaims);
        Assert.Equal("00:00:00", probe.Timer.RemainingText);
        Assert.False(probe.Timer.IsRunning);

        probe.Timer.Claim();
        host.Step();
        Assert.Equal("24:00:00", probe.Timer.RemainingText);
        clock.ManualClock.AdvanceSeconds(86400);
        host.Step(3);
        Assert.Equal(2, probe.CanClaims);
    }

    /// <summary>
    /// The three values fail in different ways: one is no date, one has the right shape but a month
    /// 13, and one is valid but centuries ahead. In each case the timer overwrites the stored value
    /// with the current time and doesn't raise CanClaim.
    /// </summary>
    [Theory]
    [InlineData("not a date")]
    [InlineData("2026-13-45T99:00:00.0000000Z")]
    [InlineData("2400-01-01T00:00:00.0000000Z")]
    public void A_corrupt_or_impossible_stored_start_begins_a_fresh_period_and_logs(string stored)
    {
        var (host, platform, probe) = Make(before: s => s.SetString("timer.DailyRewardSystem", stored));
        using var _ = host;
        host.Step();
        Assert.Equal("24:00:00", probe.Timer.RemainingText);
        Assert.Equal(platform.Clock.UtcNow.ToString("O", CultureInfo.InvariantCulture), host.World.Settings.GetString("timer.DailyRewardSystem"));
        Assert.Contains(host.Log.Snapshot(), l => l.Level == LogLevel.Warning && l.Text.Contains("timer.DailyRewardSystem", StringComparison.Ordinal));
        Assert.Equal(0, probe.CanClaims);
    }

    /// <summary>
    /// The first run uses 1800 of 3600 seconds and the second clock starts at the same instant,
    /// which leaves 30 minutes. A further 7200 seconds ends the period while no frame runs.
    /// </summary>
    [Fact]
    public void A_period_runs_on_across_a_restart_and_an_ended_one_can_claim_at_once()
    {
        var folder = Directory.CreateTempSubdirectory("bg-timer").FullName;
        var platform = new FakePlatform();
        var (host, _, probe) = Make(folder, platform, period: 3600);
        host.Step();
        platform.ManualClock.AdvanceSeconds(1800);
        host.Quit();
        host.Dispose();

        var again = new FakePlatform();
        again.ManualClock.UtcNow = platform.ManualClock.UtcNow;
        var (host2, _, probe2) = Make(folder, again, period: 3600);
        using (host2)
        {
            host2.Step();
            Assert.Equal("00:30:00", probe2.Timer.RemainingText);
            again.ManualClock.AdvanceSeconds(7200);
            // coming back from the background checks at once, before the next tick
            host2.World.SetBackground(false);
            Assert.Equal(1, probe2.CanClaims);
            // The ticks that follow must not report the same ended period a second time.
            host2.Step(3);
            Assert.Equal(1, probe2.CanClaims);
        }
        Assert.Equal(0, probe.CanClaims);
    }

    /// <summary>
    /// A period of 0 is treated as unset and becomes 86400 seconds; without that the timer would
    /// end at once.
    /// </summary>
    [Fact]
    public void No_period_set_means_a_day()
    {
        var (host, _, probe) = Make(period: 0);
        using var _ = host;
        host.Step();
        Assert.Equal(86400, probe.Timer.RemainingSeconds, 3);
    }
}
