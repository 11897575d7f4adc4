using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Fourteen.Bench;

/// <summary>
/// The floor: a bare Raylib-cs program with the game's window and pacing (540 × 960, no vsync
/// flag, 60 fps cap) that draws, frame by frame, the game's frames' numbers of textured quads,
/// plain quads and glyphs covering the same areas, and nothing else. What those frames cost at least.
/// </summary>
internal static class FloorProgram
{
    const int width = 540, height = 960;
    const int lineGlyphs = 40;

    /// <summary>
    /// Draws the frames in <paramref name="framesPath"/> (as <see cref="DrawCounts.Write"/> wrote them):
    /// measured frame i draws game frame i, from the first again when it runs past the last; the
    /// warm-up draws them too.
    /// </summary>
    public static int Level(string framesPath, double seconds, double warmUp)
    {
        var frames = DrawCounts.Read(framesPath);
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitWindow(width, height, "floor");
        Raylib.SetTargetFPS(60);
        var image = Raylib.GenImageGradientRadial(64, 64, 0.3f, Color.White, Color.Blank);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);

        // Lines of 40 glyphs and a shorter last one; a glyph string is laid out once, as a game's text is.
        var lines = new string[lineGlyphs + 1];
        for (int n = 1; n <= lineGlyphs; n++) lines[n] = new string('W', n);
        var font = Raylib.GetFontDefault();

        var samples = new FrameSamples((int)(seconds * 60) + 1);
        var clock = Stopwatch.StartNew();
        int warmFrames = 0;
        while (!Raylib.WindowShouldClose() && !samples.full)
        {
            bool measuring = clock.Elapsed.TotalSeconds >= warmUp;
            if (measuring) samples.Tick();
            // The sample this frame's work goes into: the first tick only starts the clocks.
            int frame = measuring ? samples.count : warmFrames++;
            var (nTextured, texturedArea, nPlain, plainArea, nGlyphs) = frames.count == 0 ? default : frames[frame % frames.count];
            float texturedSide = nTextured == 0 ? 0 : MathF.Sqrt((float)(texturedArea / nTextured));
            float plainSide = nPlain == 0 ? 0 : MathF.Sqrt((float)(plainArea / nPlain));
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.DarkGray);
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            for (int i = 0; i < nTextured; i++)
            {
                var at = Spread(i, texturedSide);
                Raylib.DrawTexturePro(texture, new Rectangle(0, 0, 64, 64), new Rectangle(at.X, at.Y, texturedSide, texturedSide), Vector2.Zero, 0, Color.White);
            }
            for (int i = 0; i < nPlain; i++)
            {
                var at = Spread(i * 7 + 3, plainSide);
                Raylib.DrawRectangleRec(new Rectangle(at.X, at.Y, plainSide, plainSide), new Color(200, 120, 40, 255));
            }
            Raylib.EndBlendMode();
            for (int i = 0, left = nGlyphs; left > 0; i++, left -= lineGlyphs)
                Raylib.DrawTextEx(font, lines[Math.Min(lineGlyphs, left)], new Vector2(10, 10 + i * 24 % (height - 24)), 20, 2, Color.White);
            Raylib.EndDrawing();
        }
        Raylib.UnloadTexture(texture);
        Raylib.CloseWindow();
        Console.WriteLine(samples.Result());
        return 0;
    }

    /// <summary>Places quad <paramref name="i"/> somewhere on screen, so quads do not all land on the same pixels.</summary>
    static Vector2 Spread(int i, float side)
    {
        float x = (i * 97 % 101) / 101f * Math.Max(1, width - side);
        float y = (i * 61 % 103) / 103f * Math.Max(1, height - side);
        return new Vector2(x, y);
    }

    /// <summary>A hello-window: milliseconds from <paramref name="execTicks"/> to its first frame shown.</summary>
    public static int Hello(long execTicks)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitWindow(width, height, "hello");
        Raylib.SetTargetFPS(60);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.RayWhite);
        Raylib.DrawText("hello", 10, 10, 20, Color.Black);
        Raylib.EndDrawing();
        double ms = Stopwatch.GetElapsedTime(execTicks).TotalMilliseconds;
        Raylib.CloseWindow();
        Console.WriteLine($"result first={ms.ToString("R", CultureInfo.InvariantCulture)}");
        return 0;
    }
}
