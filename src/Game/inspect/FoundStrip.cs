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
    Sprite? tick, cross;

    /// <summary>Each slot's badge is made here, hidden, so pinning one in play only shows it.</summary>
    protected override void Start()
    {
        tick = Art.Get("inspect/tick");
        cross = Art.Get("inspect/cross");
        for (int i = 0; i < transform.childCount; i++)
        {
            var slot = transform.GetChild(i);
            if (slot.childCount != 1) continue;
            var badge = UiParts.Picture(slot, "Mark", null, new Vector2(46, 46), new Vector2(30, -30));
            badge.gameObject.AddComponent<PopOnChange>();
            badge.gameObject.SetActive(false);
        }
    }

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
            if (answered && slot.childCount == 2 && slot.GetChild(1).gameObject is { activeSelf: false } badge) Pin(badge, right);
        }
        lastRemaining = remaining;
        lastScore = controller.objectpanel_score;
    }

    void Pin(GameObject badge, bool right)
    {
        badge.GetComponent<Image>()!.sprite = right ? tick : cross;
        badge.SetActive(true);
    }
}
