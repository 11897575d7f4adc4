using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Match3;

/// <summary>
/// Keeps a popup inside the screen: when it is shown (and again when the window changes size) a
/// popup whose left edge would leave the screen is pulled in to touch it, and one whose right edge
/// would leave it is pulled in to touch the right edge.
/// </summary>
public sealed class KeepUIInScreen : Behaviour
{
    int seenWidth, seenHeight;

    protected override void OnEnable() => Keep();

    protected override void LateUpdate()
    {
        if (Screen.width != seenWidth || Screen.height != seenHeight) Keep();
    }

    public void Keep()
    {
        seenWidth = Screen.width;
        seenHeight = Screen.height;
        if (gameObject.rectTransform is not { } rt) return;
        var r = rt.screenRect;
        float w = r.width, s = r.x + w / 2, target = s;
        if (s - w / 2 < 0) target = w / 2;
        else if (s + w / 2 > Screen.width) target = Screen.width - w / 2;
        if (target == s) return;
        float unit = Math.Max(0.0001f, rt.pixelScale.X);
        rt.anchoredPosition += new Vector2((target - s) / unit, 0);
    }
}
