using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Fourteen.Bench;

/// <summary>
/// The floor: a bare Raylib-cs program with the game's window and pacing (540 × 960, no vsync
/// flag, 60 fps cap) that draws a given number of textured quads, plain quads and glyphs
/// covering the given areas, and nothing else. What a frame of that content costs at least.
/// </summary>
internal static class FloorProgram
{
    const int width = 540, height = 960;

    public static int Level(double textured, double texturedArea, double plain, double plainArea, double glyphs, double seconds, double warmUp)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitWindow(width, height, "floor");
        Raylib.SetTargetFPS(60);
        var image = Raylib.GenImageGradientRadial(64, 64, 0.3f, Color.White, Color.Blank);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);

        int nTextured = (int)Math.Round(textured), nPlain = (int)Math.Round(plain), nGlyphs = (int)Math.Round(glyphs);
        float texturedSide = nTextured == 0 ? 0 : MathF.Sqrt((float)(texturedArea / nTextured));
        float plainSide = nPlain == 0 ? 0 : MathF.Sqrt((float)(plainArea / nPlain));
        // Lines of 40 glyphs; a glyph string is laid out once, as a game's text is.
        var lines = new List<string>();
        for (int left = nGlyphs; left > 0; left -= 40) lines.Add(new string('W', Math.Min(40, left)));
        var font = Raylib.GetFontDefault();

        var samples = new FrameSamples((int)(seconds * 60) + 1);
        var clock = Stopwatch.StartNew();
        while (!Raylib.WindowShouldClose() && !samples.full)
        {
            if (clock.Elapsed.TotalSeconds >= warmUp) samples.Tick();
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
            for (int i = 0; i < lines.Count; i++)
                Raylib.DrawTextEx(font, lines[i], new Vector2(10, 10 + i * 24 % (height - 24)), 20, 2, Color.White);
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
