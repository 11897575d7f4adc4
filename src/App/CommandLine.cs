using System.Globalization;

namespace Fourteen;

public sealed class CommandLineException(string message) : Exception(message);

/// <summary>The options of the executable.</summary>
public sealed record CommandLine
{
    public int? level { get; init; }
    public bool autoplay { get; init; }
    public bool headless { get; init; }
    public int? frames { get; init; }
    public int? untilWon { get; init; }
    public string? screenshot { get; init; }
    public string? settings { get; init; }
    public bool events { get; init; }
    public bool help { get; init; }

    public const string Usage = """
        Usage: fourteen [options]

        Fourteen, a run of fourteen small puzzle levels.

        Options:
          --level N          store N as the current level and start in the level
          --autoplay         the built-in player plays, through the same pointer input a person uses
          --headless         no window and no sound device; frames run with a fixed time step
          --frames N         quit after N frames
          --until-won K      quit with exit code 0 once K levels were won (non-zero if --frames runs out first)
          --screenshot PATH  save the last frame drawn as a PNG (window mode)
          --settings PATH    the stored-settings file to use
          --events           print one JSON line per game event to standard output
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
                return args[++i];
            }
            int Number(int min)
            {
                var v = Value();
                if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < min)
                    throw new CommandLineException($"option {a} needs a whole number of at least {min}, not '{v}'");
                return n;
            }
            cl = a switch
            {
                "--level" => cl with { level = Number(0) },
                "--autoplay" => cl with { autoplay = true },
                "--headless" => cl with { headless = true },
                "--frames" => cl with { frames = Number(1) },
                "--until-won" => cl with { untilWon = Number(1) },
                "--screenshot" => cl with { screenshot = Value() },
                "--settings" => cl with { settings = Value() },
                "--events" => cl with { events = true },
                "--help" or "-h" => cl with { help = true },
                _ => throw new CommandLineException($"unknown option '{a}'"),
            };
        }
        return cl;
    }
}
