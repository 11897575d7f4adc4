using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Kit;

namespace Fourteen.Game.Inspect;

/// <summary>
/// Level 7: a target card, the strip of nine things to find, and nine shuffled answer panels.
/// The nine are one fish drawn nine ways, told apart only by the number of stripes and the shape
/// of the tail, so each round is a real look rather than a glance.
/// </summary>
static class FindObjectsContent
{
    public static readonly string[] Things =
        ["fish_1fork", "fish_1round", "fish_1flat", "fish_2fork", "fish_2round", "fish_2flat", "fish_3fork", "fish_3round", "fish_3flat"];

    public static void Build(Transform root, selectanobject so)
    {
        var card = UiKit.Panel(root, "TargetCard", new Vector2(600, 500), "Find this", Palette.Orange, new Vector2(0, 560));
        so.image = UiParts.Picture(card.transform, "Target", null, new Vector2(300, 300), new Vector2(0, -60));
        so.image.gameObject.AddComponent<PopOnChange>();

        var strip = UiParts.Box(root, "Ins_parent", new Vector2(1010, 130), new Vector2(0, 235));
        var stripImg = strip.AddComponent<Image>();
        stripImg.color = Palette.White.WithAlpha(0.55f);
        stripImg.cornerRadius = 30;
        stripImg.raycastTarget = false;
        so.Ins_parent = stripImg;
        for (int i = 0; i < Things.Length; i++)
        {
            var slot = UiParts.Box(strip.transform, "Slot" + i, new Vector2(100, 100), new Vector2(-440 + i * 110, 0));
            UiParts.Picture(slot.transform, "Thing", Art.Get("inspect/" + Things[i]), new Vector2(88, 88));
        }
        strip.AddComponent<FoundStrip>(f => f.controller = so);

        so.objectspanel = new GameObject[Things.Length];
        for (int p = 0; p < Things.Length; p++)
        {
            var panel = UiParts.Box(root, "Panel" + p, new Vector2(940, 940), new Vector2(0, -290));
            foreach (var thing in Things)
            {
                var b = UiKit.Button(panel.transform, "Answer_" + thing, "", Palette.White, new Vector2(290, 290), Vector2.Zero);
                b.GetComponent<Image>()!.shadow = true;
                UiParts.Picture(b.transform, "Picture", Art.Get("inspect/" + thing), new Vector2(220, 220));
            }
            panel.AddComponent<GridLayout>(g => { g.columns = 3; g.cell = new Vector2(315, 315); });
            panel.AddComponent<ShuffleChildren>();
            panel.AddComponent<CanvasGroup>();
            panel.AddComponent<PanelEaseIn>();
            panel.SetActive(false);
            so.objectspanel[p] = panel;
        }
    }
}
