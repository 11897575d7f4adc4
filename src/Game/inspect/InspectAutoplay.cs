using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Autoplayer;

namespace Fourteen.Game.Inspect;

/// <summary>
/// The built-in player of the inspection levels: once the level is released it answers the hunt
/// (missing two on purpose), marks every paper (one mistake), rubs across the surfaces and cleans one in rows, or
/// draws ticks and crosses on the pad — all through pointer input.
/// </summary>
public sealed class InspectAutoplay : Behaviour
{
    selectanobject? so;
    int level;
    int turn;
    int marked;
    float cooldown;
    bool triedOthers;

    protected override void Awake() => AutoplayScript.Install();

    protected override void Start()
    {
        so = GetComponent<selectanobject>();
        level = Settings.GetInt("levelPlaying");
    }

    protected override void Update()
    {
        var hand = AutoplayScript.instance;
        if (hand == null || so == null || !so.anim.IsAlive() || !so.anim.enabled) return;
        if (!hand.idle) return;
        if (cooldown > 0)
        {
            cooldown -= Time.deltaTime;
            return;
        }
        switch (level)
        {
            case 7: PlayHunt(hand); break;
            case 8: PlayPapers(hand); break;
            case 9:
            case 12: PlayScratch(hand); break;
            case 14: PlayPad(hand); break;
        }
    }

    void PlayHunt(AutoplayScript hand)
    {
        if (so!.class_objects2.Count == 0 || so.image?.sprite == null) return;
        int index = so.objectpanel_count - 1;
        if (index < 0 || index >= so.objectspanel.Length || !so.objectspanel[index].activeSelf) return;
        var panel = so.objectspanel[index].transform;
        // Turns 3 and 6 go wrong on purpose, as a person's would.
        bool miss = turn == 2 || turn == 5;
        string target = so.image.sprite.name;
        for (int i = 0; i < panel.childCount; i++)
        {
            var b = panel.GetChild(i).gameObject;
            var key = b.transform.childCount > 0 ? b.transform.GetChild(0).gameObject.GetComponent<Image>()?.sprite?.name : null;
            if ((key == target) == miss) continue;
            hand.Wait(20).TapUi(b);
            turn++;
            cooldown = 0.6f;
            return;
        }
    }

    void PlayPapers(AutoplayScript hand)
    {
        var deck = so!.level8?.GetComponent<PaperDeck>();
        if (deck == null) return;
        if (deck.Finished)
        {
            var check = so.check_button;
            if (check.IsAlive() && check.GetComponent<Button>()?.interactable == true) hand.Wait(20).TapUi(check);
            cooldown = 1f;
            return;
        }
        int paper = deck.CurrentPaper();
        if (paper < 0) return;
        // One paper marked the wrong way on purpose.
        bool saysRight = deck.correct[paper] != (marked == 6);
        var button = saysRight ? deck.tickButton : deck.crossButton;
        hand.Wait(12).TapUi(button);
        marked++;
        cooldown = 0.3f;
    }

    void PlayScratch(AutoplayScript hand)
    {
        ChangeTexturePixel? surface = null;
        foreach (var s in so!._cleaing_objcts)
        {
            if (!s.IsAlive()) continue;
            if (!s.shouldChangeColor) return; // one clean surface wins the level
            if (s.enabled && surface == null) surface = s;
        }
        if (surface?.rectTransform == null || surface.myTex == null) return;
        if (!triedOthers)
        {
            // A quick rub across each of the other surfaces first, as a player would look around.
            triedOthers = true;
            foreach (var s in so._cleaing_objcts)
                if (s != surface && s.IsAlive() && s.enabled && s.rectTransform != null) Sweep(hand, s.rectTransform.screenRect);
        }
        var r = surface.rectTransform.screenRect;
        // Rows a little closer than the brush is wide, sweeping from beyond one edge to beyond the other.
        float brush = surface.radius * r.height / surface.myTex.height;
        float rowStep = brush * 1.2f, stepX = brush * 0.6f;
        bool forward = true;
        hand.HoldScreen(new Vector2(r.x - brush, r.y), 1);
        for (float y = r.y; y <= r.y + r.height + brush * 0.5f; y += rowStep)
        {
            float from = forward ? r.x - brush * 0.5f : r.x + r.width + brush * 0.5f;
            float to = forward ? r.x + r.width + brush * 0.5f : r.x - brush * 0.5f;
            int n = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(to - from) / stepX));
            for (int k = 0; k <= n; k++)
            {
                hand.HoldScreen(new Vector2(from + (to - from) * k / n, y), 1);
            }
            forward = !forward;
        }
        hand.Release(10);
        cooldown = 0.5f;
    }

    /// <summary>One stroke across the middle of a rect, slightly beyond both sides.</summary>
    static void Sweep(AutoplayScript hand, Rect r)
    {
        const int steps = 24;
        for (int k = 0; k <= steps; k++)
        {
            hand.HoldScreen(new Vector2(r.x - 10 + (r.width + 20) * k / steps, r.y + r.height * (0.4f + 0.2f * k / steps)), 1);
        }
        hand.Release(8);
    }

    void PlayPad(AutoplayScript hand)
    {
        var marker = so!.level13 != null ? transform.Find("Level14World")?.gameObject.GetComponent<PadMarker>() : null;
        if (marker?.area == null) return;
        if (so.check_button.IsAlive() && so.check_button.activeSelf)
        {
            var check = so.check_button;
            if (check.GetComponent<Button>()?.interactable == true) hand.Wait(20).TapUi(check);
            cooldown = 1f;
            return;
        }
        int paper = -1;
        for (int i = 0; i < so.paperpanels.Length; i++)
            if (so.paperpanels[i].activeSelf) { paper = i; break; }
        if (paper < 0) return;
        var area = marker.area;
        bool tick = marker.correct[paper] != (marked == 4);
        if (tick) Stroke(hand, area, (0.3f, 0.55f), (0.42f, 0.35f), (0.72f, 0.75f));
        else
        {
            Stroke(hand, area, (0.3f, 0.75f), (0.7f, 0.3f));
            Stroke(hand, area, (0.7f, 0.75f), (0.3f, 0.3f));
        }
        marked++;
        cooldown = 1.2f;
    }

    /// <summary>A finger stroke through points given as fractions of the pad's rect (read as the stroke is played).</summary>
    static void Stroke(AutoplayScript hand, RectTransform area, params ReadOnlySpan<(float x, float y)> points)
    {
        var first = points[0];
        hand.HoldInRect(area, new Vector2(first.x, first.y), 2);
        for (int i = 1; i < points.Length; i++)
        {
            var a = points[i - 1];
            var b = points[i];
            for (int k = 1; k <= 12; k++)
            {
                float t = k / 12f;
                hand.HoldInRect(area, new Vector2(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t), 1);
            }
        }
        hand.Release(4);
    }
}
