using System.Diagnostics;

namespace Fourteen.Engine.Desktop;

/// <summary>Time spent per frame in the game (input, updates, end of frame, sound) and in drawing, for benchmarks and the log.</summary>
public sealed class FrameStats
{
    long gameTicks, drawTicks;

    public int frames { get; private set; }
    /// <summary>Frames that were drawn; the others looked the same as the one before.</summary>
    public int drawnFrames { get; private set; }
    public double meanGameMs => frames == 0 ? 0 : gameTicks * 1000.0 / Stopwatch.Frequency / frames;
    public double meanDrawMs => frames == 0 ? 0 : drawTicks * 1000.0 / Stopwatch.Frequency / frames;

    internal void Add(long game, long draw, bool drawn)
    {
        frames++;
        if (drawn) drawnFrames++;
        gameTicks += game;
        drawTicks += draw;
    }
}
