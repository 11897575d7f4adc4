using Fourteen.Engine;

namespace Fourteen.Game.Run;

/// <summary>The live in-level panels of "Playing", or none (a scene built on its own, or one already unloaded).</summary>
public static class LevelPanels
{
    static ILevelPanels? panels;

    public static void Register(ILevelPanels p) => panels = p;

    public static ILevelPanels? current => panels is EngineObject o && o.IsAlive() ? panels : null;
}
