using Fourteen.Engine;
using Fourteen.Game.Audio;

namespace Fourteen.Game.Tests.Audio;

public sealed class MusicLoopsTests
{
    /// <summary>How far the loop steps from its last sample back to its first.</summary>
    static float Seam(float[] s) => MathF.Abs(s[0] - s[^1]);

    /// <summary>A step between neighbouring samples that the music itself makes (its 99th percentile).</summary>
    static float OrdinaryStep(float[] s)
    {
        var steps = new float[s.Length - 1];
        for (int i = 0; i < steps.Length; i++) steps[i] = MathF.Abs(s[i + 1] - s[i]);
        Array.Sort(steps);
        return steps[(int)(steps.Length * 0.99)];
    }

    [Fact]
    public void Every_music_bed_is_audible_whole_bars_and_joins_its_start_without_a_jump()
    {
        (AudioClip clip, int bpm)[] beds = [(MusicLoops.Menu, 120), (MusicLoops.Level, 96), (MusicLoops.Parking, 108),
            (MusicLoops.Match, 132), (MusicLoops.Match3Map, 84), (MusicLoops.Match3Game, 112)];
        foreach (var (clip, bpm) in beds)
        {
            var s = clip.samples;
            Assert.InRange(s.Max(MathF.Abs), 0.05f, 0.9001f);
            Assert.DoesNotContain(s, float.IsNaN);
            Assert.Equal(16 * 60.0 / bpm, clip.length, 0.001);
            Assert.True(Seam(s) <= OrdinaryStep(s), $"{clip.name}: seam {Seam(s)} against {OrdinaryStep(s)}");
        }
        Assert.Equal(beds.Length, beds.Select(b => b.clip.name).Distinct().Count());
    }

    [Fact]
    public void A_note_held_over_the_last_bar_line_rings_on_from_the_start_of_the_loop()
    {
        // One bar at 120 (2 s); the melody's last note starts half a bar before the end and lasts a bar.
        var loop = MusicLoops.Render(new Song(120, [(-21, [-9, -5, -2])], [(3, 2), (7, 4)]) { leadAmp = 0.4f });
        Assert.Equal(2 * Synth.Rate, loop.Length);
        Assert.True(MathF.Abs(loop[^1]) > 0.05f || MathF.Abs(loop[^2]) > 0.05f, "the note should still sound at the bar line");
        Assert.True(Seam(loop) <= OrdinaryStep(loop), $"seam {Seam(loop)} against {OrdinaryStep(loop)}");
    }
}
