using System.Runtime.InteropServices;

namespace BankGuard.Desktop.Drawing;

/// <summary>
/// OpenGL's glFlush, from the system's GL library (raylib has no call for it): the commands given so
/// far go to the driver, which starts on them at once instead of at the buffer swap. A software
/// renderer then paints the picture on its own threads while the frame thread waits for the next
/// beat. Where the library or the entry is missing this does nothing, and the swap finishes the
/// picture as it would anyway.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> Entry = Find();

    public static void Run()
    {
        if (Entry != null) Entry();
    }

    private static delegate* unmanaged<void> Find()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glFlush", out var entry))
                return (delegate* unmanaged<void>)entry;
        }
        return null;
    }
}
