/*
 * Turns the argument list into an immutable record of options, and picks out the arguments a
 * recording keeps. Parse walks the list once, replacing the record with a changed copy for each
 * option, and throws CommandLineException at the first thing it cannot accept. PlayOptions walks
 * the raw list on its own, guided by two sets of names, so those sets must agree with Parse on
 * which options take a value. A replay feeds the kept list back through Parse.
 */
using System.Globalization;

namespace Fourteen;

public sealed class CommandLineException(string message) : Exception(message);

/// <summary>The options of the executable.</summary>
public sealed record CommandLine
{
    /// <summary>
    /// Null means the option was not given, which keeps that apart from '--level 0', a value Parse
    /// accepts.
    /// </summary>
    public int? level { get; init; }
    public int? match3Level { get; init; }
    public bool autoplay { get; init; }
    public bool headless { get; init; }
    public int? frames { get; init; }
    public int? untilWon { get; init; }
    public string? screenshot { get; init; }
    public string? settings { get; init; }
    public bool events { get; init; }
    public string? record { get; init; }
    public string? replay { get; init; }
    /// <summary>The random stream's seed; without it the clock picks one.</summary>
    public int? seed { get; init; }
    public bool help { get; init; }

    /// <summary>
    /// The blank last line gives the text its closing newline, since Main prints it with Write.
    /// </summary>
    public const string Usage = """
        Usage: fourteen [options]

        Fourteen, a run of fourteen small puzzle levels.

        Options:
          --level N          store N as the current level and start in the level
          --match3-level N   level 11 opens match-3 level N (1-15) at once, past its map
          --autoplay         the built-in player plays, through the same pointer input a person uses
          --headless         no window and no sound device; frames run with a fixed time step
          --frames N         quit after N frames
          --until-won K      quit with exit code 0 once K levels were won (non-zero if --frames runs out first)
          --screenshot PATH  save the last frame drawn as a PNG (window mode)
          --settings PATH    the stored-settings file to use
          --events           print one JSON line per game event to standard output
          --record FILE      write the session (seed, options, start settings, every frame's time step and input) to FILE
          --replay FILE      play a recorded session again, frame for frame, headless or in a window
          --seed N           start the random numbers from seed N (the same deal every launch)
          --help             show this help

        Exit codes: 0 done; 1 no window can be opened (no display, or one without OpenGL);
        2 a bad option or value, or a --settings path that is not a regular file;
        3 --until-won not reached in time; 4 the --screenshot could not be written.

        """;

    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var cl = new CommandLine();
        for (int i = 0; i < args.Count; i++)
        {
            var a = args[i];
            string Value()
            {
                if (i + 1 >= args.Count) throw new CommandLineException($"option {a} needs a value");
                // Moves the loop's own i, so the value is not read again as an option. The
                // argument is taken whatever it looks like, leading dashes included.
                return args[++i];
            }
            int Number(int min, int max = int.MaxValue)
            {
                var v = Value();
                // A number too large for an int fails TryParse and gets the same message as text
                // that is no number.
                if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < min || n > max)
                    throw new CommandLineException(max == int.MaxValue
                        ? $"option {a} needs a whole number of at least {min}, not '{v}'"
                        : $"option {a} needs a whole number from {min} to {max}, not '{v}'");
                return n;
            }
            // Just the matching arm runs, so an argument is consumed as a value only where the arm
            // asks for one. A repeated option replaces the earlier one: '--level 3 --level 5'
            // leaves 5.
            cl = a switch
            {
                "--level" => cl with { level = Number(0) },
                "--match3-level" => cl with { match3Level = Number(1, Game.Match3.Match3Levels.Count) },
                "--autoplay" => cl with { autoplay = true },
                "--headless" => cl with { headless = true },
                "--frames" => cl with { frames = Number(1) },
                "--until-won" => cl with { untilWon = Number(1) },
                "--screenshot" => cl with { screenshot = Value() },
                "--settings" => cl with { settings = Value() },
                "--events" => cl with { events = true },
                "--record" => cl with { record = Value() },
                "--replay" => cl with { replay = Value() },
                "--seed" => cl with { seed = Number(0) },
                "--help" or "-h" => cl with { help = true },
                _ => throw new CommandLineException($"unknown option '{a}'"),
            };
        }
        // Checked after the loop, so the order of the two options does not matter.
        if (cl.record != null && cl.replay != null) throw new CommandLineException("--record and --replay cannot be used together");
        return cl;
    }

    /// <summary>Options that only say how this run is hosted or reported, not what is played; a recording leaves them out.</summary>
    static readonly HashSet<string> hostOnly = ["--headless", "--events", "--help", "-h"];
    /// <summary>
    /// An option that takes a value belongs here and not in hostOnly, or its value would stay
    /// behind in the recording as a stray argument.
    /// </summary>
    static readonly HashSet<string> hostOnlyWithValue = ["--frames", "--until-won", "--screenshot", "--settings", "--record", "--replay"];

    /// <summary>The options that shape play, as given, for a recording.</summary>
    public static List<string> PlayOptions(IReadOnlyList<string> args)
    {
        var kept = new List<string>();
        for (int i = 0; i < args.Count; i++)
        {
            if (hostOnly.Contains(args[i])) continue;
            // The extra step skips the value too: '--frames 600 --level 3 --headless' keeps
            // '--level' and '3'.
            if (hostOnlyWithValue.Contains(args[i])) { i++; continue; }
            // The value of a kept option comes round as an argument of its own and stays because
            // neither set holds it.
            kept.Add(args[i]);
        }
        return kept;
    }
}
