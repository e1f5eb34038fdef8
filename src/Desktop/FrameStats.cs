using System.Diagnostics;
using System.Globalization;

namespace BankGuard.Desktop;

/// <summary>
/// The window benchmark's figures of one run: each frame's work (from its start to the wait for the
/// next one), split into the update and the drawing (with the showing: the buffer swap, at the end of
/// a frame or, in a loop that shows each picture at the start of the next frame, there), the bytes
/// the frame thread allocated in each, gen-0 collections, the resident memory after one and five minutes, and the time from process
/// start to the first frame shown. Frames before <see cref="WarmFrames"/> are left out of the
/// per-frame figures. Nothing here allocates while a frame is measured.
/// </summary>
public sealed class FrameStats
{
    public const int WarmFrames = 300;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private float[] _work = new float[4096];
    private float[] _step = new float[4096];
    private float[] _draw = new float[4096];
    private float[] _swap = new float[4096];
    private long _submitted, _shown;
    private int _count;
    private int _frames;
    private long _frameStart, _stepEnd;
    private long _allocStart, _allocStepEnd;
    private long _stepBytes, _drawBytes;
    private long _maxDrawBytes;
    private int _gen0AtWarm;
    private double _warmAt;
    private double _firstFrameSeconds = double.NaN;
    private long _rss1 = -1, _rss5 = -1;
    private int _slowAfterFirst;
    private float _firstWork;

    public int Frames => _frames;

    public void BeginFrame()
    {
        _frameStart = Stopwatch.GetTimestamp();
        _allocStart = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>The update is done; the drawing starts.</summary>
    public void StepDone()
    {
        _stepEnd = Stopwatch.GetTimestamp();
        _allocStepEnd = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>The frame's drawing is handed over; the renderer finishes it and shows it.</summary>
    public void Submitted() => _submitted = Stopwatch.GetTimestamp();

    /// <summary>In a loop that shows a frame's picture at the start of the next frame: a picture went
    /// up. At the start of a frame, its update starts here; the first picture is shown here.</summary>
    public void Shown()
    {
        _shown = Stopwatch.GetTimestamp();
        if (double.IsNaN(_firstFrameSeconds)) _firstFrameSeconds = SinceProcessStart();
    }

    public void EndFrame()
    {
        var end = Stopwatch.GetTimestamp();
        var alloc = GC.GetAllocatedBytesForCurrentThread();
        _frames++;
        if (_frames == 1 && double.IsNaN(_firstFrameSeconds)) _firstFrameSeconds = SinceProcessStart();
        var now = _clock.Elapsed.TotalSeconds;
        if (_rss1 < 0 && now >= 60) _rss1 = ResidentBytes();
        if (_rss5 < 0 && now >= 300) _rss5 = ResidentBytes();
        if (_frames == WarmFrames)
        {
            _gen0AtWarm = GC.CollectionCount(0);
            _warmAt = now;
        }
        var work = Ms(end - _frameStart);
        if (_frames == 1) _firstWork = work;
        else if (work > 33f) _slowAfterFirst++;
        if (_frames <= WarmFrames) return;
        if (_count == _work.Length)
        {
            Array.Resize(ref _work, _count * 2);
            Array.Resize(ref _step, _count * 2);
            Array.Resize(ref _draw, _count * 2);
            Array.Resize(ref _swap, _count * 2);
        }
        // the showing of the last picture opens the frame, or the swap closes it
        var shownFirst = _shown >= _frameStart && _shown <= _stepEnd;
        var step = Ms(_stepEnd - (shownFirst ? _shown : _frameStart));
        _work[_count] = work;
        _step[_count] = step;
        _draw[_count] = work - step;
        _swap[_count] = shownFirst ? Ms(_shown - _frameStart) : _submitted > _stepEnd ? Ms(end - _submitted) : 0f;
        _count++;
        _stepBytes += _allocStepEnd - _allocStart;
        var drawBytes = alloc - _allocStepEnd;
        _drawBytes += drawBytes;
        _maxDrawBytes = Math.Max(_maxDrawBytes, drawBytes);
    }

    private static double SinceProcessStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;

    private static float Ms(long ticks) => (float)(ticks * 1000.0 / Stopwatch.Frequency);

    /// <summary>Resident memory of the process (Linux: VmRSS of /proc/self/status), else the working set.</summary>
    public static long ResidentBytes()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (!line.StartsWith("VmRSS:", StringComparison.Ordinal)) continue;
                var kb = line.AsSpan(6).Trim();
                if (kb.EndsWith("kB", StringComparison.Ordinal)) kb = kb[..^2].Trim();
                return long.Parse(kb, CultureInfo.InvariantCulture) * 1024;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException) { }
        return Environment.WorkingSet;
    }

    /// <summary>The figures as "name value" lines, for the benchmark script to read.</summary>
    public string Report(string name)
    {
        var n = Math.Max(1, _count);
        var minutes = (_clock.Elapsed.TotalSeconds - _warmAt) / 60;
        var gen0 = _count > 0 && minutes > 0 ? (GC.CollectionCount(0) - _gen0AtWarm) / minutes : 0;
        var lines = new List<string>
        {
            I($"run {name}"),
            I($"frames {_frames}"),
            I($"measured_frames {_count}"),
            I($"first_frame_s {_firstFrameSeconds:0.000}"),
            I($"work_p50_ms {Percentile(_work, 0.50):0.000}"),
            I($"work_p99_ms {Percentile(_work, 0.99):0.000}"),
            I($"work_max_ms {Percentile(_work, 1.00):0.000}"),
            I($"step_p50_ms {Percentile(_step, 0.50):0.000}"),
            I($"step_p99_ms {Percentile(_step, 0.99):0.000}"),
            I($"draw_p50_ms {Percentile(_draw, 0.50):0.000}"),
            I($"draw_p99_ms {Percentile(_draw, 0.99):0.000}"),
            I($"show_p50_ms {Percentile(_swap, 0.50):0.000}"),
            I($"first_frame_work_ms {_firstWork:0.0}"),
            I($"frames_over_33ms_after_first {_slowAfterFirst}"),
            I($"bytes_per_frame {(double)(_stepBytes + _drawBytes) / n:0.0}"),
            I($"step_bytes_per_frame {(double)_stepBytes / n:0.0}"),
            I($"draw_bytes_per_frame {(double)_drawBytes / n:0.0}"),
            I($"draw_bytes_max {_maxDrawBytes}"),
            I($"gen0_per_minute {gen0:0.0}"),
            I($"gc_pause_total_ms {GC.GetTotalPauseDuration().TotalMilliseconds:0.0}"),
            I($"rss_1min_mb {Mb(_rss1)}"),
            I($"rss_5min_mb {Mb(_rss5)}"),
            I($"rss_end_mb {Mb(ResidentBytes())}"),
            I($"gc_committed_mb {GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0:0.0}"),
        };
        return string.Join('\n', lines) + "\n";

        static string I(FormattableString f) => FormattableString.Invariant(f);

        static string Mb(long bytes) => bytes < 0 ? "-" : (bytes / 1048576.0).ToString("0.0", CultureInfo.InvariantCulture);
    }

    private float Percentile(float[] values, double p)
    {
        if (_count == 0) return 0;
        var sorted = values[.._count];
        Array.Sort(sorted);
        var i = (int)Math.Clamp(Math.Ceiling(p * _count) - 1, 0, _count - 1);
        return sorted[i];
    }

    /// <summary>Writes the report to a file (or standard output for "-").</summary>
    public void Write(string path, string name)
    {
        var text = Report(name);
        if (path == "-") Console.Write(text);
        else File.WriteAllText(path, text);
    }
}
