using System.Runtime.InteropServices;

namespace Fourteen.Engine.Desktop;

/// <summary>
/// Checks that the display server answers before raylib is asked for a window: when it cannot
/// open one, raylib crashes the process instead of failing.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>Null when a window can be opened, else why not.</summary>
    public static string? Problem()
    {
        // Elsewhere the window library talks to the desktop itself and there is no server to ask.
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())) return null;
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        try
        {
            if (!string.IsNullOrEmpty(x11))
            {
                var d = XOpenDisplay(IntPtr.Zero);
                if (d == IntPtr.Zero) return $"the X display '{x11}' does not answer";
                XCloseDisplay(d);
                return null;
            }
            if (!string.IsNullOrEmpty(wayland))
            {
                var d = wl_display_connect(IntPtr.Zero);
                if (d == IntPtr.Zero) return $"the Wayland display '{wayland}' does not answer";
                wl_display_disconnect(d);
                return null;
            }
            return "no display is set (DISPLAY and WAYLAND_DISPLAY are unset)";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the display library is missing ({e.Message})";
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libwayland-client.so.0")]
    private static partial IntPtr wl_display_connect(IntPtr name);

    [LibraryImport("libwayland-client.so.0")]
    private static partial void wl_display_disconnect(IntPtr display);
}
