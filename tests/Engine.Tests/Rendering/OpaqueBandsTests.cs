/*
 * Checks how OpaqueBands finds sprites that together cover the whole view, so that what was drawn
 * before them is hidden. Each case is written as strings that List turns into a DrawList, and
 * Covering is asked for the index of the first command that still matters, or -1. The caller's
 * predicate decides which textures count as opaque, while position, rotation and tint come from
 * the commands themselves. Only commands below the given end index take part.
 */
using Fourteen.Engine;

namespace Fourteen.Engine.Tests.Rendering;

public sealed class OpaqueBandsTests
{
    static readonly Texture2D picture = new(4, 4);

    /// <summary>A list of sprites across or inside a 100 × 50 view, given as "x y width height" (and "turned", "clear" or "faded").</summary>
    static DrawList List(params string[] sprites)
    {
        var list = new DrawList();
        foreach (var s in sprites)
        {
            var p = s.Split(' ');
            // Only the first four words are parsed as numbers; a trailing word is looked for by
            // name in the whole string. The invariant culture keeps the parsing independent of the
            // machine's settings.
            float F(int k) => float.Parse(p[k], System.Globalization.CultureInfo.InvariantCulture);
            list.commands[list.count++] = new DrawCommand
            {
                kind = DrawKind.Sprite,
                texture = picture,
                dest = new Rect(F(0), F(1), F(2), F(3)),
                rotation = s.Contains("turned") ? 5 : 0,
                color = new Color(1, 1, 1, s.Contains("faded") ? 0.5f : 1),
                source = s.Contains("clear") ? new Rect(1, 0, 1, 1) : new Rect(0, 0, 4, 4),
            };
        }
        // Puts each sprite before the UI, so the whole list counts as world unless a test passes a
        // lower limit.
        list.uiStart = list.count;
        return list;
    }

    /// <summary>
    /// The answer is the highest index that still leaves the view covered. In "later bands alone
    /// suffice" sprite 0 fills the view by itself, but 1 and 2 cover rows 0 to 25 and 25 to 50, so
    /// the answer is 1. With the gap, the row from 20 to 21 stays bare and nothing is hidden.
    /// </summary>
    public static TheoryData<string, string[], int> Cases => new()
    {
        // why, sprites (drawn in order), index from which the view is hidden (-1: it is not)
        { "ground under a stand, meeting", ["-5 0 110 20", "-5 20 110 30"], 0 },
        { "overlapping, with the sky left out past the top", ["-5 -3 110 25", "-5 18 110 40"], 0 },
        { "a gap of a pixel between them", ["-5 0 110 20", "-5 21 110 29"], -1 },
        { "one short of the right edge", ["0 0 99 20", "-5 20 110 30"], -1 },
        { "a turned band does not count", ["-5 0 110 20", "-5 20 110 30 turned"], -1 },
        { "nor a faded one", ["-5 0 110 20 faded", "-5 20 110 30"], -1 },
        { "nor one with clear texels", ["-5 0 110 20", "-5 20 110 30 clear"], -1 },
        { "what comes before the covering bands is hidden", ["10 10 20 20", "-5 0 110 30", "-5 25 110 25", "40 5 10 10"], 1 },
        { "later bands alone suffice", ["-5 0 110 50", "-5 0 110 25", "-5 25 110 25"], 1 },
        { "three bands given out of order", ["-5 30 110 20", "-5 0 110 12", "-5 12 110 18"], 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Opaque_bands_across_the_view_hide_what_lies_under_them(string why, string[] sprites, int hiddenFrom)
    {
        var list = List(sprites);
        // Opaque unless drawn from the picture's clear column.
        int found = new OpaqueBands().Covering(list, list.uiStart, 100, 50, i => list.commands[i].source.x == 0);
        Assert.True(hiddenFrom == found, $"{why}: {found}");
    }

    [Fact]
    public void Only_the_world_counts()
    {
        var list = List("-5 0 110 20", "-5 20 110 30");
        // The two bands cover the view together, but the limit of 1 leaves out the second, and
        // rows 20 to 50 stay bare. The predicate accepts everything, so only the limit can cause
        // the -1.
        Assert.Equal(-1, new OpaqueBands().Covering(list, 1, 100, 50, _ => true));
    }
}
