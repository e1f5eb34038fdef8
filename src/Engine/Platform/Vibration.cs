using System.Numerics;

namespace BankGuard.Engine;

/// <summary>The device vibrator. Requests never throw; a desktop answers with an on-screen cue.</summary>
public interface IVibration
{
    /// <summary>The device's default single vibration.</summary>
    void Vibrate();
    void Vibrate(long milliseconds);
    void Vibrate(long[] pattern, int repeat);
    void Cancel();
    bool HasVibrator { get; }
}

/// <summary>Records every request and shows a short shake cue in the platform overlay.</summary>
public sealed class CueVibration : IVibration, IPlatformService
{
    public const long DefaultMilliseconds = 400;
    public const string CueName = "Vibration Cue";
    private IPlatform? _platform;
    private double _cueUntil;
    private bool _cueShown;

    /// <summary>Every requested duration in milliseconds, in order (a pattern adds its total).</summary>
    public List<long> Requests { get; } = new();
    public int CancelCount { get; private set; }
    public bool HasVibrator => true;
    /// <summary>True while the cue is up.</summary>
    public bool IsCueShown => _cueShown;

    public void Attach(IPlatform platform) => _platform = platform;

    public void Vibrate() => Vibrate(DefaultMilliseconds);

    public void Vibrate(long milliseconds)
    {
        var ms = Math.Clamp(milliseconds, 0, 10_000);
        Requests.Add(ms);
        Log.Debug($"Vibrate {ms.Inv()} ms");
        var now = _platform?.World?.Time.RealTimeExact ?? 0;
        // short buzzes still show long enough to be seen
        _cueUntil = Math.Max(_cueUntil, now + Math.Max(0.2, ms / 1000.0));
    }

    public void Vibrate(long[] pattern, int repeat)
    {
        long total = 0;
        foreach (var p in pattern ?? []) total += Math.Max(0, p);
        Vibrate(total);
    }

    public void Cancel()
    {
        CancelCount++;
        _cueUntil = 0;
    }

    void IPlatformService.OnFrameEnded()
    {
        var world = _platform?.World;
        if (world is null) return;
        var want = world.Time.RealTimeExact < _cueUntil;
        if (want)
        {
            var o = PlatformOverlay.Child(world, CueName, root =>
                PlatformOverlay.Strip(root, CueName, new Vector2(1f, 0f), new Vector2(-60, 30), new Vector2(100, 36),
                    new Rgba(0.85f, 0.3f, 0.3f, 0.9f), "~ buzz ~", 16));
            // the cue jitters while it is up
            var r = o.GetComponent<UiRect>()!;
            r.Position = new Vector2(-60 + ((world.Time.FrameCount & 1) == 0 ? -3 : 3), 30);
        }
        else if (_cueShown) PlatformOverlay.Remove(world, CueName);
        _cueShown = want;
    }
}

public static class LongExtensions
{
    public static string Inv(this long v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
