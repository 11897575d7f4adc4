using Fourteen.Engine;
using Fourteen.Game;

namespace Fourteen;

/// <summary>
/// What a run plays from and writes to: its stored-settings file, the game's options and random
/// seed, and the recording it writes (--record) or plays again (--replay).
/// </summary>
public sealed class Session : IDisposable
{
    /// <summary>The stored-settings file; null when there is no home folder to keep one in (progress lasts for the run).</summary>
    public required string? settingsPath { get; init; }
    public required GameOptions gameOptions { get; init; }
    public int seed { get; init; }
    public SessionWriter? writer { get; init; }
    public SessionReader? reader { get; init; }
    string? recordPath, replayPath;

    /// <summary>Opens the recording to write or to play; a <see cref="RecordingException"/> says why it cannot be done.</summary>
    public static Session Open(CommandLine cl, IReadOnlyList<string> args, string version)
    {
        if (cl.replay != null) return Replay(cl, version);
        var settingsPath = cl.settings ?? Settings.DefaultPath();
        // A launch deals afresh unless a seed is asked for.
        int seed = cl.seed ?? Fourteen.Engine.Random.ClockSeed();
        var session = new Session
        {
            settingsPath = settingsPath,
            gameOptions = OptionsOf(cl, seed),
            seed = seed,
            writer = cl.record == null ? null : Record(cl.record, settingsPath, new RecordingHeader
            {
                gameVersion = version,
                seed = seed,
                startTime = DateTime.UtcNow,
                options = CommandLine.PlayOptions(args),
                startSettings = ReadSettings(settingsPath),
            }),
        };
        session.recordPath = cl.record;
        return session;
    }

    static Session Replay(CommandLine cl, string version)
    {
        var reader = SessionReader.Open(cl.replay!, version);
        CommandLine played;
        try
        {
            played = CommandLine.Parse(reader.header.options);
        }
        catch (CommandLineException e)
        {
            throw new RecordingException($"the recording's options are not understood by this build: {e.Message}");
        }
        // Someone else's session must not overwrite this player's progress: without --settings it plays on a file of its own.
        var settingsPath = cl.settings ?? Path.Combine(Directory.CreateTempSubdirectory("fourteen-replay").FullName, "settings.json");
        try
        {
            if (reader.header.startSettings is { } text) File.WriteAllText(settingsPath, text);
            else if (File.Exists(settingsPath)) File.Delete(settingsPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new RecordingException($"the replay's settings file '{settingsPath}' cannot be written: {e.Message}");
        }
        return new Session
        {
            settingsPath = settingsPath,
            gameOptions = OptionsOf(played, reader.header.seed),
            seed = reader.header.seed,
            reader = reader,
            replayPath = cl.replay,
        };
    }

    static GameOptions OptionsOf(CommandLine c, int seed) => new() { level = c.level, autoplay = c.autoplay, match3Level = c.match3Level, seed = seed };

    static SessionWriter Record(string path, string? settingsPath, RecordingHeader header)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (settingsPath != null && full == Path.GetFullPath(settingsPath))
                throw new RecordingException($"the recording '{path}' would overwrite the stored settings");
            // A pipe or a device in its place would hang the start or be written over.
            if (DiskFile.KindOf(full) is not (DiskFileKind.Missing or DiskFileKind.Regular))
                throw new RecordingException($"the recording '{path}' is not a regular file");
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            return new SessionWriter(new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.Read), header);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new RecordingException($"the recording '{path}' cannot be written: {e.Message}");
        }
    }

    /// <summary>The settings document as the run finds it, so a replay starts from the same progress; null when there is none to read.</summary>
    static string? ReadSettings(string? path)
    {
        if (path == null) return null;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Length > 16 * 1024 * 1024) return null;
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>Says in the log what this run records or replays (called once the log is open).</summary>
    public void Announce()
    {
        // The wall clock (lives coming back while closed) runs from the session's start, the same in the replay.
        if ((writer?.header ?? reader?.header) is { } h) WallClock.Pin(h.startTime);
        if (writer != null) Debug.Log($"recording this session to {Path.GetFullPath(recordPath!)} (seed {seed})");
        if (reader != null)
        {
            Debug.Log($"replaying {replayPath}: {reader.frameCount} frames, seed {seed}, settings in {settingsPath}");
            if (reader.truncated) Debug.LogWarning("the recording was cut off (its run ended mid-frame); it plays up to its last whole frame");
        }
    }

    public void Dispose() => writer?.Dispose();
}
