using BenchmarkDotNet.Running;

namespace Fourteen.Bench;

/// <summary>
/// <c>dotnet run -c Release --project bench/Fourteen.Bench -- frames</c>: headless frame time and
/// allocations per level, and start-up time to the first home-menu frame.
/// <c>-- rest</c> (needs a display, e.g. under xvfb-run): CPU per second in a real window on a
/// still home menu, a pause panel and a busy level, drawing every frame and resting.
/// <c>-- scenes</c>: frames and milliseconds of each scene change, from the press to the new scene's first frame.
/// <c>-- allocs</c>: the frames of steady play that allocate, per level, and what allocated.
/// <c>-- cpustacks LEVEL [frames]</c>: where the main thread's CPU goes in headless play, by method.
/// <c>-- allocstacks LEVEL [frames] [depth] [top]</c>: every object allocated in steady play from LEVEL on, by type and call stack.
/// <c>-- window [--seconds 5] [--levels 1,5,11]</c> (needs a display): each level's frame CPU in a
/// real window against a bare Raylib-cs floor drawing the same counts frame by frame, allocations, long frames,
/// memory, and start-up against a hello-window.
/// Any other arguments go to BenchmarkDotNet (the hot kernels), e.g. <c>-- --filter *</c>.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "frames")
            return FrameTimes.Run(args.Skip(1).ToArray());
        if (args.Length > 0 && args[0] == "rest")
            return RestCpu.Run(args.Skip(1).ToArray());
        if (args.Length > 0 && args[0] == "scenes")
            return SceneChanges.Run(args.Skip(1).ToArray());
        if (args.Length > 0 && args[0] == "allocs")
            return SteadyAllocations.Run(args.Skip(1).ToArray());
        if (args.Length > 0 && args[0] == "allocstacks")
            return AllocationStacks.Run(args.Skip(1).ToArray());
        if (args.Length > 0 && args[0] == "allocstacks-play")
            return AllocationStacks.Play(args.Skip(1).ToArray());
        if (args.Length > 0 && args[0] == "cpustacks")
            return CpuStacks.Run(args.Skip(1).ToArray());
        if (args.Length > 0 && args[0] == "cpustacks-play")
            return CpuStacks.Play(args.Skip(1).ToArray());
        if (args.Length > 0 && args[0] == "window")
            return WindowBench.Run(args.Skip(1).ToArray());
        if (args.Length > 0 && args[0] == "window-game")
            return WindowGame.Level(Int(args[1]), Num(args[2]), Num(args[3]), args.Length > 4 ? args[4] : null);
        if (args.Length > 0 && args[0] == "window-floor")
            return FloorProgram.Level(args[1], Num(args[2]), Num(args[3]));
        if (args.Length > 0 && args[0] == "start-game")
            return WindowGame.StartUp(long.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture));
        if (args.Length > 0 && args[0] == "hello")
            return FloorProgram.Hello(long.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture));
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }

    static int Int(string s) => int.Parse(s, System.Globalization.CultureInfo.InvariantCulture);
    static double Num(string s) => double.Parse(s, System.Globalization.CultureInfo.InvariantCulture);
}
