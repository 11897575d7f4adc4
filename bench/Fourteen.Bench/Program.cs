using BenchmarkDotNet.Running;

namespace Fourteen.Bench;

/// <summary>
/// <c>dotnet run -c Release --project bench/Fourteen.Bench -- frames</c>: headless frame time and
/// allocations per level, and start-up time to the first home-menu frame.
/// <c>-- rest</c> (needs a display, e.g. under xvfb-run): CPU per second in a real window on a
/// still home menu, a pause panel and a busy level, drawing every frame and resting.
/// <c>-- scenes</c>: frames and milliseconds of each scene change, from the press to the new scene's first frame.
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
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
