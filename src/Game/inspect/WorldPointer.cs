using Fourteen.Engine;

namespace Fourteen.Game.Inspect;

/// <summary>
/// Whether the pointer belongs to the level's pictures and pads: not while the game is paused,
/// and not for a press that began on a button or panel (it is that control's press).
/// </summary>
static class WorldPointer
{
    public static bool free => Time.timeScale != 0 && !EventSystem.pointerPressedOnUI;
}
