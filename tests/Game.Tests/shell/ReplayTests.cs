/*
 * Records a session to memory, plays it back into a second host, and demands the same events and
 * the same settings document. Record and Replay start alike: reset the events, attach a listener,
 * seed the random generator, then boot, because a difference in any of these would make the two
 * runs drift apart. Frames then come from a script while recording, and only from the recording
 * while replaying. The event, autoplay and random state is static, so Dispose clears what would
 * leak into other tests.
 */
using Fourteen.Engine;
using Fourteen.Game.Autoplayer;
using Fourteen.Game.Run;

namespace Fourteen.Game.Tests.Shell;

public sealed class ReplayTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("fourteen-replay-").FullName;

    public void Dispose()
    {
        GameEvents.Reset();
        AutoplayScript.Uninstall();
        Autoplay.enabled = false;
        // A file still held open must not fail a test that has otherwise passed, so the directory
        // may be left behind.
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    static readonly RecordingHeader header = new() { gameVersion = "test", seed = 77 };

    /// <summary>A time step that wobbles as a window's does.</summary>
    static float Wobble(int frame) => 1 / 60f + (frame * 7919 % 13 - 6) * 0.0011f;

    /// <summary>Plays a session, recording it; returns its events and its final settings document.</summary>
    (List<string> events, string settings, byte[] recording) Record(bool autoplay, Action<HeadlessHost> play)
    {
        var settings = Path.Combine(dir, "recorded.json");
        var ms = new MemoryStream();
        var host = new HeadlessHost(settings) { recorder = new SessionWriter(ms, header) };
        var events = new List<string>();
        GameEvents.Reset();
        GameEvents.emitted += events.Add;
        // Seeded before the boot, since start-up may already draw random numbers. Replay takes the
        // same seed from the recording's header.
        Engine.Random.InitState(header.seed);
        GameBoot.Start(new GameOptions { autoplay = autoplay });
        play(host);
        return (events, File.ReadAllText(settings), ms.ToArray());
    }

    (List<string> events, string settings) Replay(byte[] recording, bool autoplay)
    {
        // A settings file of its own, so the replay starts from nothing, as the recorded run did,
        // and doesn't read the progress saved there.
        var settings = Path.Combine(dir, "replayed.json");
        var reader = SessionReader.FromBytes(recording, "test");
        var host = new HeadlessHost(settings);
        var events = new List<string>();
        GameEvents.Reset();
        GameEvents.emitted += events.Add;
        Engine.Random.InitState(reader.header.seed);
        GameBoot.Start(new GameOptions { autoplay = autoplay });
        while (reader.Next(out var frame)) host.Step(frame);
        return (events, File.ReadAllText(settings));
    }

    [Fact]
    public void A_session_of_three_levels_replays_to_the_same_events_and_settings()
    {
        var played = Record(autoplay: true, host =>
        {
            int frame = 0;
            host.RunUntil(() =>
            {
                // Sets the length of the coming frame, between about 0.010 and 0.023 seconds;
                // frame 0 gives 1/60 - 0.0066. Uneven steps show whether the recording keeps each
                // frame's time, which a constant step would hide.
                host.deltaTime = Wobble(frame++);
                return GameEvents.wins >= 3;
            }, 20000);
        });
        // Checked before the replay, which resets the count.
        Assert.True(GameEvents.wins >= 3);
        var again = Replay(played.recording, autoplay: true);
        Assert.Equal(played.events, again.events);
        Assert.Equal(played.settings, again.settings);
    }

    [Fact]
    public void A_player_s_taps_replay_to_the_same_scenes()
    {
        var played = Record(autoplay: false, host =>
        {
            int frame = 0;
            // Each wait gives up after 900 frames, and the frame number runs on from one wait to
            // the next, so the wobble doesn't start over.
            void Until(Func<bool> done) => host.RunUntil(() => { host.deltaTime = Wobble(frame++); return done(); }, 900);
            Until(() => ShellTestHost.scene == "Home");
            host.Tap(ShellTestHost.Get("PlayBtn"));
            // The scene's name changes before its panels are ready, so the script also waits for
            // them; otherwise OK might not be there to tap.
            Until(() => ShellTestHost.scene == "Playing" && UI_HandlersStarted());
            host.Step(30);
            host.Tap(ShellTestHost.Get("OK"));
            host.Step(20);
            host.Tap(ShellTestHost.Get("PauseBtn"));
            host.Step();
            host.Tap(ShellTestHost.Get("HomeBtn"));
            Until(() => ShellTestHost.scene == "Home");
            host.Step(5);
        });
        // Guards against an empty success: two sessions that never reached a level would also be
        // equal.
        Assert.Contains(played.events, e => e.Contains("\"level_started\""));
        var again = Replay(played.recording, autoplay: false);
        Assert.Equal(played.events, again.events);
        Assert.Equal(played.settings, again.settings);
    }

    static bool UI_HandlersStarted() => LevelPanels.current != null;
}
