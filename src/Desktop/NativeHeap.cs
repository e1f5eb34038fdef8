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

    [LibraryImport("libc.so.6")]
    private static partial int mallopt(int param, int value);
}
