/*
 * Opens levels only as far as the popup shown before play and checks which goal panels, icons and
 * counts it displays. Open builds the game without starting it and waits for the start button, so
 * the popup is up when a test begins. The level's targetObject, collectItems and ingrCountTarget
 * arrays are what the popup is compared with.
 */
using Fourteen.Engine;
using Fourteen.Game.Match3;
using Fourteen.Game.Tests.Shell;

namespace Fourteen.Game.Tests.Match3;

/// <summary>The pre-play popup: the goal panel that fits the level, and two equal collection goals shown as one.</summary>
public sealed class Match3PrePlayTests
{
    static Jelly_LevelManager lm => Match3Game.lm;

    /// <summary>
    /// The caller owns the returned game and must dispose of it, hence the using in each test.
    /// Waiting for StartBtn matters because the popup takes some frames to appear.
    /// </summary>
    static Match3Game Open(int level)
    {
        var game = new Match3Game(play: false, level: level);
        Assert.True(game.host.RunUntil(() => GameObject.Find("StartBtn") != null, 300));
        return game;
    }

    static bool Shown(string name) => GameObject.Find(name) != null;

    [Theory]
    //          level  collection  blocks  score  second icon
    [InlineData(1,     false,      false,  true,  false)]
    [InlineData(2,     true,       false,  false, false)]
    [InlineData(3,     false,      true,   false, false)]
    [InlineData(11,    true,       true,   false, true)]
    public void The_popup_shows_the_panels_of_the_levels_goals(int level, bool collection, bool blocks, bool score, bool second)
    {
        using var game = Open(level);
        Assert.Equal((collection, blocks, score), (Shown("IngrPanel"), Shown("BlocksPanel"), Shown("ScorePanel")));
        // The second icon belongs to the collection panel, so the last column is only checked for
        // levels that show that panel.
        if (collection) Assert.Equal(second, Shown("Ingr2"));
        Assert.Equal(lm.targetObject.Length, lm.ui!.goals!.TargetIcons.Count);
    }

    [Fact]
    public void Two_collection_goals_of_one_colour_show_as_one_with_the_summed_count()
    {
        using var game = Open(11);
        Assert.Equal(-74.37f, ShellTestHost.Get("Ingr1").rectTransform!.anchoredPosition.X, 2);
        Assert.Equal(50.1f, ShellTestHost.Get("Ingr2").rectTransform!.anchoredPosition.X, 2);
        // Gives both goals one colour after the popup was already filled, so it must be closed and
        // opened again before the change can show.
        lm.collectItems[1] = lm.collectItems[0];
        var popup = lm.ui!.prePlay!;
        popup.SetActive(false);
        popup.SetActive(true);
        game.host.Step();
        // The first slot takes the sum, 40, and the second is emptied to 0 and None. With one icon
        // left, it moves from -74.37 to the centre at 0.
        Assert.Equal((40, 0, CollectItems.None), (lm.ingrCountTarget[0], lm.ingrCountTarget[1], lm.collectItems[1]));
        Assert.False(Shown("Ingr2"));
        Assert.Equal(0f, ShellTestHost.Get("Ingr1").rectTransform!.anchoredPosition.X);
        Assert.Equal("40", ShellTestHost.Get("TargetIngr1").GetComponent<Text>()!.text);
        Assert.Equal("piece0", ShellTestHost.Get("Ingr1").GetComponent<Image>()!.sprite!.name);
    }
}
