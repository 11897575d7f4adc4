/*
 * Parses the options, answers --help, makes sure a windowed run has a display, then hands over to
 * Runner, whose result becomes the exit code.
 */
using Fourteen.Engine.Desktop;
using Fourteen.Engine;
using Fourteen.Game;

namespace Fourteen;

public static class Program
{
    public static int Main(string[] args)
    {
        CommandLine cl;
        try
        {
            cl = CommandLine.Parse(args);
        }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine($"fourteen: {e.Message}");
            Console.Error.WriteLine("Try 'fourteen --help'.");
            return 2;
        }
        // Answered before the display check, so the help can be read on a machine without a
        // display.
        if (cl.help)
        {
            Console.Out.Write(CommandLine.Usage);
            return 0;
        }
        if (!cl.headless && !DesktopHost.DisplayAvailable())
        {
            Console.Error.WriteLine("fourteen: no display found (DISPLAY and WAYLAND_DISPLAY are unset).");
            Console.Error.WriteLine("Run with --headless, or under a virtual display: xvfb-run -a dotnet run --project src/App");
            return 1;
        }
        // Reached by windowed runs alone, once a display has been found.
        if (!cl.headless) DesktopHost.StartAhead();
        return new Runner(cl, args).Run();
    }
}
