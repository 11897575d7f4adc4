using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Inspect;

/// <summary>
/// The strip of things to find: dims each thing once it was asked for and pins a small tick or
/// cross on it, so the player sees how the hunt went so far.
/// </summary>
public sealed class FoundStrip : Behaviour
{
    public selectanobject? controller;
    int lastRemaining = -1;
    int lastScore;

    protected override void LateUpdate()
    {
        if (controller == null || controller.btns.Count == 0) return;
        int remaining = controller.class_objects2.Count;
        if (lastRemaining < 0) lastRemaining = remaining;
        bool answered = remaining < lastRemaining;
        bool right = controller.objectpanel_score > lastScore;
        for (int i = 0; i < transform.childCount; i++)
        {
            var slot = transform.GetChild(i);
            if (slot.childCount == 0 || slot.GetChild(0).gameObject.GetComponent<Image>() is not { } img) continue;
            if (controller.class_objects2.Contains(img))
            {
                controller.RGBA2(img);
                continue;
            }
            controller.RGBA(img);
            if (answered && slot.childCount == 1) Pin(slot, right);
        }
        lastRemaining = remaining;
        lastScore = controller.objectpanel_score;
    }

    static void Pin(Transform slot, bool right)
    {
        var badge = UiParts.Picture(slot, "Mark", Art.Get(right ? "inspect/tick" : "inspect/cross"), new Vector2(46, 46), new Vector2(30, -30));
        badge.gameObject.AddComponent<PopOnChange>();
    }
}
