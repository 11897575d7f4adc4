using Fourteen.Engine;

namespace Fourteen.Game.Inspect;

/// <summary>Dims the things of the strip that were already asked for, so the player sees how far the hunt has come.</summary>
public sealed class FoundStrip : Behaviour
{
    public selectanobject? controller;

    protected override void LateUpdate()
    {
        if (controller == null || controller.btns.Count == 0) return;
        for (int i = 0; i < transform.childCount; i++)
        {
            var slot = transform.GetChild(i);
            if (slot.childCount == 0 || slot.GetChild(0).gameObject.GetComponent<Image>() is not { } img) continue;
            if (controller.class_objects2.Contains(img)) controller.RGBA2(img);
            else controller.RGBA(img);
        }
    }
}
