/*
 * Runs xdg-mime as a child process to learn whether a scheme has a default handler, and keeps the
 * answer, including a false from a failed query, until the process ends.
 */
using System.Diagnostics;

namespace Fourteen.Engine.Desktop;

/// <summary>Whether the desktop has a program registered for an address scheme, asked once per scheme.</summary>
internal static class SchemeHandlers
{
    /// <summary>
    /// Keys match by exact case, so "mailto" and "MAILTO" would each start their own query.
    /// </summary>
    static readonly Dictionary<string, bool> known = new();

    public static bool Has(string scheme)
    {
        if (known.TryGetValue(scheme, out var has)) return has;
        has = Ask(scheme);
        known[scheme] = has;
        return has;
    }

    static bool Ask(string scheme)
    {
        try
        {
            var start = new ProcessStartInfo("xdg-mime") { UseShellExecute = false, RedirectStandardOutput = true };
            ComposeTable.LeaveOut(start);
            start.ArgumentList.Add("query");
            start.ArgumentList.Add("default");
            start.ArgumentList.Add("x-scheme-handler/" + scheme);
            using var p = Process.Start(start);
            if (p == null) return false;
            var answer = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(2000)) p.Kill();
            // xdg-mime prints the handler's .desktop file name, or nothing when none is set, so
            // the text decides and the exit code is not read.
            return !string.IsNullOrWhiteSpace(answer);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // No xdg-mime: nothing on this desktop claims such addresses.
            return false;
        }
    }
}
