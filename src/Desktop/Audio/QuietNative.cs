using System.Runtime.InteropServices;

namespace BankGuard.Desktop.Audio;

/// <summary>
/// Keeps what native libraries write straight to the standard error stream (the sound system's
/// own complaints while the audio device is looked for) out of a normal run: while it lives, the
/// process's standard error goes nowhere. Only on Linux; elsewhere it does nothing.
/// </summary>
public sealed partial class QuietNative : IDisposable
{
    private const int StdErr = 2;
    private const int WriteOnly = 1;
    private int _saved = -1;

    public QuietNative()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            Console.Error.Flush();
            var sink = open("/dev/null", WriteOnly);
            if (sink < 0) return;
            _saved = dup(StdErr);
            if (_saved < 0 || dup2(sink, StdErr) < 0)
            {
                if (_saved >= 0) _ = close(_saved);
                _saved = -1;
            }
            _ = close(sink);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _saved = -1;
        }
    }

    public void Dispose()
    {
        if (_saved < 0) return;
        _ = dup2(_saved, StdErr);
        _ = close(_saved);
        _saved = -1;
    }

    [LibraryImport("libc.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc.so.6")]
    private static partial int dup(int fd);

    [LibraryImport("libc.so.6")]
    private static partial int dup2(int from, int to);

    [LibraryImport("libc.so.6")]
    private static partial int close(int fd);
}
