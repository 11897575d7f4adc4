using System.Runtime.InteropServices;

namespace Fourteen.Engine.Desktop;

/// <summary>
/// The C heap that the software GL driver keeps its textures in. glibc raises its threshold for
/// giving large blocks their own mappings each time one is freed, after which big textures land
/// in the main heap and their memory stays with the process once they are freed.
/// </summary>
internal static partial class NativeHeap
{
    const int mmapThreshold = -3;

    /// <summary>Large blocks (textures) always get their own mappings, which go back to the system when freed.</summary>
    public static void KeepLargeBlocksApart()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            mallopt(mmapThreshold, 256 * 1024);
            // Bound now: a call's first use binds its entry point (a little garbage), and the
            // first trim comes in the middle of a level.
            malloc_trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: nothing to tune.
        }
    }

    /// <summary>Hands free pages of the heap back to the system (after textures were freed).</summary>
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            malloc_trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [LibraryImport("libc")]
    private static partial int mallopt(int param, int value);

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);
}
