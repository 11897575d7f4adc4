using Fourteen.Engine;

namespace Fourteen.Game.Inspect;

/// <summary>
/// The paper game's desk: turns a tick or cross on the paper on screen into one check (right when
/// it matches the paper), shows the next paper, counts, and puts the marking controls away once
/// the check button is up.
/// </summary>
public sealed class PaperDeck : Behaviour
{
    public selectanobject? controller;
    /// <summary>Whether each paper's work is right, by paper index.</summary>
    public bool[] correct = [];
    public GameObject? tickButton;
    public GameObject? crossButton;
    public Text? counter;
    public GameObject? doneCard;

    int shownCount = -1;

    // The counter's texts, made once: one a paper would be made mid-level as each is marked.
    static readonly string[] markedTexts = Enumerable.Range(0, selectanobject.PapersToCheck + 1)
        .Select(static n => "Marked " + n + " / " + selectanobject.PapersToCheck).ToArray();

    static string Marked(int n) => (uint)n < (uint)markedTexts.Length ? markedTexts[n] : "Marked " + n + " / " + selectanobject.PapersToCheck;

    public void MarkRight() => Mark(true);
    public void MarkWrong() => Mark(false);

    /// <summary>The player says the paper on screen is right (<paramref name="saysRight"/>) or wrong.</summary>
    public void Mark(bool saysRight)
    {
        if (controller == null || Finished) return;
        int shown = CurrentPaper();
        bool flag = shown >= 0 && shown < correct.Length && correct[shown] == saysRight;
        controller.check_paper(flag);
        controller.Change_paper();
        Verdict(flag);
    }

    /// <summary>Index of the paper on screen, or -1.</summary>
    public int CurrentPaper()
    {
        if (controller == null) return -1;
        for (int i = 0; i < controller.paperpanels.Length; i++)
            if (controller.paperpanels[i].IsAlive() && controller.paperpanels[i].activeSelf) return i;
        return -1;
    }

    /// <summary>Shows the right or wrong badge (it plays its sound and hides itself).</summary>
    void Verdict(bool right)
    {
        var badge = right ? controller!._true : controller!._false;
        var other = right ? controller._false : controller._true;
        if (other.IsAlive()) other.SetActive(false);
        if (badge.IsAlive())
        {
            badge.SetActive(false);
            badge.SetActive(true);
        }
    }

    public bool Finished => controller != null && controller.check_button.IsAlive() && controller.check_button.activeSelf;

    protected override void LateUpdate()
    {
        if (controller == null) return;
        if (Finished)
        {
            if (tickButton.IsAlive()) tickButton.SetActive(false);
            if (crossButton.IsAlive()) crossButton.SetActive(false);
            foreach (var p in controller.paperpanels)
                if (p.IsAlive()) p.SetActive(false);
            if (doneCard.IsAlive()) doneCard.SetActive(true);
        }
        if (counter != null && shownCount != controller.paper_check_count)
        {
            shownCount = controller.paper_check_count;
            counter.text = Finished ? "" : Marked(shownCount);
        }
    }
}
