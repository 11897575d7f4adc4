using Fourteen.Engine;
using Fourteen.Game;
using Fourteen.Game.Run;

namespace Fourteen.Bench;

/// <summary>
/// Scene changes in the headless host, pressed as a player presses them: Play on the home menu,
/// Restart, Next and Home in a level. Frames and milliseconds from the press to the end of the
/// new scene's first frame (the engine's own timing of each change).
/// </summary>
internal static class SceneChanges
{
    public static int Run(string[] args)
    {
        int rounds = args.Length > 0 ? int.Parse(args[0]) : 5;
        var settings = Path.Combine(Path.GetTempPath(), $"fourteen-scenes-{Environment.ProcessId}.json");
        Fourteen.Engine.Debug.echoToStderr = false;
        var all = new Dictionary<string, List<SceneChange>>();
        for (int round = 0; round < rounds; round++)
        {
            File.Delete(settings);
            var host = new HeadlessHost(settings, throwOnException: false);
            GameBoot.Start(new GameOptions());
            Until(host, () => SceneManager.lastChange is { scene: "Home" }, 2000);
            Add(all, "splash to Home (its own 0.6 s bar)", host);
            host.Step(30);
            Press(host, all, "Play (Home to Playing)", "PlayBtn");
            host.Step(30);
            host.Tap(GameObject.Find("OK")!);
            Press(host, all, "Restart (Playing)", "QuickRestartBtn");
            host.Step(30);
            LevelPanels.current!.Success();
            host.Step(30);
            Press(host, all, "Next (Playing to Playing)", "NextBtn");
            host.Step(30);
            host.Tap(GameObject.Find("OK")!);
            Press(host, all, "pause, then Home (Playing to Home)", "PauseBtn", "HomeBtn");
        }
        File.Delete(settings);
        Console.WriteLine($"{"change",-40} {"frames",7} {"at 60 fps",10} {"wall ms median",15} {"max",7}   ({rounds} rounds, headless)");
        foreach (var (name, list) in all)
            Console.WriteLine($"{name,-40} {list[0].frames,7} {list[0].frames * 1000 / 60.0,7:F0} ms {Median(list),15:F1} {list.Max(c => c.milliseconds),7:F1}");
        return 0;
    }

    static void Press(HeadlessHost host, Dictionary<string, List<SceneChange>> all, string name, params string[] buttons)
    {
        var before = SceneManager.lastChange;
        foreach (var b in buttons)
        {
            var go = GameObject.Find(b) ?? throw new InvalidOperationException($"no button {b} on screen");
            host.Tap(go);
            // Let a panel opened by the press settle before the next one.
            if (b != buttons[^1]) host.Step(30);
        }
        Until(host, () => SceneManager.lastChange != before, 600);
        Add(all, name, host);
    }

    static void Until(HeadlessHost host, Func<bool> condition, int frames)
    {
        if (!host.RunUntil(condition, frames)) throw new InvalidOperationException("the scene never changed");
    }

    static void Add(Dictionary<string, List<SceneChange>> all, string name, HeadlessHost host)
    {
        if (!all.TryGetValue(name, out var list)) all[name] = list = new();
        list.Add(SceneManager.lastChange!.Value);
    }

    static double Median(List<SceneChange> list)
    {
        var ms = list.Select(c => c.milliseconds).Order().ToArray();
        return ms[ms.Length / 2];
    }
}
