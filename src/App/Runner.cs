using System.Reflection;
using Fourteen.Engine;
using Fourteen.Engine.Desktop;
using Fourteen.Game;
using Fourteen.Game.Audio;
using Fourteen.Game.Kit;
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
        if (cl.settings is { } given && Settings.CheckPath(given) is { } problem)
        {
            Console.Error.WriteLine($"fourteen: --settings: {problem}");
            return 2;
        }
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
        // The log opens before the settings are read, so what the reading finds lands in it too.
        if (settingsPath != null) Debug.OpenFile(Path.Combine(Path.GetDirectoryName(Path.GetFullPath(settingsPath))!, "fourteen.log"));
        else Debug.LogWarning("no home folder to keep progress in: it lasts for this run only (name a file with --settings)");
        var options = session.gameOptions;

        if (cl.headless)
        {
            if (cl.screenshot != null) Console.Error.WriteLine("fourteen: --screenshot needs a window; ignored with --headless");
            var host = new HeadlessHost(settingsPath, throwOnException: false) { recorder = session.writer };
            Prepare(session);
            GameBoot.Start(options);
            if (session.reader is { } reader)
            {
                while (!Done(host.frames) && reader.Next(out var frame)) host.Step(frame);
                return ExitCode(host.frames);
            }
            while (!Done(host.frames)) host.Step();
            return ExitCode(host.frames);
        }

        // While the window opens: the pictures' sizes, so the first scenes do not parse their files.
        Art.ReadAhead();
        var desktop = new DesktopHost(new DesktopOptions
        {
            maxFrames = cl.frames,
            screenshotPath = cl.screenshot,
            recorder = session.writer,
            replay = session.reader,
            iconPath = Art.logoPath,
            opening = Palette.MenuSky,
        }, settingsPath);
        if (StartupTimes.FromEnvironment() is { } times) desktop.frameShown += times.Shown;
        int frames = 0;
        int opened = desktop.Run(() =>
        {
            // While the window opens: the sounds are ready, or nearly, by the time the splash wants them.
            AudioContent.RenderAhead();
            Prepare(session);
            GameBoot.Start(options);
        }, () => Done(frames++));
        if (opened != 0) return opened;
        int code = ExitCode(frames);
        return code == 0 && desktop.screenshotFailed ? 4 : code;
    }

    void Prepare(Session session)
    {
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
