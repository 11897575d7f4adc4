using Fourteen.Engine;
using Fourteen.Game.Draw;
using Fourteen.Game.Inspect;
using Fourteen.Game.Parking;
using Fourteen.Game.Run;

namespace Fourteen.Game.Shell;

/// <summary>
/// The instruction panel of "Playing": it shows the level's one-line instruction, and its OK
/// releases the level's pieces, which stay inert until then.
/// </summary>
public sealed class Levels_Instructions : Behaviour
{
    /// <summary>One instruction per level; entry n - 1 belongs to level n.</summary>
    public string[] level_instructions = [];
    public Text? _text;
    public Text? _title;

    protected override void Start()
    {
        int level = LevelProgress.current;
        // The match has no instruction panel.
        if (level == 10)
        {
            gameObject.SetActive(false);
            return;
        }
        if (_title != null) _title.text = "Level " + level;
        if (level >= 1 && level <= level_instructions.Length)
        {
            if (_text != null) _text.text = level_instructions[level - 1];
        }
        else Debug.LogWarning($"no instruction for level {level}");
    }

    /// <summary>Releases the pieces of whichever mode is playing; it leaves hiding the panel to its caller.</summary>
    public void ok_button()
    {
        if (levels_handlers.instance.IsAlive()) levels_handlers.instance.set_Enables();
        if (selectanobject.instance.IsAlive())
        {
            var s = selectanobject.instance;
            if (s.anim != null) s.anim.enabled = true;
            foreach (var c in s._cleaing_objcts)
                if (c != null) c.enabled = true;
        }
        if (LevelProgress.current == 5) Valet_GameController.StartGame();
    }
}
