using System.Globalization;
using Fourteen.Engine;
using Fourteen.Engine.Desktop;

namespace Fourteen.Bench;

/// <summary>
/// What each frame's draw list asks of the GPU: textured quads, plain shapes (rects, discs, line
/// segments and joins), the pixels they cover, and glyphs; kept frame by frame, for the floor to
/// draw the same frames, and summed, for the means. Only what the window drew counts: what lay
/// hidden under an opaque full-view layer is left to the floor too.
/// </summary>
internal sealed class DrawCounts
{
    // Frame by frame, up to the capacity: set up front, so a frame's counting allocates nothing.
    readonly int[] texturedOf, plainOf, glyphsOf;
    readonly double[] texturedAreaOf, plainAreaOf;
    readonly VignetteMesh vignette = new();
    double textured, texturedArea, plain, plainArea, glyphs;
    int frames;

    public DrawCounts(int capacity)
    {
        texturedOf = new int[capacity];
        plainOf = new int[capacity];
        glyphsOf = new int[capacity];
        texturedAreaOf = new double[capacity];
        plainAreaOf = new double[capacity];
    }

    /// <summary>The frames kept one by one: every frame added, up to the capacity.</summary>
    public int count => Math.Min(frames, texturedOf.Length);

    public (int textured, double texturedArea, int plain, double plainArea, int glyphs) this[int frame] =>
        (texturedOf[frame], texturedAreaOf[frame], plainOf[frame], plainAreaOf[frame], glyphsOf[frame]);

    public void Add(DrawList list, DrawnPart drawn)
    {
        int nTextured = 0, nPlain = 0, nGlyphs = 0;
        double tArea = 0, pArea = 0;
        if (drawn.background)
        {
            nPlain++;
            pArea += Screen.width * (double)Screen.height;
        }
        for (int i = Math.Max(0, drawn.first); i < list.count; i++)
        {
            ref readonly var c = ref list.commands[i];
            switch (c.kind)
            {
                case DrawKind.Sprite:
                    nTextured++;
                    tArea += OnScreen(c.dest);
                    break;
                case DrawKind.Tiled:
                    nTextured++;
                    tArea += OnScreen(c.dest);
                    break;
                case DrawKind.Rect:
                case DrawKind.Gradient:
                    nPlain++;
                    pArea += OnScreen(c.dest);
                    break;
                case DrawKind.Circle:
                    nPlain++;
                    float r = c.dest.width;
                    var box = new Rect(c.dest.x - r, c.dest.y - r, 2 * r, 2 * r);
                    pArea += box.width <= 0 ? 0 : MathF.PI / 4 * OnScreen(box);
                    break;
                case DrawKind.Line:
                    for (int p = 0; p < c.pointCount; p++)
                    {
                        nPlain += p == 0 ? 1 : 2;
                        pArea += MathF.PI * c.size * c.size / 4;
                        if (p > 0) pArea += c.size * System.Numerics.Vector2.Distance(list.points[c.firstPoint + p], list.points[c.firstPoint + p - 1]);
                    }
                    break;
                case DrawKind.Text:
                    if (c.text != null)
                        foreach (char ch in c.text)
                            if (!char.IsWhiteSpace(ch)) nGlyphs++;
                    break;
            }
        }
        // The vignette darkens the world (a UI layer over the whole view leaves it out): the
        // cells of its mesh that darken anything, plain shaded quads.
        if ((list.profile?.vignette ?? 0) is var strength and > 0 && drawn.first < list.uiStart)
        {
            vignette.Build(strength);
            nPlain += vignette.drawnCount;
            pArea += Screen.width * (double)Screen.height * vignette.drawnCount / (VignetteMesh.Cells * VignetteMesh.Cells);
        }
        if (frames < texturedOf.Length)
        {
            texturedOf[frames] = nTextured;
            texturedAreaOf[frames] = tArea;
            plainOf[frames] = nPlain;
            plainAreaOf[frames] = pArea;
            glyphsOf[frames] = nGlyphs;
        }
        frames++;
        textured += nTextured;
        texturedArea += tArea;
        plain += nPlain;
        plainArea += pArea;
        glyphs += nGlyphs;
    }

    /// <summary>The pixels of <paramref name="r"/> inside the viewport (rotation left out): what is off screen costs no fill.</summary>
    static double OnScreen(Rect r)
    {
        float x0 = MathF.Max(0, MathF.Min(r.x, r.x + r.width)), x1 = MathF.Min(Screen.width, MathF.Max(r.x, r.x + r.width));
        float y0 = MathF.Max(0, MathF.Min(r.y, r.y + r.height)), y1 = MathF.Min(Screen.height, MathF.Max(r.y, r.y + r.height));
        return x1 <= x0 || y1 <= y0 ? 0 : (x1 - x0) * (double)(y1 - y0);
    }

    public (string key, double value)[] Means() =>
    [
        ("textured", textured / frames), ("texturedArea", texturedArea / frames),
        ("plain", plain / frames), ("plainArea", plainArea / frames), ("glyphs", glyphs / frames),
    ];

    /// <summary>The frames kept, one a line (textured, its area, plain, its area, glyphs; areas in pixels), for the floor.</summary>
    public void Write(string path)
    {
        using var w = new StreamWriter(path);
        for (int i = 0; i < count; i++)
            w.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{texturedOf[i]} {texturedAreaOf[i]:R} {plainOf[i]} {plainAreaOf[i]:R} {glyphsOf[i]}"));
    }

    /// <summary>Frames as <see cref="Write"/> wrote them.</summary>
    public static DrawCounts Read(string path)
    {
        var lines = File.ReadAllLines(path);
        var counts = new DrawCounts(lines.Length);
        foreach (var line in lines)
        {
            var v = line.Split(' ');
            if (v.Length != 5) throw new FormatException($"{path}: not a frame's counts: \"{line}\"");
            int i = counts.frames++;
            counts.texturedOf[i] = int.Parse(v[0], CultureInfo.InvariantCulture);
            counts.texturedAreaOf[i] = double.Parse(v[1], CultureInfo.InvariantCulture);
            counts.plainOf[i] = int.Parse(v[2], CultureInfo.InvariantCulture);
            counts.plainAreaOf[i] = double.Parse(v[3], CultureInfo.InvariantCulture);
            counts.glyphsOf[i] = int.Parse(v[4], CultureInfo.InvariantCulture);
            counts.textured += counts.texturedOf[i];
            counts.texturedArea += counts.texturedAreaOf[i];
            counts.plain += counts.plainOf[i];
            counts.plainArea += counts.plainAreaOf[i];
            counts.glyphs += counts.glyphsOf[i];
        }
        return counts;
    }
}
