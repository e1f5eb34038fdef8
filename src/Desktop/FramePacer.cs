using System.Diagnostics;

namespace BankGuard.Desktop;

/// <summary>
/// Paces frames to a steady rate on our own clock (no vsync to lean on under a virtual display)
/// and measures each frame's length, clamping the huge gap a minimised or stalled window leaves.
/// </summary>
public sealed class FramePacer
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly double _period;
    private readonly double _maxDelta;
    private double _last;
    private double _next;

    public FramePacer(double fps = 60, double maxDelta = 0.1)
    {
        _period = 1.0 / fps;
        _maxDelta = maxDelta;
        _last = Now;
        _next = _last + _period;
    }

    private double Now => _clock.Elapsed.TotalSeconds;

    /// <summary>Seconds since the previous frame began, clamped to 0..maxDelta; starts the next frame.</summary>
    public float Tick()
    {
        var now = Now;
        var delta = Math.Clamp(now - _last, 0, _maxDelta);
        _last = now;
        return (float)delta;
    }

    /// <summary>Waits until the next frame is due: sleeps most of the way and spins the rest.</summary>
    public void Wait()
    {
        var now = Now;
        if (now > _next + _period)
        {
            // far behind (a stall): start the beat again instead of racing to catch up
            _next = now + _period;
            return;
        }
        var left = _next - now;
        if (left > 0.002) Thread.Sleep(TimeSpan.FromSeconds(left - 0.0015));
        while (Now < _next) Thread.SpinWait(50);
        _next += _period;
    }
}
