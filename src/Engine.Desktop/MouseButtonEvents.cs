using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Fourteen.Engine.Desktop;

/// <summary>
/// Sees every press and release of the left mouse button as the window system delivers it.
/// Raylib keeps only the button's state at the end of its event poll, so a press and release in
/// the same poll (a touchpad tap, a synthetic click) would leave no trace. We put our own handler
/// in front of raylib's mouse-button handler inside its window library, record the change, and pass
/// the event on, so raylib's own state stays as it was. Where that handler cannot be found (another
/// platform, a stripped library) the host falls back to polling the button once a frame.
/// </summary>
internal static unsafe class MouseButtonEvents
{
    const int leftButton = 0, press = 1, release = 0;

    static delegate* unmanaged[Cdecl]<nint, int, int, int, void> forward;

    public static PointerButtonQueue queue { get; } = new();

    public static bool installed { get; private set; }

    /// <summary>The window library's place and the symbols the hook needs, looked up on a worker (reading the file's symbol table takes a good part of a frame).</summary>
    static Task<((nint start, string path) lib, Dictionary<string, ulong> symbols)?>? finding;
    static bool given;

    /// <summary>Starts looking for the handler on a worker, once the window is open; <see cref="InstallWhenFound"/> hooks it when found.</summary>
    public static void FindAhead()
    {
        if (finding != null || installed || !OperatingSystem.IsLinux()) return;
        given = false;
        finding = Task.Run(static () =>
        {
            try
            {
                return Find();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or ArgumentException or IndexOutOfRangeException)
            {
                Debug.Log($"mouse-button handler not looked up ahead: {e.Message}");
                return null;
            }
        });
    }

    /// <summary>Once a frame until it is done: hooks the events as soon as the worker found the handler (the button is polled till then).</summary>
    public static void InstallWhenFound()
    {
        if (installed || given || finding is not { IsCompleted: true }) return;
        given = true;
        Install();
    }

    static ((nint start, string path) lib, Dictionary<string, ulong> symbols)? Find()
    {
        if (FindLoaded("libraylib") is not { } lib) return null;
        return (lib, ElfSymbols.Find(lib.path, ["glfwGetCurrentContext", "glfwSetMouseButtonCallback", "MouseButtonCallback"]));
    }

    /// <summary>Hooks the open window's mouse-button events; false (with the reason logged) when that cannot be done safely.</summary>
    public static bool Install()
    {
        if (installed) return true;
        try
        {
            if (!OperatingSystem.IsLinux()) return Skip("mouse-button events are read by polling on this platform");
            var found = finding is { IsCompletedSuccessfully: true } ahead ? ahead.Result : Find();
            finding = null;
            if (found is not { } f) return Skip("the window library's file was not found among the loaded ones");
            var (lib, symbols) = f;
            if (!symbols.TryGetValue("glfwGetCurrentContext", out var getContext)
                || !symbols.TryGetValue("glfwSetMouseButtonCallback", out var setCallback)
                || !symbols.TryGetValue("MouseButtonCallback", out var raylibHandler))
                return Skip("the window library carries no symbols for its mouse-button handler");

            var context = (delegate* unmanaged[Cdecl]<nint>)(lib.start + (nint)getContext);
            var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)(lib.start + (nint)setCallback);
            nint window = context();
            if (window == 0) return Skip("no current window");
            var previous = set(window, &OnButton);
            if ((nint)previous != lib.start + (nint)raylibHandler)
            {
                // Not the handler we expected to sit behind: put it back untouched.
                set(window, previous);
                return Skip("the window's mouse-button handler is not the one expected");
            }
            forward = previous;
            queue.Clear();
            installed = true;
            Debug.Log("mouse-button events hooked: taps shorter than a frame count");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or ArgumentException or IndexOutOfRangeException)
        {
            return Skip(e.Message);
        }
    }

    static bool Skip(string why)
    {
        Debug.Log($"mouse button read by polling ({why}); a tap shorter than a frame may be missed");
        return false;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnButton(nint window, int button, int action, int mods)
    {
        if (button == leftButton && action is press or release) queue.Report(action == press);
        forward(window, button, action, mods);
    }

    /// <summary>The first mapping of a loaded library whose file name starts with <paramref name="prefix"/>: its load base and path.</summary>
    static (nint start, string path)? FindLoaded(string prefix)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            // start-end perms offset dev inode path
            var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 6) continue;
            var path = parts[5].Trim();
            if (!Path.GetFileName(path).StartsWith(prefix, StringComparison.Ordinal)) continue;
            if (parts[2] != "00000000") continue;
            var start = parts[0][..parts[0].IndexOf('-')];
            return ((nint)Convert.ToInt64(start, 16), path);
        }
        return null;
    }
}
