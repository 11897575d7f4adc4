/*
 * Starts this bench program again as child processes and sets their figures side by side. For each
 * chosen level Run starts the game child and then the floor child through Child, which turns a
 * child's standard output into named numbers; the floor reads the file the game child was given,
 * so that order is fixed. Start-up rounds follow, with Published timing a released executable if
 * --published names its folder, and Line and Median sum them up. Run returns 2 for a missing
 * executable and 1 for a missing display, both before any child starts.
 */
using System.Diagnostics;
using System.Globalization;
using Fourteen.Engine.Desktop;

namespace Fourteen.Bench;

/// <summary>
/// The game against its floor, per level and interleaved in one run: each level's frames in a
/// real window (drawing every frame, resting off), then the floor program drawing that level's
/// frames again one by one (their counts handed over in a temporary file), each in a fresh
/// process; then start-up against the floor's hello-window.
/// </summary>
internal static class WindowBench
{
    public static int Run(string[] args)
    {
        double seconds = Option(args, "--seconds", 5), warmUp = Option(args, "--warmup", 3);
        int startUps = (int)Option(args, "--startups", 3);
        var published = Value(args, "--published");
        if (published != null && !File.Exists(Path.Combine(published, "Fourteen")))
        {
            Console.Error.WriteLine($"window: --published {published}: no Fourteen executable there (unpack a release or `dotnet publish src/App -c Release -r linux-x64 -o DIR`)");
            return 2;
        }
        // Without --levels all 14 run. "none" gives an empty list, which leaves only the start-up
        // rounds, and "1,5,11" gives those three in that order.
        var levels = Value(args, "--levels") is { } list
            ? list == "none" ? [] : list.Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray()
            : Enumerable.Range(1, 14).ToArray();
        if (!DesktopHost.DisplayAvailable())
        {
            Console.Error.WriteLine("window: needs a display (run under xvfb-run -a -s \"-screen 0 1280x1024x24\")");
            return 1;
        }
        // Invariant text, so a value such as 2.5 reaches the child with a decimal point whatever
        // the machine's locale.
        string Arg(double v) => v.ToString("R", CultureInfo.InvariantCulture);

        Console.WriteLine($"frame CPU: the whole process's CPU time (all threads, the software GL's too) per frame, ms;");
        Console.WriteLine($"{seconds:F0} s per level after {warmUp:F0} s of warm-up, autoplay from the level's start, drawing every frame (no resting).");
        Console.WriteLine("frames: the level's own frames in that time, up to its win and the next scene's build; frame CPU, B/frame and the draw counts are theirs.");
        Console.WriteLine("floor: a bare Raylib-cs program in the same window and pacing that replays the game's frames one by one: its frame i draws");
        Console.WriteLine("game frame i's textured quads, plain quads and glyphs over the same areas (from the first again past the level's last); tex, plain,");
        Console.WriteLine("screens (their area in screens) and glyphs below are the means per frame.");
        Console.WriteLine("B/frame: bytes the main thread allocated per frame of steady play (before the win); alloc: those frames that allocated at all;");
        Console.WriteLine("win B: the bytes of the level's frames from its win on (the win's frame, the success panel, Next).");
        Console.WriteLine($"over 16.7 / 25, longest: every frame of the {seconds:F0} s (autoplay goes on into the next levels, scene changes included) whose wall time");
        Console.WriteLine("from the frame before is over 17.2 / 25 ms, and the longest such time.");
        Console.WriteLine();
        Console.WriteLine($"{"level",5} {"frames",6} | {"game mean",9} {"p99",6} | {"floor mean",10} {"p99",6} | {"x mean",6} {"x p99",6} | {"B/frame",7} {"alloc",5} {"win B",6} | {">16.7",5} {">25",4} {"longest",7} | {"RSS MB",6} {"floor",5} | {"tex",5} {"plain",5} {"screens",7} {"glyphs",6}");
        foreach (int level in levels)
        {
            // The game's frames' counts, one a line, from the game to the floor.
            var framesFile = Path.GetTempFileName();
            // g holds the game's figures and f the floor's, by name. Reading a name the child did
            // not report throws while the row is built.
            Dictionary<string, double> g, f;
            try
            {
                g = Child("window-game", Arg(level), Arg(seconds), Arg(warmUp), framesFile);
                f = Child("window-floor", framesFile, Arg(seconds), Arg(warmUp));
            }
            finally
            {
                // Also reached when a child fails, since Child throws on a non-zero exit code.
                File.Delete(framesFile);
            }
            // The mean area drawn per frame over the area of one 540 by 960 screen (518,400): a
            // sum of 1,036,800 prints as 2.00.
            double screens = (g["texturedArea"] + g["plainArea"]) / (540.0 * 960);
            Console.WriteLine($"{level,5} {g["levelFrames"],6:F0} | {g["mean"],9:F2} {g["p99"],6:F2} | {f["mean"],10:F2} {f["p99"],6:F2} | {g["mean"] / f["mean"],6:F2} {g["p99"] / f["p99"],6:F2} | {g["bytes"],7:F0} {g["allocating"],5:F0} {g["winBytes"],6:F0} | {g["over17"],5:F0} {g["over25"],4:F0} {g["longest"],7:F1} | {g["rss"],6:F0} {f["rss"],5:F0} | {g["textured"],5:F0} {g["plain"],5:F0} {screens,7:F2} {g["glyphs"],6:F0}");
        }
        Console.WriteLine();

        var hello = new List<double>();
        var first = new List<double>();
        var home = new List<double>();
        var pubFirst = new List<double>();
        var pubGame = new List<double>();
        var pubHome = new List<double>();
        // Each round runs the hello-window, the game and the published build in turn, so a slow
        // spell of the machine touches all of them and not just one column.
        for (int i = 0; i < startUps; i++)
        {
            // The clock is read while the arguments are built, before the process exists, so the
            // child's start is part of its time.
            hello.Add(Child("hello", Arg(Stopwatch.GetTimestamp()))["first"]);
            var s = Child("start-game", Arg(Stopwatch.GetTimestamp()));
            first.Add(s["first"]);
            home.Add(s["home"]);
            if (published == null) continue;
            var (f, g, ho) = Published(published);
            pubFirst.Add(f);
            pubGame.Add(g);
            pubHome.Add(ho);
        }
        // --startups 0: the levels only.
        if (startUps <= 0) return 0;
        // At least one round has run by now, which Median, Min and Max need: they throw on an
        // empty list.
        double h = Median(hello);
        Console.WriteLine($"start-up (median of {startUps}, ms from exec): hello-window {h:F0}; {Line("game (JIT, in the bench)", first, home, h)}");
        if (published != null)
            Console.WriteLine($"published build {published}: {Line("", pubFirst, pubHome, h).TrimStart()}; the game's own first frame (the splash drawn) {Median(pubGame):F0} ({pubGame.Min():F0}-{pubGame.Max():F0}), home {Median(pubHome) - Median(pubGame):F0} after it");
        return 0;
    }

    /// <summary>
    /// Both times are also given as multiples of the hello-window's. With medians of 100 for hello,
    /// 300 for the first frame and 900 for home it prints 3.00x, 9.00x and 600 after the first
    /// frame, a difference of medians and not a median of differences.
    /// </summary>
    static string Line(string name, List<double> first, List<double> home, double hello)
    {
        string range(List<double> v) => $"{v.Min():F0}-{v.Max():F0}";
        double fi = Median(first), ho = Median(home);
        return $"{name} first frame {fi:F0} ({fi / hello:F2}x, {range(first)}), first home-menu frame {ho:F0} ({ho / hello:F2}x, {range(home)}; {ho - fi:F0} after the first frame)";
    }

    /// <summary>
    /// The released game's start-up: its executable, started as a player starts it, says when its
    /// first frame, its own first frame and its first home-menu frame were shown (FOURTEEN_STARTUP_TIMES, from our clock
    /// reading just before the start); stopped once it has.
    /// </summary>
    static (double first, double game, double home) Published(string dir)
    {
        // Its own folder: the log and the window file are written beside the settings.
        var folder = Directory.CreateTempSubdirectory("fourteen-bench-published-").FullName;
        var settings = Path.Combine(folder, "settings.json");
        var start = new ProcessStartInfo(Path.Combine(dir, "Fourteen")) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "--settings", settings, "--frames", "600" }) start.ArgumentList.Add(a);
        start.Environment["FOURTEEN_STARTUP_TIMES"] = Stopwatch.GetTimestamp().ToString(CultureInfo.InvariantCulture);
        // NaN stands for "not reported yet", which the check at the end relies on.
        double first = double.NaN, game = double.NaN, home = double.NaN;
        using (var p = Process.Start(start)!)
        {
            // Standard output is read and dropped, because a full pipe would block the game while
            // this thread waits on standard error.
            p.OutputDataReceived += static (_, _) => { };
            p.BeginOutputReadLine();
            // Ends at the home-menu line, or on null when the game closes its standard error
            // without having written one.
            while (p.StandardError.ReadLine() is { } line)
            {
                if (StartupTime(line, "first frame") is { } f) first = f;
                if (StartupTime(line, "first game frame") is { } g) game = g;
                if (StartupTime(line, "first home-menu frame") is { } h)
                {
                    home = h;
                    p.Kill();
                    break;
                }
            }
            // The game must be gone before its folder is deleted, or it could still be writing
            // there.
            p.WaitForExit();
        }
        Directory.Delete(folder, recursive: true);
        // All three times are required: a run that reached the home menu but never reported one of
        // the earlier frames fails too.
        if (double.IsNaN(first) || double.IsNaN(game) || double.IsNaN(home)) throw new InvalidOperationException($"{dir}/Fourteen did not report its start-up times");
        return (first, game, home);
    }

    /// <summary>
    /// Gives the number between the prefix and " ms", or null for any other line. "start-up: first
    /// frame 312.5 ms" has 30 characters, less 22 of prefix and 3 of suffix, which leaves the 5 of
    /// "312.5". A "first game frame" line does not match "first frame", as the prefix includes the
    /// words in full.
    /// </summary>
    static double? StartupTime(string line, string what)
    {
        var prefix = $"start-up: {what} ";
        if (!line.StartsWith(prefix, StringComparison.Ordinal) || !line.EndsWith(" ms", StringComparison.Ordinal)) return null;
        return double.Parse(line.AsSpan(prefix.Length, line.Length - prefix.Length - 3), CultureInfo.InvariantCulture);
    }

    static double Median(List<double> v)
    {
        // Sorts the caller's list in place, so entries of two lists no longer pair up by round
        // afterwards. An even count takes the upper of the middle two: 4 values give index 2.
        v.Sort();
        return v[v.Count / 2];
    }

    /// <summary>
    /// Runs one bench command to its end in a fresh process, so no compiled code or memory carries
    /// over from one measurement to the next.
    /// </summary>
    static Dictionary<string, double> Child(params string[] args)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Started as `dotnet Fourteen.Bench.dll`: the children need the assembly named too.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") start.ArgumentList.Add(typeof(WindowBench).Assembly.Location);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        // Both pipes have to be emptied at once: reading one to its end first could hang if the
        // child filled the other.
        var err = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        // The child's whole output goes into the message, as none of it has been shown until now.
        if (p.ExitCode != 0) throw new InvalidOperationException($"{string.Join(' ', args)} exited with {p.ExitCode}:\n{output}\n{err.Result}");
        // The slow-frame notes (FOURTEEN_BENCH_SLOW) are the child's standard error.
        if (args[0] == "window-game" && Environment.GetEnvironmentVariable("FOURTEEN_BENCH_SLOW") is { Length: > 0 })
            Console.Error.Write($"level {args[1]}:\n{err.Result}");
        return FrameSamples.Parse(output);
    }

    /// <summary>
    /// Takes the argument after the first match as it stands; null means the name is absent or
    /// comes last with nothing after it.
    /// </summary>
    static string? Value(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    /// <summary>
    /// The fallback covers only an absent option; a value that is not a number throws.
    /// </summary>
    static double Option(string[] args, string name, double fallback) =>
        Value(args, name) is { } v ? double.Parse(v, CultureInfo.InvariantCulture) : fallback;
}
