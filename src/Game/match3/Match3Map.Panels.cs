/*
 * Builds the map's two pop-up panels, out of lives and rate, and carries out their buttons.
 * Match3Map.Build makes both once and leaves them hidden; ShowNoLives and ShowRate switch them on,
 * and their own buttons switch them off again without destroying them. panelOpen reads the same
 * active flags, and Clicked on the map asks it before a press on a level counts. The wait line is
 * pulled through TextUpdate from WaitText, which keeps its last text in static fields.
 */
using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Kit;

namespace Fourteen.Game.Match3;

public sealed partial class Match3Map
{
    GameObject BuildNoLives(Transform canvas)
    {
        var holder = UiKit.Overlay(canvas, "NoLives");
        var p = UiKit.Panel(holder.transform, "Panel", new Vector2(880, 900), "Out of lives", Palette.Vermillion);
        var heart = new GameObject("Heart", p.transform, ui: true);
        heart.rectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(170, 170), new Vector2(0, 190));
        heart.AddComponent<Image>(i =>
        {
            i.sprite = Art.Get("match3/heart");
            i.raycastTarget = false;
        });
        var wait = UiKit.Label(p.transform, "Wait", "", UiKit.BodySize);
        wait.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(800, 120), new Vector2(0, 20));
        wait.gameObject.AddComponent<TargetText>(t => t.TextUpdate = WaitText);
        // ShowNoLives finds this button by the path "Panel/RefillBtn", so the names here and there
        // have to change together.
        var refill = UiKit.Button(p.transform, "RefillBtn", "Refill for " + InitScript.RefillCost, Palette.BluishGreen, new Vector2(600, 150),
            new Vector2(0, -140), Refill);
        var gem = new GameObject("Gem", refill.transform, ui: true);
        gem.rectTransform!.Place(new Vector2(1, 0.5f), new Vector2(70, 70), new Vector2(-55, 0));
        gem.AddComponent<Image>(i =>
        {
            i.sprite = Art.Get("match3/gem");
            // The gem lies on top of the refill button; with its raycast off, a press there still
            // reaches the button.
            i.raycastTarget = false;
        });
        UiKit.Button(p.transform, "WaitBtn", "Wait", Palette.Blue, new Vector2(400, 130), new Vector2(0, -320), () => holder.SetActive(false));
        Rewarded(p.transform, RewardedAdsType.GetLifes);
        holder.AddComponent<CloseOnBack>();
        holder.SetActive(false);
        return holder;
    }

    /// <summary>A rewarded-video offer; it hides itself where no videos are shown (the desktop).</summary>
    public static void Rewarded(Transform panel, RewardedAdsType type)
    {
        var b = UiKit.Button(panel, "RewardedBtn", "Watch a video", Palette.Orange, new Vector2(500, 120), new Vector2(0, -440));
        b.gameObject.AddComponent<RewardedButton>(r => r.type = type).SetEnabled();
    }

    /// <summary>
    /// Whole minutes are not wrapped into hours, and fractions of a second are dropped: 1 h 5 min
    /// 7.9 s gives "65:07".
    /// </summary>
    static string Clock(TimeSpan t) => string.Format("{0:00}:{1:00}", (int)t.TotalMinutes, t.Seconds);

    // The wait is asked for every frame the panel shows; its text is made again only when the clock moves.
    static long lifeWaitShown = -1;
    static string lifeWaitText = "";

    static string WaitText()
    {
        if (InitScript.Instance is not { } e) return "";
        var left = e.TimeToNextLife();
        // The same two whole numbers that Clock prints, joined into one key: 2 min 5 s gives 125.
        // The string is therefore rebuilt just when its digits would change.
        long shown = (long)(int)left.TotalMinutes * 60 + left.Seconds;
        if (shown != lifeWaitShown)
        {
            lifeWaitShown = shown;
            lifeWaitText = "The next life comes in " + Clock(left) + ".";
        }
        return lifeWaitText;
    }

    public void ShowNoLives()
    {
        if (noLives == null) return;
        // The panel is built only once, so whether the refill can be paid for is worked out again
        // at each showing.
        if (noLives.transform.Find("Panel/RefillBtn")?.gameObject.GetComponent<Button>() is { } b) b.interactable = InitScript.Gems >= InitScript.RefillCost;
        noLives.SetActive(true);
    }

    void Refill()
    {
        // The panel closes only when RefillLives reports success; a refusal, or no InitScript at
        // all, plays the wrong-match sound and leaves it open.
        if (InitScript.Instance is { } e && e.RefillLives())
        {
            SoundBase.Play(SoundBase.collect);
            noLives?.SetActive(false);
        }
        else SoundBase.Play(SoundBase.wrongMatch);
    }

    GameObject BuildRate(Transform canvas)
    {
        var holder = UiKit.Overlay(canvas, "RatePanel");
        var p = UiKit.Panel(holder.transform, "Panel", new Vector2(860, 760), "Enjoying it?", Palette.Orange);
        var t = UiKit.Label(p.transform, "Body", "If the puzzles make you smile,\na few kind words help a lot.", UiKit.BodySize);
        t.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(780, 160), new Vector2(0, 90));
        UiKit.Button(p.transform, "RateBtn", "Gladly", Palette.BluishGreen, new Vector2(520, 150), new Vector2(0, -110), () =>
        {
            // Only this answer is stored; "Later" closes the panel and writes nothing.
            Settings.SetInt("Rated", 1);
            Settings.Save();
            holder.SetActive(false);
        });
        UiKit.Button(p.transform, "LaterBtn", "Later", Palette.Blue, new Vector2(380, 130), new Vector2(0, -270), () => holder.SetActive(false));
        holder.AddComponent<CloseOnBack>();
        holder.SetActive(false);
        return holder;
    }

    public void ShowRate() => rate?.SetActive(true);

    /// <summary>A panel of the map's own (no lives, rate) is showing.</summary>
    public bool panelOpen => (noLives != null && noLives.activeSelf) || (rate != null && rate.activeSelf);
}
