using Fourteen.Engine;
using Fourteen.Engine.Desktop;

namespace Fourteen.Bench;

/// <summary>
/// What a frame's draw list asks of the GPU, summed over frames: textured quads, plain shapes
/// (rects, discs, line segments and joins), the pixels they cover, and glyphs. Only what the
/// window drew counts: what lay hidden under an opaque full-view layer is left to the floor too.
/// </summary>
internal sealed class DrawCounts
{
    double textured, texturedArea, plain, plainArea, glyphs;
    int frames;

    public void Add(DrawList list, DrawnPart drawn)
    {
        frames++;
        if (drawn.background)
        {
            plain++;
            plainArea += Screen.width * (double)Screen.height;
        }
        for (int i = Math.Max(0, drawn.first); i < list.count; i++)
        {
            ref readonly var c = ref list.commands[i];
            switch (c.kind)
            {
                case DrawKind.Sprite:
                    textured++;
                    texturedArea += OnScreen(c.dest);
                    break;
                case DrawKind.Tiled:
                    textured++;
                    texturedArea += OnScreen(c.dest);
                    break;
                case DrawKind.Rect:
                case DrawKind.Gradient:
                    plain++;
                    plainArea += OnScreen(c.dest);
                    break;
                case DrawKind.Circle:
                    plain++;
                    float r = c.dest.width;
                    var box = new Rect(c.dest.x - r, c.dest.y - r, 2 * r, 2 * r);
                    plainArea += box.width <= 0 ? 0 : MathF.PI / 4 * OnScreen(box);
                    break;
                case DrawKind.Line:
                    for (int p = 0; p < c.pointCount; p++)
                    {
                        plain += p == 0 ? 1 : 2;
                        plainArea += MathF.PI * c.size * c.size / 4;
                        if (p > 0) plainArea += c.size * System.Numerics.Vector2.Distance(list.points[c.firstPoint + p], list.points[c.firstPoint + p - 1]);
                    }
                    break;
                case DrawKind.Text:
                    if (c.text != null)
                        foreach (char ch in c.text)
                            if (!char.IsWhiteSpace(ch)) glyphs++;
                    break;
            }
        }
        // The vignette darkens the world: a UI layer over the whole view leaves it out.
        if ((list.profile?.vignette ?? 0) > 0 && drawn.first < list.uiStart)
        {
            textured++;
            texturedArea += Screen.width * (double)Screen.height;
        }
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
}
