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
                var problem = GlxProblem(d, x11);
                // Held until the window is open: a server whose last client leaves resets, and a
                // window asked for during the reset crashes raylib.
                if (problem == null) held = d;
                else XCloseDisplay(d);
                return problem;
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

    static IntPtr held;

    /// <summary>Lets go of the display connection the probe kept (call once the window is open, or failed to).</summary>
    public static void Release()
    {
        if (held == IntPtr.Zero) return;
        XCloseDisplay(held);
        held = IntPtr.Zero;
    }

    /// <summary>The window's OpenGL context comes through GLX: without it raylib crashes in InitWindow.</summary>
    static string? GlxProblem(IntPtr display, string name)
    {
        try
        {
            if (glXQueryExtension(display, out _, out _) == 0) return $"the X display '{name}' has no GLX (OpenGL) extension";
            if (glXQueryVersion(display, out int major, out int minor) == 0 || major < 1 || (major == 1 && minor < 3))
                return $"the X display '{name}' offers GLX {major}.{minor}; a window needs 1.3";
            var configs = glXGetFBConfigs(display, XDefaultScreen(display), out int count);
            if (configs != IntPtr.Zero) XFree(configs);
            return count > 0 ? null : $"the X display '{name}' offers no OpenGL framebuffer";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the OpenGL library is missing ({e.Message})";
        }
    }

    [LibraryImport("libGL.so.1")]
    private static partial int glXQueryExtension(IntPtr display, out int errorBase, out int eventBase);

    [LibraryImport("libGL.so.1")]
    private static partial int glXQueryVersion(IntPtr display, out int major, out int minor);

    [LibraryImport("libGL.so.1")]
    private static partial IntPtr glXGetFBConfigs(IntPtr display, int screen, out int count);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libwayland-client.so.0")]
    private static partial IntPtr wl_display_connect(IntPtr name);

    [LibraryImport("libwayland-client.so.0")]
    private static partial void wl_display_disconnect(IntPtr display);
}
