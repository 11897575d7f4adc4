/*
 * Plays the inspection levels as a user would and checks what the selectanobject controller leaves
 * on screen. InspectScene builds a whole level: 7 asks for nine pictures, one panel of buttons per
 * turn, and 8 deals papers to mark right or wrong. Tests on such a scene read the target, tap a
 * button, then look at the message, the panels and the success panel after counted steps. Those on
 * a Bare controller call its handlers directly and must first fill in the fields the handlers use.
 * A second class checks that shuffling loses no child.
 */
using Fourteen.Engine;
using Fourteen.Game.Inspect;

namespace Fourteen.Game.Tests.Inspect;

public sealed class SelectAnObjectTests
{
    /// <summary>
    /// The picture is on the button's first child, not on the button itself, and its sprite name
    /// serves as the button's identity. A button without that child or sprite makes the test throw.
    /// </summary>
    static string KeyOf(GameObject button) => button.transform.GetChild(0).gameObject.GetComponent<Image>()!.sprite!.name;

    /// <summary>
    /// objectpanel_count is one more than the index of the panel in use: 1 on the first turn gives
    /// index 0. It stays at 9 after the last answer, when this returns a hidden panel.
    /// </summary>
    static GameObject PanelOnScreen(selectanobject so) => so.objectspanel[so.objectpanel_count - 1];

    [Fact]
    public void The_nine_pictures_to_find_are_all_different_yet_alike()
    {
        // Two pictures drawn alike would make one round unwinnable; pictures far apart make it a glance.
        var pixels = FindObjectsContent.Things.Select(t => Art.Get("inspect/" + t)!.texture.GetPixels32()).ToArray();
        // Starting b at a + 1 compares each pair once, 36 pairs for nine pictures.
        for (int a = 0; a < pixels.Length; a++)
            for (int b = a + 1; b < pixels.Length; b++)
            {
                // The loop below indexes both arrays with one k, so the sizes must match first.
                Assert.Equal(pixels[a].Length, pixels[b].Length);
                int differ = 0;
                // A pixel counts as different however small the change in it, so this measures how
                // much area differs, not how strongly.
                for (int k = 0; k < pixels[a].Length; k++)
                    if (!pixels[a][k].Equals(pixels[b][k])) differ++;
                double share = differ / (double)pixels[a].Length;
                // For a picture of 10,000 pixels the limits are 50 and 1,500 differing ones.
                Assert.InRange(share, 0.005, 0.15);
            }
    }

    [Fact]
    public void Nine_wrong_answers_end_the_hunt_with_score_0_and_the_success_panel_3_s_later()
    {
        using var s = new InspectScene(7);
        var so = s.so;
        var asked = new List<string>();
        for (int turn = 0; turn < 9; turn++)
        {
            var panel = PanelOnScreen(so);
            Assert.True(panel.activeSelf);
            Assert.Equal(turn, so.objectpanel_count - 1);
            // Read the target before the tap, since the answer moves the controller on to the next
            // picture.
            string target = so.image!.sprite!.name;
            asked.Add(target);
            var wrong = panel.transform.Children.First(b => KeyOf(b.gameObject) != target).gameObject;
            s.host.Step(20); // the panel eases in
            s.host.Tap(wrong);
            Assert.True(so._false!.activeSelf);
            // This is the panel taken before the tap; by now PanelOnScreen would already return
            // the next one, except after the last answer.
            Assert.False(panel.activeSelf);
            // The ninth answer replaces the running count with the closing line, which is checked
            // after the loop.
            if (turn < 8) Assert.Equal("You Find 0 /9", so.showMessage!.text);
        }
        // Each answer removes its target: nine different pictures were asked for.
        Assert.Equal(9, asked.Distinct().Count());
        Assert.Empty(so.class_objects2);
        Assert.All(so.objectspanel, p => Assert.False(p.activeSelf));
        Assert.Equal("You Find 0 objects out of 9", so.showMessage!.text);

        // The panel must come after more than 170 steps and at most 190, a window around the 180
        // that make 3 s at 60 steps a second.
        s.host.Step(170);
        Assert.False(s.successPanel.activeSelf);
        Assert.True(s.host.RunUntil(() => s.successPanel.activeSelf, 20));
    }

    [Fact]
    public void Right_answers_score_and_the_last_one_finishes_at_once()
    {
        using var s = new InspectScene(7);
        var so = s.so;
        for (int turn = 0; turn < 9; turn++)
        {
            string target = so.image!.sprite!.name;
            var right = PanelOnScreen(so).transform.Children.First(b => KeyOf(b.gameObject) == target).gameObject;
            s.host.Step(20);
            s.host.Tap(right);
            Assert.True(so._true!.activeSelf);
            if (turn < 8)
            {
                Assert.Equal($"You Find {turn + 1} /9", so.showMessage!.text);
                Assert.True(PanelOnScreen(so).activeSelf);
            }
        }
        // The ninth answer must not advance the count to a tenth panel, which would put the index
        // past the end of objectspanel.
        Assert.Equal(9, so.objectpanel_count);
        Assert.False(so.objectspanel[8].activeSelf);
        Assert.Equal("You Find 9 objects out of 9", so.showMessage!.text);
        // The feedback hides itself again.
        s.host.Step(60);
        Assert.False(so._true!.activeSelf);
    }

    [Fact]
    public void Each_answered_thing_in_the_strip_gets_one_badge_a_tick_when_right_a_cross_when_wrong()
    {
        using var s = new InspectScene(7);
        var so = s.so;
        var slots = so.Ins_parent!.transform;
        // Expected badges are keyed by picture name, so the check doesn't depend on the order of
        // the strip or of the questions.
        var badges = new Dictionary<string, string>();
        for (int turn = 0; turn < 9; turn++)
        {
            string target = so.image!.sprite!.name;
            // Turns 1, 4 and 7 are answered wrongly, the other six rightly, so both badges turn up
            // early and are mixed.
            bool right = turn % 3 != 1;
            // Comparing the match with right serves both cases: true picks the target's button,
            // false the first button that is not the target.
            var answer = PanelOnScreen(so).transform.Children.First(b => (KeyOf(b.gameObject) == target) == right).gameObject;
            s.host.Step(20);
            s.host.Tap(answer);
            s.host.Step();
            badges[target] = right ? "tick" : "cross";
            // The whole strip is read again after each answer, so a badge that later changes,
            // vanishes or doubles is caught too.
            foreach (var slot in slots.Children)
            {
                var thing = slot.GetChild(0).gameObject.GetComponent<Image>()!.sprite!.name;
                // Child 0 is the picture of the thing; the children after it are badges, and only
                // active ones count as shown.
                var shown = slot.Children.Skip(1).Where(c => c.gameObject.activeSelf).ToList();
                if (!badges.TryGetValue(thing, out var mark)) Assert.Empty(shown);
                else Assert.Equal(mark, Assert.Single(shown).gameObject.GetComponent<Image>()!.sprite!.name);
            }
        }
    }

    [Fact]
    public void Set_up_wires_81_buttons_on_every_inspection_level_and_shows_a_panel_only_on_level_7()
    {
        foreach (var level in new[] { 7, 8 })
        {
            using var s = new InspectScene(level);
            // Nine panels of nine buttons each make 81, on level 8 as well, where no panel is
            // shown.
            Assert.Equal(81, s.so.btns.Count);
            Assert.Equal(9, s.so.class_objects2.Count);
            Assert.Equal(level == 7 ? 1 : 0, s.so.objectspanel.Count(p => p.activeSelf));
            Assert.Equal(level == 7, s.so.level7!.activeSelf);
            // level8 may be null, which counts as not shown.
            Assert.Equal(level == 8, s.so.level8?.activeSelf ?? false);
            // Every panel answers for each of the nine pictures.
            foreach (var panel in s.so.objectspanel)
                Assert.Equal(9, panel.transform.Children.Select(b => KeyOf(b.gameObject)).Distinct().Count());
            // Set-up that logs an error instead of throwing would pass the checks above.
            Assert.DoesNotContain(Debug.entries, e => e.level == LogLevel.Error);
        }
    }

    [Fact]
    public void Change_paper_wraps_round_the_papers()
    {
        var so = Bare(out _);
        so.paperpanels = [new GameObject("P0"), new GameObject("P1"), new GameObject("P2")];
        var shown = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            so.Change_paper();
            shown.Add(Array.FindIndex(so.paperpanels, p => p.activeSelf));
            // Besides showing the next paper, each call has to hide the one before.
            Assert.Single(so.paperpanels, p => p.activeSelf);
        }
        // The first call leaves paper 0 for paper 1; the third goes past the last index, 2, and
        // returns to 0.
        Assert.Equal([1, 2, 0, 1], shown);
    }

    [Theory]
    [InlineData(19, false)]
    [InlineData(20, true)]
    [InlineData(21, false)]
    public void The_check_button_comes_up_only_at_exactly_twenty_checks(int checks, bool shown)
    {
        var so = Bare(out _);
        so.paperpanels = [new GameObject("P0"), new GameObject("P1")];
        so.check_button = new GameObject("Check");
        // Hidden beforehand, so that finding it active proves the calls below showed it.
        so.check_button.SetActive(false);
        // Marks alternate, starting with a correct one, and only correct ones raise check: 19
        // marks give 10, 20 give 10 and 21 give 11. The button therefore depends on the number of
        // marks, not on the score.
        for (int i = 0; i < checks; i++) so.check_paper(i % 2 == 0);
        so.Change_paper();
        Assert.Equal(shown, so.check_button.activeSelf);
        Assert.Equal((checks + 1) / 2, so.check);
    }

    [Fact]
    public void Twenty_papers_marked_on_screen_give_the_result_line_and_the_success_panel_2_s_later()
    {
        using var s = new InspectScene(8);
        var so = s.so;
        var deck = so.level8!.GetComponent<PaperDeck>()!;
        for (int i = 0; i < 20; i++)
        {
            // Checked before each mark, so the button may not appear before the twentieth.
            Assert.False(so.check_button!.activeSelf);
            int paper = deck.CurrentPaper();
            // Paper 3 is marked the wrong way.
            bool saysRight = deck.correct[paper] != (i == 3);
            s.host.Tap(saysRight ? deck.tickButton! : deck.crossButton!);
        }
        Assert.True(so.check_button!.activeSelf);
        // Twenty marks less the one deliberately wrong.
        Assert.Equal(19, so.check);
        s.host.Step();
        s.host.Tap(so.check_button);
        Assert.Equal(" You checked 19 correctly out of 20", so.showMessage!.text);
        // Used: it says so and no longer presses; the score stands large on the marked stack.
        var check = so.check_button.GetComponent<Button>()!;
        Assert.False(check.interactable);
        Assert.Equal("Checked", so.check_button.transform.Find("Label")!.gameObject.GetComponent<Text>()!.text);
        Assert.Equal("19 of 20 right", GameObject.Find("Result")!.GetComponent<Text>()!.text);
        // A window of 110 to 130 steps around the 120 that make 2 s at 60 steps a second.
        s.host.Step(110);
        Assert.False(s.successPanel.activeSelf);
        Assert.True(s.host.RunUntil(() => s.successPanel.activeSelf, 20));
    }

    [Fact]
    public void A_new_start_counts_correct_papers_from_0_and_the_highlights_set_alpha()
    {
        var host = new HeadlessHost(Path.Combine(Path.GetTempPath(), $"fourteen-{Guid.NewGuid():N}.json"));
        var go = new GameObject("Mode");
        // check is set to 7 while the component is added, so the 0 read after one step shows that
        // set-up cleared it.
        var so = go.AddComponent<selectanobject>(x => x.check = 7);
        host.Step();
        Assert.Equal(0, so.check);
        Assert.Same(so, selectanobject.instance);

        var img = new GameObject("Img", null, ui: true).AddComponent<Image>();
        img.color = new Color(0.2f, 0.4f, 0.6f, 1);
        so.RGBA(img);
        // Red, green and blue must come through unchanged; RGBA lowers alpha to 0.45 and RGBA2
        // puts it back to 1.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.45f), img.color);
        so.RGBA2(img);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1), img.color);
    }

    /// <summary>A controller whose set-up has not run (handlers called directly).</summary>
    static selectanobject Bare(out HeadlessHost host)
    {
        // A fresh GUID in the name gives each host its own settings path, so no test picks up
        // values stored by another.
        host = new HeadlessHost(Path.Combine(Path.GetTempPath(), $"fourteen-{Guid.NewGuid():N}.json"));
        return new GameObject("Mode").AddComponent<selectanobject>();
    }
}

public sealed class ShuffleChildrenTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(9)]
    public void Shuffling_keeps_every_child_once(int children)
    {
        _ = new HeadlessHost(Path.Combine(Path.GetTempPath(), $"fourteen-{Guid.NewGuid():N}.json"));
        var group = new GameObject("Group");
        var kids = Enumerable.Range(0, children).Select(i => new GameObject("C" + i, group.transform).transform).ToList();
        group.AddComponent<ShuffleChildren>().ShuffleChildObjects();
        // Both sides are sorted by name, so this compares which children there are and ignores
        // their order; a lost or doubled child fails.
        Assert.Equal(kids.OrderBy(k => k.gameObject.name), group.transform.Children.OrderBy(k => k.gameObject.name));
        // With no child or one there is only one possible order, so the unsorted lists must agree.
        if (children <= 1) Assert.Equal(kids, group.transform.Children);
    }
}
