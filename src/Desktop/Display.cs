using System.Runtime.InteropServices;

namespace BankGuard.Desktop;

/// <summary>
/// Whether the window can be opened at all. The window library of this build talks to an X server;
/// started without one it crashes the process inside its own start, so the display is tried here
/// first, the same way the library will open it.
/// </summary>
public static partial class Display
{
    /// <summary>Null when a display can be opened, else why not (one line).</summary>
    public static string? WhyNot()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "neither DISPLAY nor WAYLAND_DISPLAY is set"
                : "only WAYLAND_DISPLAY is set, but the window opens on an X display (set DISPLAY; Xwayland provides one)";
        }
        try
        {
            var x = XOpenDisplay(null);
            if (x == IntPtr.Zero) return $"the X display \"{display}\" cannot be opened";
            _ = XCloseDisplay(x);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the X library cannot be loaded ({e.Message})";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
