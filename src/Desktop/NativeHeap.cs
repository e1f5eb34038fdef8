using System.Runtime.InteropServices;

namespace BankGuard.Desktop;

/// <summary>
/// The C library's heap: by default it gives threads that allocate at the same time heaps of their
/// own (up to eight a core), each holding on to its freed memory. The window's threads (the graphics
/// driver's rasterisers, the art's readers, the sound) allocate little, so two heaps serve them as
/// fast and keep some megabytes fewer resident. Only on Linux with glibc; elsewhere it does nothing.
/// </summary>
internal static partial class NativeHeap
{
    private const int ArenaMax = -8; // M_ARENA_MAX

    public static void Limit()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { _ = mallopt(ArenaMax, 2); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // another C library (musl): it has no such heaps
        }
    }

    /// <summary>Hands the heap's free pages back to the system. The heap gives back only what is free at
    /// its top by itself; the decoded pictures and font images freed after an upload leave holes
    /// below that stay resident until this is called.</summary>
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { _ = malloc_trim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [LibraryImport("libc.so.6")]
    private static partial int mallopt(int param, int value);

    [LibraryImport("libc.so.6")]
    private static partial int malloc_trim(nuint pad);
}

/// <summary>
/// Trims the heaps once loading has gone quiet: after art was uploaded or a font's atlas built,
/// and then nothing more for <see cref="QuietSeconds"/>; and otherwise once every
/// <see cref="EverySeconds"/>, since a run's short-lived objects that happened to be alive at a
/// gen-0 collection pile up in the older generations (about 2 MB a minute in a busy run) until a
/// full collection, which the collector by itself starts only after many minutes. Trimming walks
/// the heaps (a few milliseconds), so it is not done every frame, and not in the middle of a burst
/// of loads.
/// </summary>
public sealed class HeapTrimmer(Action trim)
{
    public const double QuietSeconds = 2;
    public const double EverySeconds = 60;

    private long _loads = -1;
    private double _changedAt = double.NaN, _trimmedAt;

    /// <summary>Called each frame with a count that goes up with every load, and the time.</summary>
    /// <returns>true when the heap was trimmed in this call.</returns>
    public bool Note(long loads, double now)
    {
        if (loads != _loads)
        {
            // the first call only notes where the count starts, and the time the wait counts from
            if (_loads >= 0) _changedAt = now;
            else _trimmedAt = now;
            _loads = loads;
            return false;
        }
        var burst = !double.IsNaN(_changedAt);
        if (burst ? now - _changedAt < QuietSeconds : now - _trimmedAt < EverySeconds) return false;
        _changedAt = double.NaN;
        _trimmedAt = now;
        trim();
        return true;
    }
}
