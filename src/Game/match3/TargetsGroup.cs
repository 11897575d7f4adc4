using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Kit;

namespace Fourteen.Game.Match3;

/// <summary>The goals panel of the bar: one <see cref="TargetIcon"/> per goal of the level, side by side.</summary>
public sealed class TargetsGroup : Behaviour
{
    public int levelNum;
    public readonly List<TargetIcon> TargetIcons = new();
    /// <summary>Reference pixels the icons share.</summary>
    public float width = 440;

    protected override void OnEnable() => Rebuild();

    protected override void OnDisable() => Clear();

    void Clear()
    {
        foreach (var icon in TargetIcons)
            if (icon.IsAlive()) Destroy(icon.gameObject);
        TargetIcons.Clear();
    }

    /// <summary>
    /// Lays out the icons for the level picked last ("OpenLevel"): the level manager's goals once it
    /// has loaded that level, else the level's stored goals. Each goal learns its icon.
    /// </summary>
    public void Rebuild()
    {
        Clear();
        levelNum = Settings.GetInt("OpenLevel");
        var lm = Jelly_LevelManager.THIS;
        TargetObject[] goals = lm != null && lm.levelLoaded && lm.currentLevel == levelNum
            ? lm.targetObject
            : Resources.Load<Jelly_TargetLevel>(Jelly_LevelManager.TargetsPathPrefix + levelNum)?.targets.ToArray() ?? [];
        int n = goals.Length;
        for (int i = 0; i < n; i++)
        {
            var icon = Make(transform, "Goal" + i, new Vector2((i + 0.5f) / Math.Max(1, n), 0.5f));
            icon.SetTarget(goals[i]);
            goals[i].guiObj = icon;
            TargetIcons.Add(icon);
        }
    }

    /// <summary>A goal icon: picture, remaining count under it, and the tick or cross over its corner.</summary>
    public static TargetIcon Make(Transform parent, string name, Vector2 anchor)
    {
        var go = new GameObject(name, parent, ui: true);
        go.rectTransform!.Place(anchor, new Vector2(170, 220), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var pic = new GameObject("Icon", go.transform, ui: true);
        pic.rectTransform!.Place(new Vector2(0.5f, 1), new Vector2(130, 130), new Vector2(0, -10));
        var im = pic.AddComponent<Image>(i => i.preserveAspect = true);
        var count = UiKit.Label(go.transform, "Count", "", 56, Palette.Ink, bold: true);
        count.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(170, 70), new Vector2(0, 0));
        var mark = new GameObject("Check", go.transform, ui: true);
        mark.rectTransform!.Place(new Vector2(0.5f, 0), new Vector2(76, 76), new Vector2(0, 0));
        var mi = mark.AddComponent<Image>(i => i.raycastTarget = false);
        mark.SetActive(false);
        return go.AddComponent<TargetIcon>(t =>
        {
            t.imageRenderer = im;
            t.textObj = count;
            t.checkObject = mi;
            t.checkUncheck = [Art.Get("match3/tick"), Art.Get("match3/cross")];
        });
    }
}
