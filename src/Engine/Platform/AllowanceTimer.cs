using System.Globalization;

namespace BankGuard.Engine;

/// <summary>
/// A timed allowance: a waiting period of <see cref="PeriodSeconds"/> whose start is stored in the
/// settings (UTC, round-trip text) under <see cref="SettingsKey"/>, so the period runs on while the
/// game is closed. The game ticks it once a frame; when the period is over it raises
/// <see cref="CanClaim"/> once; a claim starts a new period. Reads the platform's clock.
/// </summary>
public sealed class AllowanceTimer : Component
{
    public const double DefaultPeriodSeconds = 86400;

    private DateTime _start;
    private bool _loaded;
    private bool _canClaimRaised;
    private bool _initialised;

    /// <summary>Length of a period; 0 or less (or not a number) means the 24-hour default.</summary>
    public double PeriodSeconds { get; set; } = DefaultPeriodSeconds;
    /// <summary>The settings key of the period start; by default "timer." and the object's name.</summary>
    public string? SettingsKey { get; set; }
    /// <summary>The reward entries (the game only looks at how many there are).</summary>
    public List<string> Rewards { get; } = ["reward"];
    /// <summary>A claim may take a random entry.</summary>
    public bool RandomReward { get; set; }

    /// <summary>After the clock is set and the stored start loaded: (error, message).</summary>
    public event Action<bool, string>? Initialized;
    /// <summary>Once per period, when the remaining time reaches 0.</summary>
    public event Action? CanClaim;
    /// <summary>A claim with the entry index, after the new period has started.</summary>
    public event Action<int>? Claimed;

    public bool IsInitialized => _initialised;
    public string Key => string.IsNullOrEmpty(SettingsKey) ? "timer." + Name : SettingsKey!;
    public double Period => PeriodSeconds > 0 && !double.IsNaN(PeriodSeconds) && !double.IsInfinity(PeriodSeconds) ? PeriodSeconds : DefaultPeriodSeconds;
    public DateTime PeriodStartUtc { get { EnsureLoaded(); return _start; } }
    private IClock Clock => World.Platform.Clock;

    protected internal override void OnCreated() => EnsureLoaded();

    protected internal override void OnFirstFrame()
    {
        EnsureLoaded();
        _initialised = true;
        Initialized?.Invoke(false, "");
    }

    protected internal override void OnBackground(bool paused)
    {
        // the stored start may be all there is after a long pause: read it again and check
        _loaded = false;
        EnsureLoaded();
        Check();
    }

    private void EnsureLoaded()
    {
        if (_loaded) return;
        _loaded = true;
        var key = Key;
        var settings = World.Settings;
        var text = settings.GetString(key, "");
        var now = Clock.UtcNow;
        if (text.Length == 0)
        {
            if (settings.HasKey(key)) Log.Warning($"Allowance timer {key}: stored start is not a date; starting a new period");
            StartPeriod(now);
            return;
        }
        if (!DateTime.TryParseExact(text, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var parsed))
        {
            Log.Warning($"Allowance timer {key}: stored start \"{text}\" is not a date; starting a new period");
            StartPeriod(now);
            return;
        }
        parsed = parsed.Kind == DateTimeKind.Local ? parsed.ToUniversalTime() : DateTime.SpecifyKind(parsed, DateTimeKind.Utc);
        if (parsed > now + TimeSpan.FromSeconds(Period))
        {
            // a start further ahead than a whole period means the clock was wound back or the value is bad
            Log.Warning($"Allowance timer {key}: stored start {text} lies in the future; starting a new period");
            StartPeriod(now);
            return;
        }
        if (_start != parsed) _canClaimRaised = false;
        _start = parsed;
    }

    private void StartPeriod(DateTime nowUtc)
    {
        _start = nowUtc;
        _canClaimRaised = false;
        World.Settings.SetString(Key, _start.ToString("O", CultureInfo.InvariantCulture));
    }

    /// <summary>Seconds left of the current period, never below 0.</summary>
    public double RemainingSeconds
    {
        get
        {
            EnsureLoaded();
            var left = Period - (Clock.UtcNow - _start).TotalSeconds;
            return left > 0 ? left : 0;
        }
    }

    public TimeSpan Remaining => TimeSpan.FromSeconds(RemainingSeconds);
    public bool IsRunning => RemainingSeconds > 0;

    /// <summary>The remaining time in whole seconds (rounded up) as two-digit hours, minutes and seconds.</summary>
    public (string Hours, string Minutes, string Seconds) RemainingParts
    {
        get
        {
            var total = (long)Math.Ceiling(RemainingSeconds - 1e-9);
            if (total < 0) total = 0;
            return ((total / 3600).ToString("00", CultureInfo.InvariantCulture),
                (total / 60 % 60).ToString("00", CultureInfo.InvariantCulture),
                (total % 60).ToString("00", CultureInfo.InvariantCulture));
        }
    }

    /// <summary>"hh:mm:ss", for example "05:03:09".</summary>
    public string RemainingText
    {
        get
        {
            var (h, m, s) = RemainingParts;
            return h + ":" + m + ":" + s;
        }
    }

    /// <summary>Once a frame from the game: checks the period and raises <see cref="CanClaim"/> once when it is over.</summary>
    public void Tick()
    {
        EnsureLoaded();
        Check();
    }

    private void Check()
    {
        if (_canClaimRaised || RemainingSeconds > 0) return;
        _canClaimRaised = true;
        CanClaim?.Invoke();
    }

    /// <summary>Starts a new period now.</summary>
    public void Claim(int index = 0)
    {
        EnsureLoaded();
        StartPeriod(Clock.UtcNow);
        Claimed?.Invoke(index);
    }
}
