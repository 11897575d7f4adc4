/*
 * Plays a level of each mode to a chosen result and compares the success panel with the expected
 * title, message and stars. Play reads the result out of the row's phrase and drives the matching
 * mode; Soccer and Match3 do the same with their own hosts. The routes end in Shared, which reads
 * the panel through the static UI_Handlers.instance and therefore has to run before the host is
 * disposed. The star count is checked twice, on the panel and in the "won" event.
 */
using Fourteen.Engine;
using Fourteen.Game.Match3;
using Fourteen.Game.Audio;
using Fourteen.Game.Inspect;
using Fourteen.Game.Kit;
using Fourteen.Game.Run;
using Fourteen.Game.Shell;
using Fourteen.Game.Tests.Match3;
using Fourteen.Game.Tests.Soccer;

namespace Fourteen.Game.Tests.Shell;

/// <summary>What each mode's success panel says and how many stars it lights, for the results a level can end with.</summary>
public sealed class SuccessPanelTests
{
    /// <summary>
    /// The first string is parsed by Play at fixed character positions, so its spacing matters. The
    /// message is only the start of the expected text, which lets the match-3 rows leave out the
    /// score.
    /// </summary>
    public static TheoryData<string, string, string, int> Results => new()
    {
        { "find 8 of 9", "Nice work!", "Level 7: you found 8 of 9", 2 },
        { "find 0 of 9", "Keep practising!", "Level 7: you found 0 of 9", 0 },
        { "papers 20 of 20 in level 8", "Well done!", "Level 8: 20 of 20 checked right", 3 },
        { "papers 7 of 20 in level 14", "Good try!", "Level 14: 7 of 20 checked right", 1 },
        { "match 1-3", "Match lost", "Level 10: you lost 1-3", 0 },
        { "match 2-2", "A draw", "Level 10: drawn 2-2", 1 },
        { "match 4-1", "You won!", "Level 10: you won 4-1", 3 },
        { "clean level 9", "Well done!", "Level 9 complete!", 3 },
        { "match-3 at two stars", "Level complete!", "Level 11: score", 2 },
        { "match-3 at one star", "Level complete!", "Level 11: score", 1 },
    };

    [Theory]
    [MemberData(nameof(Results))]
    public void The_success_panel_tells_how_the_level_went(string how, string title, string message, int stars)
    {
        var (shownTitle, shownMessage, lit, won) = Play(how);
        Assert.Equal(title, shownTitle);
        Assert.StartsWith(message, shownMessage);
        Assert.Equal(stars, lit);
        Assert.Contains($"\"stars\":{stars}", won);
    }

    static (string title, string message, int lit, string won) Play(string how)
    {
        // The space in "match " keeps soccer rows apart from "match-3". For "match 4-1" the slices
        // 6..7 and 8..9 give 4 and 1, so scores are limited to one digit.
        if (how.StartsWith("match-3")) return Match3(how.EndsWith("two stars") ? 2 : 1);
        if (how.StartsWith("match ")) return Soccer(int.Parse(how[6..7]), int.Parse(how[8..9]));

        using var game = new ShellTestHost();
        if (how.StartsWith("find"))
        {
            game.Boot(7);
            int right = int.Parse(how[5..6]);
            var so = selectanobject.instance!;
            // Gives the right answers first: with 8 of 9, turns 0 to 7 name the picture shown and
            // turn 8 names one that does not exist.
            for (int turn = 0; turn < 9; turn++) so.Check(turn < right ? so.image!.sprite!.name : "no such picture");
        }
        else if (how.StartsWith("papers"))
        {
            // The last two characters are the level: "14", or " 8" with a leading space that
            // int.Parse accepts.
            game.Boot(int.Parse(how[^2..]));
            // Two characters are taken for the count, so "7 " needs the Trim while "20" fills the
            // slice.
            int right = int.Parse(how[7..9].Trim());
            var so = selectanobject.instance!;
            for (int paper = 0; paper < 20; paper++) so.check_paper(paper < right);
            so.paper_checked(so.showMessage!);
        }
        else
        {
            game.Boot(9);
            LevelPanels.current!.Success();
        }
        Assert.True(game.host.RunUntil(() => UI_Handlers.instance!.SuccessPanel!.activeSelf, 400), "no success panel");
        return Shared(game.events);
    }

    static (string, string, int, string) Soccer(int ours, int theirs)
    {
        // A match time of 0 ends the match on the first tick in play, so the scores set below are
        // already in place when the result is worked out.
        using var m = new SoccerMatch(lists: a => a.timesArray = [0]);
        m.gm.p1Score = ours;
        m.gm.p2Score = theirs;
        Assert.True(m.host.RunUntil(() => UI_Handlers.instance!.SuccessPanel!.activeSelf, 400), "no success panel");
        Assert.Contains(m.events, e => e.Contains("\"match_over\"") && e.Contains($"\"outcome\":\"{LevelResult.Outcome(ours, theirs)}\""));
        return Shared(m.events);
    }

    /// <summary>
    /// Reads the panel that is open now and checks what holds for any mode: bar colour, cheer and a
    /// single "won" event. Single also fails the test when a level reports its win twice.
    /// </summary>
    static (string, string, int, string) Shared(List<string> events)
    {
        var panel = UI_Handlers.instance!.SuccessPanel!.transform.Find("Panel")!;
        int lit = 0;
        for (int i = 0; i < 3; i++)
            if (panel.Find("Stars/Star" + i)!.gameObject.GetComponent<Image>()!.sprite!.name == "star") lit++;
        // The title bar's colour agrees with the stars, and a starless end does not cheer.
        var bar = panel.Find("TitleBar")!.gameObject.GetComponent<Image>()!.color;
        Assert.Equal(lit >= 2 ? Palette.BluishGreen : lit == 1 ? Palette.Orange : Palette.Vermillion, bar);
        // Only one-shot clips count, so looping music cannot be taken for the cheer.
        var cheer = AudioMixer.played.Where(p => p.oneShot).Select(p => p.clip).ToList();
        Assert.Equal(lit > 0, cheer.Contains(SoundManager.Instance!.soundSuccess!.name));
        return (Text(panel, "TitleBar/Title"), Text(panel, "Message"), lit, events.Single(e => e.Contains("\"type\":\"won\"")));
    }

    static (string, string, int, string) Match3(int stars)
    {
        using var game = new Match3Game();
        var lm = Match3Game.lm;
        // The score sits exactly on the threshold, which checks that reaching it is enough for the
        // star.
        Jelly_LevelManager.Score = stars == 2 ? lm.star2 : lm.star1;
        lm.gameStatus = GameState.Win;
        game.host.Step(60);
        // The level's own complete menu shows the same stars; its Next reaches the run's panel.
        var panel = GameObject.Find("MenuComplete")!.transform.Find("Panel")!;
        int lit = 0;
        // Stars are numbered 1 to 3 in this menu, but 0 to 2 in the run's panel read by Shared.
        for (int i = 1; i <= 3; i++)
            if (panel.Find("Star" + i)!.gameObject.GetComponent<Image>()!.sprite!.name == "star") lit++;
        Assert.Equal(stars, lit);
        Assert.Equal("Score " + Jelly_LevelManager.Score, Text(panel, "Score"));
        game.game.Tap("NextBtn");
        Assert.True(UI_Handlers.instance!.SuccessPanel!.activeSelf, "no success panel");
        return Shared(game.game.events);
    }

    static string Text(Transform panel, string path) => panel.Find(path)!.gameObject.GetComponent<Text>()!.text;
}
