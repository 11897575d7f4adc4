using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Fourteen.Engine.Desktop;

/// <summary>
/// X's input method, opened as the window opens, first reads the locale's compose table: half a
/// megabyte for a UTF-8 locale, read a character at a time, 30-40 ms before the first frame. The
/// game reads keys and never composed text, so the window library is pointed at an empty table,
/// unless the player named a table of their own. Only this process's C environment changes: a
/// program the game starts (the browser) is given the player's.
/// </summary>
internal static partial class ComposeTable
{
    const string variable = "XCOMPOSEFILE";

    static bool skipped;

    /// <summary>
    /// Before any other thread works with the C library's environment (changing it under one is
    /// not safe), and before the display is first opened.
    /// </summary>
    public static void SkipForThisProcess()
    {
        if (skipped || !(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())) return;
        // Set at all, even empty, it is the player's.
        if (Environment.GetEnvironmentVariable(variable) != null) return;
        try
        {
            skipped = setenv(variable, "/dev/null", 0) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: the table is read as usual.
        }
    }

    /// <summary>A program started by the game gets the player's environment, without the empty table.</summary>
    public static void LeaveOut(ProcessStartInfo start)
    {
        if (skipped) start.Environment.Remove(variable);
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
