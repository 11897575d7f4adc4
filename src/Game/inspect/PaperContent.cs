/*
 * Builds level 8, where homework sums are marked with two buttons, and supplies the paper, the
 * done card and the check-button handling that PadContent reuses for level 14. Build works out
 * which sums are right, gives the papers to the controller and the answers to a PaperDeck, and
 * wires the buttons to the deck's MarkRight and MarkWrong. The sheet and the pen live in the world
 * and are given the same area rectangle, which matches the see-through UI papers. A press on the
 * check button runs CheckPressed, which reports through the controller and writes the score on the
 * done card.
 */
using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Kit;

namespace Fourteen.Game.Inspect;

/// <summary>
/// Level 8: twenty homework sums to mark right or wrong with tick and cross buttons, and a red
/// pen for straight strokes on the paper. The paper's sheet is drawn in the world, so the pen's
/// strokes show on it, under the sum and the rules.
/// </summary>
static class PaperContent
{
    /// <summary>The sums on the papers: a + b, the pupil's answer (some are wrong), the pupil's name.</summary>
    static readonly (int a, int b, int answer, string pupil)[] Sums =
    [
        (7, 5, 12, "Mia"), (9, 4, 12, "Leo"), (6, 8, 14, "Ava"), (15, 7, 22, "Noah"), (8, 8, 18, "Zoe"),
        (12, 9, 21, "Ben"), (5, 6, 11, "Ella"), (14, 6, 19, "Sam"), (9, 9, 18, "Lily"), (13, 8, 22, "Max"),
        (7, 7, 14, "Ivy"), (16, 5, 21, "Jack"), (4, 9, 14, "Ruby"), (11, 11, 22, "Omar"), (18, 3, 21, "Nina"),
        (6, 7, 12, "Finn"), (17, 8, 25, "Aria"), (9, 6, 15, "Theo"), (12, 12, 23, "Maya"), (8, 5, 13, "Eli"),
    ];

    /// <summary>
    /// Expects root to be switched off, so the deck added to it does not start before its buttons,
    /// card and counter have been filled in further down.
    /// </summary>
    public static void Build(Transform root, Transform worldParent, selectanobject so)
    {
        var correct = new bool[Sums.Length];
        so.paperpanels = new GameObject[Sums.Length];
        for (int i = 0; i < Sums.Length; i++)
        {
            var (a, b, answer, pupil) = Sums[i];
            // True means the pupil's answer is right: 7 + 5 = 12 gives true, while 9 + 4 = 12
            // gives false because the sum is 13. The index is the same as in paperpanels, so the
            // two arrays must stay in step.
            correct[i] = a + b == answer;
            so.paperpanels[i] = Paper(root, i, pupil, "Homework", $"{a} + {b} = {answer}", 120, sheet: false);
            so.paperpanels[i].SetActive(i == 0);
        }
        // Has the size and position that Paper uses by default, 860 by 860 at height 230, so the
        // world sheet falls under the see-through papers. Change one and the other must follow.
        var area = UiParts.Box(root, "PaperArea", new Vector2(860, 860), new Vector2(0, 230)).rectTransform!;

        // Created before the buttons because their handlers are methods of this instance.
        var deck = root.gameObject.AddComponent<PaperDeck>(d =>
        {
            d.controller = so;
            d.correct = correct;
        });
        // The two buttons are 440 wide and centred 240 either side of the middle, so they run from
        // -460 to -20 and from 20 to 460, leaving a gap of 40.
        deck.tickButton = UiKit.Button(root, "TickBtn", "Right", Palette.BluishGreen, new Vector2(440, 190), new Vector2(-240, -470), deck.MarkRight).gameObject;
        deck.crossButton = UiKit.Button(root, "CrossBtn", "Wrong", Palette.Vermillion, new Vector2(440, 190), new Vector2(240, -470), deck.MarkWrong).gameObject;
        AddIcon(deck.tickButton, "inspect/tick");
        AddIcon(deck.crossButton, "inspect/cross");
        deck.doneCard = DoneCard(root, new Vector2(0, 230));
        deck.counter = UiKit.Label(root, "Counter", "", UiKit.BodySize, Palette.Ink, bold: true);
        deck.counter.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(800, 80), new Vector2(0, -660));

        // Sits in the same row as the mark buttons and, at 620 wide, overlaps both, so it starts
        // switched off.
        var check = UiKit.Button(root, "CheckBtn", "Check papers", Palette.Blue, new Vector2(620, 190), new Vector2(0, -470));
        var doneCard = deck.doneCard;
        check.onClick.AddListener(() => CheckPressed(so, check, doneCard));
        check.gameObject.AddComponent<CanvasGroup>();
        check.gameObject.AddComponent<PanelEaseIn>();
        check.gameObject.SetActive(false);
        so.check_button = check.gameObject;

        // Kept outside the UI root: the sheet is on the "Ground" layer above the "Background"
        // gradient, and neither is switched by the level's own root.
        var world = new GameObject("Level8World", worldParent);
        var backdrop = new GameObject("Backdrop", world.transform);
        var bg = backdrop.AddComponent<SpriteRenderer>();
        bg.sprite = UiKit.Gradient(Palette.InspectSky.top, Palette.InspectSky.bottom);
        bg.sortingLayerName = "Background";
        backdrop.AddComponent<WorldOverUi>();
        var sheet = new GameObject("Sheet", world.transform);
        var sheetSr = sheet.AddComponent<SpriteRenderer>();
        sheetSr.sprite = Art.Get("inspect/sheet");
        sheetSr.sortingLayerName = "Ground";
        sheet.AddComponent<WorldOverUi>(w => w.area = area);
        sheet.AddComponent<SheetFollowsPaper>(f => f.deck = deck);
        PaperPen.Build(world.transform, deck, area);
    }

    /// <summary>
    /// The check button, once: the result, the button shown as used (grey, "Checked", no longer
    /// pressable), and the score written large on the stack of marked papers.
    /// </summary>
    internal static void CheckPressed(selectanobject so, Button check, GameObject? doneCard)
    {
        // The interactable flag doubles as the record that the check was done, so a second call
        // returns before the result is reported again.
        if (!check.interactable) return;
        // Runs before the score is read from so.check below. Without a message label this step is
        // skipped, but the button is still marked as used.
        if (so.showMessage != null) so.paper_checked(so.showMessage);
        check.interactable = false;
        if (check.GetComponent<Image>() is { } img)
        {
            img.color = Palette.Ink.WithAlpha(0.25f);
            img.bottomEdge = 0;
        }
        // Finds the label by its child name, as the result below is found by "Result"; a missing
        // child is skipped quietly, so a renamed one would just stop being updated.
        if (check.transform.Find("Label")?.gameObject.GetComponent<Text>() is { } label)
        {
            label.text = "Checked";
            label.color = Palette.Ink.WithAlpha(0.7f);
        }
        if (doneCard != null && doneCard.transform.Find("Result")?.gameObject.GetComponent<Text>() is { } result)
        {
            // A count of 17, for example, reads "17 of" the controller's PapersToCheck, then
            // "right".
            result.text = $"{so.check} of {selectanobject.PapersToCheck} right";
            result.gameObject.SetActive(true);
        }
    }

    /// <summary>One sheet of paper: a header with the pupil's name and the paper's number, ruled lines and the work to mark.</summary>
    /// <param name="sheet">False leaves the paper see-through, for a sheet drawn in the world under it.</param>
    internal static GameObject Paper(Transform root, int index, string pupil, string subject, string work, float workSize, float y = 230, float height = 860, bool sheet = true)
    {
        var paper = UiParts.Box(root, "Paper" + index, new Vector2(860, height), new Vector2(0, y));
        var img = paper.AddComponent<Image>();
        img.color = sheet ? Palette.Paper : Palette.Paper.WithAlpha(0);
        img.cornerRadius = 24;
        img.shadow = true;
        // The paper takes no pointer hits, leaving presses over it to whatever reads the area
        // beneath.
        img.raycastTarget = false;
        // Five rules start 230 below the top edge and divide the height less 300 evenly. At height
        // 860 the step is 112, giving 200, 88, -24, -136 and -248; at level 14's 580 it is 56,
        // running from 60 down to -164.
        for (int line = 0; line < 5; line++)
            UiParts.Card(paper.transform, "Rule" + line, new Vector2(760, 4), new Vector2(0, height / 2 - 230 - line * (height - 300) / 5), Palette.SkyBlue.WithAlpha(0.5f), 2, shadow: false);
        UiParts.Card(paper.transform, "Margin", new Vector2(4, height - 40), new Vector2(-330, 0), Palette.Vermillion.WithAlpha(0.45f), 2, shadow: false);
        var head = UiKit.Label(paper.transform, "Header", $"{subject} · {pupil}", UiKit.BodySize, Palette.Ink, TextAnchor.MiddleLeft, bold: true);
        head.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(680, 90), new Vector2(40, -70), new Vector2(0.5f, 0.5f));
        // The index counts from zero, so paper 0 shows "1 / 20". The total is fixed text that fits
        // the twenty entries in both word and sum lists; changing a list's length means changing
        // it here too.
        var num = UiKit.Label(paper.transform, "Number", $"{index + 1} / 20", UiKit.SmallSize, Palette.Ink.WithAlpha(0.6f), TextAnchor.MiddleRight);
        num.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(760, 90), new Vector2(0, -70), new Vector2(0.5f, 0.5f));
        var w = UiKit.Label(paper.transform, "Work", work, workSize, Palette.Blue, bold: true);
        w.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(760, 260), new Vector2(20, -30));
        paper.AddComponent<CanvasGroup>();
        paper.AddComponent<PanelEaseIn>(e => e.duration = 0.2f);
        return paper;
    }

    /// <summary>What the desk shows once every paper is marked: the stack, squared up, with a tick.</summary>
    internal static GameObject DoneCard(Transform root, Vector2 offset)
    {
        var card = UiParts.Box(root, "DoneCard", new Vector2(700, 520), offset);
        // Counts down so that the sheets furthest out, at (28, -28) and (14, -14), are made first
        // and the front sheet at (0, 0) comes last, over them.
        for (int i = 2; i >= 0; i--)
        {
            var sheet = UiParts.Card(card.transform, "Sheet" + i, new Vector2(640, 440), new Vector2(i * 14, -i * 14), Palette.Paper, 24);
            sheet.outlineWidth = 2;
            sheet.outlineColor = Palette.Ink.WithAlpha(0.15f);
        }
        UiParts.Picture(card.transform, "Tick", Art.Get("inspect/tick"), new Vector2(170, 170), new Vector2(0, 95));
        var label = UiKit.Label(card.transform, "Label", "All papers marked!", UiKit.BodySize + 8, Palette.Ink, bold: true);
        label.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(600, 90), new Vector2(0, -25));
        // Stays empty and hidden until CheckPressed finds it by name and fills it in, so the card
        // can appear before the score is known.
        var result = UiKit.Label(card.transform, "Result", "", UiKit.TitleSize, Palette.Blue, bold: true);
        result.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(600, 110), new Vector2(0, -125));
        result.gameObject.SetActive(false);
        card.AddComponent<CanvasGroup>();
        card.AddComponent<PanelEaseIn>();
        // Switched off last, once its parts are in place; on level 14 PadMarker turns it on when
        // marking ends.
        card.SetActive(false);
        return card;
    }

    /// <summary>
    /// Makes room for an icon on a 440-wide button: the label moves right to span -85 to 175 and
    /// the icon takes -195 to -85, so they meet without overlapping. If no "Label" child is found,
    /// the icon is still added.
    /// </summary>
    static void AddIcon(GameObject button, string icon)
    {
        if (button.transform.Find("Label") is RectTransform label)
            label.Place(new Vector2(0.5f, 0.5f), new Vector2(260, 150), new Vector2(45, 0));
        UiParts.Picture(button.transform, "Icon", Art.Get(icon), new Vector2(110, 110), new Vector2(-140, 0));
    }
}
