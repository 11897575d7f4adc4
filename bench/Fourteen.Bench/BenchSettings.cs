namespace Fourteen.Bench;

/// <summary>
/// Settings files for the game's window runs, each in a folder of its own: the window file and
/// the log are written beside it, and a window size left in a shared folder by another run would
/// change what is measured.
/// </summary>
internal static class BenchSettings
{
    public static string Own(string run) =>
        Path.Combine(Directory.CreateTempSubdirectory($"fourteen-bench-{run}-").FullName, "settings.json");

    /// <summary>The settings file's folder, with all that was written beside it.</summary>
    public static void Remove(string settings)
    {
        try
        {
            Directory.Delete(Path.GetDirectoryName(settings)!, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
