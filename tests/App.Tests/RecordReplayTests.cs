/*
 * Plays a headless game that records itself, replays the recording through the same Program.Main,
 * and requires the same printed events and the same settings text, then replays a copy of the
 * recording that was cut short.
 */
namespace Fourteen.App.Tests;

public sealed class RecordReplayTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("fourteen-rec-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    string Run(params string[] args)
    {
        // Console.Out belongs to the whole process, so the finally block puts it back even when
        // the exit code check fails.
        var was = Console.Out;
        var lines = new StringWriter();
        Console.SetOut(lines);
        try
        {
            Assert.Equal(0, Program.Main(args));
        }
        finally
        {
            Console.SetOut(was);
        }
        return lines.ToString();
    }

    string P(string name) => Path.Combine(dir, name);

    [Fact]
    public void A_recorded_whole_run_replays_to_the_same_events_and_settings_and_a_cut_one_up_to_its_last_frame()
    {
        var played = Run("--headless", "--autoplay", "--until-won", "15", "--frames", "300000", "--events", "--settings", P("a.json"), "--record", P("s.rec"));
        Assert.Contains("\"type\":\"won\"", played);
        var again = Run("--headless", "--events", "--settings", P("b.json"), "--replay", P("s.rec"));
        Assert.Equal(played, again);
        Assert.Equal(File.ReadAllText(P("a.json")), File.ReadAllText(P("b.json")));

        // A run killed mid-write: the frames before the cut play, the same as far as they go.
        var bytes = File.ReadAllBytes(P("s.rec"));
        // For 300 bytes this keeps the first 201, so the end of the recording is missing.
        File.WriteAllBytes(P("cut.rec"), bytes[..(bytes.Length * 2 / 3 + 1)]);
        var cut = Run("--headless", "--events", "--settings", P("c.json"), "--replay", P("cut.rec"));
        // xUnit takes the expected start first, then the full text.
        Assert.StartsWith(cut, played);
        Assert.True(cut.Length < played.Length);
    }
}
