using System.Reflection;
using Fourteen.Engine;
using Fourteen.Engine.Desktop;
using Fourteen.Game;
using Fourteen.Game.Run;

namespace Fourteen;

/// <summary>Picks a host, starts the game and decides the exit code.</summary>
public sealed class Runner(CommandLine cl, IReadOnlyList<string> args)
{
    /// <summary>The build a recording belongs to: the game's version and the commit it was built from.</summary>
    public static string GameVersion =>
        typeof(GameBoot).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    public int Run()
    {
        Session session;
        try
        {
            session = Session.Open(cl, args, GameVersion);
        }
        catch (RecordingException e)
        {
            Console.Error.WriteLine($"fourteen: {e.Message}");
            return 2;
        }
        using (session)
            return Play(session);
    }

    int Play(Session session)
    {
        var settingsPath = session.settingsPath;
        var logPath = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(settingsPath))!, "fourteen.log");
        var options = session.gameOptions;

        if (cl.headless)
        {
            if (cl.screenshot != null) Console.Error.WriteLine("fourteen: --screenshot needs a window; ignored with --headless");
            var host = new HeadlessHost(settingsPath, throwOnException: false) { recorder = session.writer };
            Prepare(logPath, session);
            GameBoot.Start(options);
            if (session.reader is { } reader)
            {
                while (!Done(host.frames) && reader.Next(out var frame)) host.Step(frame);
                return ExitCode(host.frames);
            }
            while (!Done(host.frames)) host.Step();
            return ExitCode(host.frames);
        }

        var desktop = new DesktopHost(new DesktopOptions
        {
            maxFrames = cl.frames,
            screenshotPath = cl.screenshot,
            recorder = session.writer,
            replay = session.reader,
            iconPath = Art.logoPath,
        }, settingsPath);
        int frames = 0;
        int opened = desktop.Run(() =>
        {
            Prepare(logPath, session);
            GameBoot.Start(options);
        }, () => Done(frames++));
        return opened != 0 ? opened : ExitCode(frames);
    }

    void Prepare(string logPath, Session session)
    {
        Debug.OpenFile(logPath);
        session.Announce();
        GameEvents.Reset();
        if (cl.events)
        {
            GameEvents.emitted += line => Console.Out.WriteLine(line);
            SceneManager.sceneLoaded += s => GameEvents.Emit("scene_loaded", ("scene", s.name), ("levelPlaying", Settings.GetInt("levelPlaying")));
        }
    }

    bool Done(int frames) =>
        Application.isQuitting
        || (cl.frames is { } max && frames >= max)
        || (cl.untilWon is { } k && GameEvents.wins >= k);

    int ExitCode(int frames)
    {
        if (cl.untilWon is { } k && GameEvents.wins < k)
        {
            Console.Error.WriteLine($"fourteen: {GameEvents.wins} of {k} levels won in {frames} frames");
            return 3;
        }
        return Application.quitCode;
    }
}
