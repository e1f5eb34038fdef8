namespace BankGuard.Engine;

public enum LogLevel { Debug = 0, Info = 1, Warning = 2, Error = 3, Off = 4 }

/// <summary>
/// The debug log. Several lines are written every frame by the game, so a line below the
/// threshold costs one comparison. Sinks receive what passes the threshold.
/// </summary>
public static class Log
{
    private static readonly object SinkLock = new();
    // copied on change, so writing a line allocates nothing
    private static Action<LogLevel, string>[] _sinks = [];

    /// <summary>Lines below this level are dropped. Warnings and errors pass by default.</summary>
    public static LogLevel Threshold { get; set; } = LogLevel.Warning;

    public static void AddSink(Action<LogLevel, string> sink)
    {
        lock (SinkLock) _sinks = [.. _sinks, sink];
    }

    public static void RemoveSink(Action<LogLevel, string> sink)
    {
        lock (SinkLock)
        {
            var i = Array.IndexOf(_sinks, sink);
            if (i < 0) return;
            var list = _sinks.ToList();
            list.RemoveAt(i);
            _sinks = list.ToArray();
        }
    }

    public static void Write(LogLevel level, string text)
    {
        if (level < Threshold) return;
        var sinks = Volatile.Read(ref _sinks);
        foreach (var s in sinks) s(level, text);
    }

    public static void Debug(string text) { if (Threshold <= LogLevel.Debug) Write(LogLevel.Debug, text); }
    public static void Info(string text) { if (Threshold <= LogLevel.Info) Write(LogLevel.Info, text); }
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Sends lines to standard error, the default sink of the desktop program.</summary>
    public static void Console(LogLevel level, string text) => System.Console.Error.WriteLine($"[{level}] {text}");
}

/// <summary>Captures every line for tests; dispose to detach.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly LogLevel _previous;
    public List<(LogLevel Level, string Text)> Lines { get; } = new();

    public LogCapture(LogLevel threshold = LogLevel.Debug)
    {
        _previous = Log.Threshold;
        Log.Threshold = threshold;
        Log.AddSink(OnLine);
    }

    private void OnLine(LogLevel level, string text) { lock (Lines) Lines.Add((level, text)); }

    public bool Contains(string text) { lock (Lines) return Lines.Exists(l => l.Text == text); }
    public int Count(string text) { lock (Lines) return Lines.FindAll(l => l.Text == text).Count; }
    /// <summary>True when a captured line matches; safe while other threads log.</summary>
    public bool Any(Func<(LogLevel Level, string Text), bool> match) { lock (Lines) return Lines.Exists(l => match(l)); }
    /// <summary>A copy of the lines so far, safe to enumerate while other threads log.</summary>
    public List<(LogLevel Level, string Text)> Snapshot() { lock (Lines) return new(Lines); }

    public void Dispose()
    {
        Log.RemoveSink(OnLine);
        Log.Threshold = _previous;
    }
}
