/*
 * Register hands Resources a template for the crash effect and one per entry of DrawLevels.all,
 * each wrapping a delegate that builds the object. The levels share the one crash template.
 */
using Fourteen.Engine;

namespace Fourteen.Game.Draw;

/// <summary>Registers the draw-path level objects ("ChalklineLevels/Level n") and the crash effect.</summary>
public static class DrawContent
{
    public const string CrashFxPath = "ChalklineLevels/CrashFx";

    public static void Register()
    {
        var crashFx = new ObjectTemplate("CrashFx", () =>
        {
            var go = new GameObject("CrashFx");
            go.AddComponent<CrashBurst>();
            return go;
        });
        Resources.Register(CrashFxPath, crashFx);
        foreach (var data in DrawLevels.all)
        {
            var s = data;
            // The key uses the level's own number, not its list position: the fifth entry is Level
            // 6.
            Resources.Register(LevelManager.LevelPathPrefix + s.number,
                new ObjectTemplate("Level " + s.number, () => LevelBuilder.Build(s, crashFx, DrawSounds.Crash)));
        }
    }
}
