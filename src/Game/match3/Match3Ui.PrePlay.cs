/*
 * Builds the pre-play popup once, hidden, and fits it to each level that is about to start.
 * BuildPrePlay runs while the interface is being built and keeps the references that ShowPrePlay
 * later fills in. ShowPrePlay needs a loaded level: it writes the title and limit, refreshes the
 * goals on the bar, shows the popup and then centres or spreads the goal panels. The Start button
 * ends the exchange by hiding the popup and moving the game from PrepareGame to WaitForPopup.
 */
using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Kit;

namespace Fourteen.Game.Match3;

public sealed partial class Match3Ui
{
    /// <summary>The pre-play popup and its title.</summary>
    public GameObject? prePlay;
    /// <summary>
    /// Both stay null until BuildPrePlay has run, so ShowPrePlay tests each before writing to it.
    /// </summary>
    Text? prePlayTitle, prePlayLimit;

    /// <summary>
    /// The pre-play popup: the level's goal sentence, the goal panel that fits the level (collection,
    /// blocks or score) and its limit, above the Start button.
    /// </summary>
    void BuildPrePlay()
    {
        var holder = UiKit.Overlay(canvas!, "PrePlay");
        var p = UiKit.Panel(holder.transform, "Panel", new Vector2(900, 1000), "Level", accent);
        // Looked up by path inside the panel just made; if nothing is found there, the title keeps
        // the plain "Level" passed above.
        prePlayTitle = p.transform.Find("TitleBar/Title")?.gameObject.GetComponent<Text>();
        var what = UiKit.Label(p.transform, "TargetDescription1", "", UiKit.BodySize, Palette.Ink, bold: true);
        what.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(820, 110), new Vector2(0, -180));
        // The label starts empty and ShowPrePlay does not write to it; it carries a Counter
        // instead.
        what.gameObject.AddComponent<Counter>();

        // The collection panel works in small units: its fixed icon places sit a quarter of a popup apart once scaled up.
        var ingr = new GameObject("IngrPanel", p.transform, ui: true);
        ingr.rectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(300, 120), new Vector2(0, 40));
        // Doubling the scale makes a 60-unit icon 120 units wide on the popup, and the 300 by 120
        // panel 600 by 240.
        ingr.transform.localScale = new Vector3(2, 2, 1);
        for (int i = 1; i <= 2; i++)
        {
            var icon = new GameObject("Ingr" + i, ingr.transform, ui: true);
            icon.rectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(60, 60), new Vector2(0, 14));
            icon.AddComponent<Image>(im => im.preserveAspect = true);
            var c = UiKit.Label(icon.transform, "TargetIngr" + i, "", 28, Palette.Ink, bold: true);
            c.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(90, 34), new Vector2(0, -20));
            c.gameObject.AddComponent<Counter>();
        }
        var blocks = GoalPanel(p.transform, "BlocksPanel", Art.Get("match3/jelly"), "TargetBlocks");
        var score = GoalPanel(p.transform, "ScorePanel", Art.Get("match3/star"), "TargetScore");
        // Comes after the three goal panels because it hands them over.
        holder.AddComponent<PrePlay>(pp =>
        {
            pp.ingrObject = ingr;
            pp.blocksObject = blocks;
            pp.scoreTargetObject = score;
        });
        prePlayLimit = UiKit.Label(p.transform, "LimitText", "", UiKit.BodySize, Palette.Ink);
        prePlayLimit.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(820, 140), new Vector2(0, -150));
        UiKit.Button(p.transform, "StartBtn", "Start", Palette.BluishGreen, new Vector2(480, 150), new Vector2(0, -360), () =>
        {
            // Only a prepared game can be started. The first press changes the status, so a second
            // press, or one at another moment, does nothing.
            if (lm == null || lm.gameStatus != GameState.PrepareGame) return;
            holder.SetActive(false);
            lm.gameStatus = GameState.WaitForPopup;
        });
        holder.SetActive(false);
        prePlay = holder;
    }

    /// <summary>
    /// One goal's picture with its count beside it. The count label's name is passed in, so the two
    /// panels made this way differ in name, icon and nothing else. Both are placed at the same
    /// spot, and ShowPrePlay later moves the blocks panel.
    /// </summary>
    static GameObject GoalPanel(Transform parent, string name, Sprite icon, string counter)
    {
        var go = new GameObject(name, parent, ui: true);
        go.rectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(420, 200), new Vector2(0, 40));
        var pic = new GameObject("Icon", go.transform, ui: true);
        pic.rectTransform!.Place(new Vector2(0, 0.5f), new Vector2(150, 150), new Vector2(30, 0));
        pic.AddComponent<Image>(im =>
        {
            im.sprite = icon;
            im.preserveAspect = true;
        });
        var c = UiKit.Label(go.transform, counter, "", 64, Palette.Ink, bold: true);
        c.rectTransform.Place(new Vector2(1, 0.5f), new Vector2(210, 120), new Vector2(-10, 0));
        c.alignment = TextAnchor.MiddleLeft;
        c.gameObject.AddComponent<Counter>();
        return go;
    }

    /// <summary>Shows the popup for the level just loaded; the bar's goals follow it.</summary>
    public void ShowPrePlay()
    {
        if (lm == null || prePlay == null) return;
        // A panel left open, such as the load error, would otherwise stay up along with the popup.
        ClosePanel();
        ShowLimitBoost();
        if (goals != null)
        {
            // BuildBar leaves the goals hidden, so they are switched on here before being rebuilt
            // for this level.
            goals.gameObject.SetActive(true);
            goals.Rebuild();
        }
        if (prePlayTitle != null) prePlayTitle.text = "Level " + lm.currentLevel;
        // Minutes are not padded but seconds are: a limit of 65 reads "in 1:05.", and 90 reads "in
        // 1:30.".
        if (prePlayLimit != null)
            prePlayLimit.text = lm.limitType == LIMIT.MOVES
                ? "in " + lm.Limit + " moves.\nSwap two neighbours to line up three."
                : "in " + string.Format("{0}:{1:00}", lm.Limit / 60, lm.Limit % 60) + ".\nSwap two neighbours to line up three.";
        // Shown before the goal panels are tested below, so that a panel switched on or off as the
        // popup wakes is counted as it ends up.
        prePlay.SetActive(true);
        // A level with pieces to collect and jelly to clear shows both panels, side by side.
        var panel = prePlay.transform.Find("Panel");
        var ingr = panel?.Find("IngrPanel");
        var blocks = panel?.Find("BlocksPanel");
        bool both = ingr != null && blocks != null && ingr.gameObject.activeSelf && blocks.gameObject.activeSelf;
        // Both places are written at every showing, so a panel moved aside for a mixed level
        // returns to the middle, x = 0, when the next level shows it alone.
        if (ingr?.gameObject.rectTransform is { } ir) ir.anchoredPosition = new Vector2(both ? -210 : 0, 40);
        if (blocks?.gameObject.rectTransform is { } br) br.anchoredPosition = new Vector2(both ? 200 : 0, 40);
    }

    /// <summary>Only the extra-moves or the extra-time button, as the level's limit counts.</summary>
    public void ShowLimitBoost()
    {
        // Works on the buttons that BuildBoosts added to the manager's list; boosts of other types
        // are left as they are.
        if (lm == null) return;
        foreach (var b in lm.InGameBoosts)
        {
            if (b.type == BoostType.ExtraMoves) b.gameObject.SetActive(lm.limitType == LIMIT.MOVES);
            if (b.type == BoostType.ExtraTime) b.gameObject.SetActive(lm.limitType == LIMIT.TIME);
        }
    }

    /// <summary>
    /// Goals are counted by kind, not by number: three COLLECT goals of different colours are one
    /// kind and give "Collect these pieces", while BLOCKS with SCORE gives the general sentence. A
    /// level without goals has no kinds and gets the general sentence too.
    /// </summary>
    public static string GoalSentence(Jelly_LevelManager lm)
    {
        var kinds = lm.targetObject.Select(t => (Target)t.type).Distinct().ToList();
        if (kinds.Count == 1)
            return kinds[0] switch
            {
                Target.SCORE => "Reach the score",
                Target.INGREDIENT => "Bring these down to the bottom",
                Target.BLOCKS => "Clear every jelly",
                _ => "Collect these pieces",
            };
        return "Meet these goals";
    }
}
