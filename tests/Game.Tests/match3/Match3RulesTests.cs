/*
 * Checks the rules around a move: what credits a goal, what a colour bomb does with each partner,
 * how ingredients enter and leave, how timed levels gain seconds, and what happens when explosions
 * run out or a level file is refused. Most tests overwrite the running level's goals, limit or
 * pieces directly, trigger one event, then step the host until its effects have played out.
 * Destroying a piece takes several frames and pieces are pooled, so the checks wait first and
 * follow a piece by its life number, not by its object.
 */
using Fourteen.Engine;
using Fourteen.Game.Match3;

namespace Fourteen.Game.Tests.Match3;

/// <summary>Goals of every kind, colour-bomb pairings, ingredients and timed levels on the run's board.</summary>
public sealed class Match3RulesTests : IDisposable
{
    readonly Match3Game game = new();
    static Jelly_LevelManager lm => Match3Game.lm;

    public void Dispose() => game.Dispose();

    static Sprite Cherry => Match3Art.Ingredient(Ingredients.Ingredient1);

    /// <summary>The event that advances each kind of goal, and what it must not count.</summary>
    [Theory]
    [InlineData(Target.SCORE)]
    [InlineData(Target.COLLECT)]
    [InlineData(Target.INGREDIENT)]
    [InlineData(Target.BLOCKS)]
    public void Each_goal_kind_advances_on_its_own_event(Target kind)
    {
        Match3Game.DeadBoard();
        // The count of 5000 is far out of reach, so the goal cannot be met and end the level
        // during the test. The colour matters to COLLECT and the icon to INGREDIENT.
        var goal = new TargetObject { type = (int)kind, color = 3, targetCount = 5000, icon = kind == Target.INGREDIENT ? Cherry : null };
        // A second goal of the same kind: one destroyed piece credits every goal it meets.
        var twin = goal.DeepCopy();
        var score = new TargetObject { type = (int)Target.SCORE, targetCount = 100000 };
        // The score goal rides along with the other kinds to show that destroying pieces advances
        // it as well, whatever else they credit.
        lm.targetObject = kind == Target.SCORE ? [goal] : [goal, twin, score];
        // (1, 1) holds a plain piece of colour 3 on a plain cell; (4, 2) sits on a jelly.
        var plain = lm.GetSquare(1, 1)!.item!;
        switch (kind)
        {
            case Target.SCORE:
                lm.PopupScore(70, Vector3Zero, 0);
                lm.PopupScore(30, Vector3Zero, 0);
                Assert.Equal(Jelly_LevelManager.Score, goal.countCollected);
                // 70 + 30 = 100, which also shows that the score stood at 0 before. This case
                // returns here because no piece is destroyed and the twin is not among the level's
                // goals.
                Assert.Equal(100, goal.countCollected);
                return;
            case Target.COLLECT:
                Assert.Equal(3, plain.COLOR);
                lm.GetSquare(2, 1)!.item!.DestroyItem(true); // colour 4: not this goal
                plain.DestroyItem(true);
                break;
            case Target.INGREDIENT:
                plain.DestroyItem(true); // a plain piece is no ingredient
                lm.GetSquare(2, 2)!.item!.MakeIngredient(Cherry);
                lm.GetSquare(2, 2)!.item!.DestroyItem(true);
                break;
            case Target.BLOCKS:
                plain.DestroyItem(true); // no jelly under it
                lm.GetSquare(4, 2)!.item!.DestroyItem(true);
                break;
        }
        // The credits are read once the destruction has finished. Two pieces went in each of these
        // cases but only one fits the goal, so the count must be 1 and not 2.
        Assert.True(game.host.RunUntil(() => lm.IsAllDestoyFinished(), 60));
        Assert.Equal(1, goal.countCollected);
        Assert.Equal(1, twin.countCollected);
        Assert.Equal(Jelly_LevelManager.Score, score.countCollected);
        Assert.True(Jelly_LevelManager.Score > 0);
    }

    static readonly System.Numerics.Vector3 Vector3Zero = System.Numerics.Vector3.Zero;

    [Theory]
    [InlineData(ItemsTypes.NONE)]
    [InlineData(ItemsTypes.HORIZONTAL_STRIPPED)]
    [InlineData(ItemsTypes.PACKAGE)]
    [InlineData(ItemsTypes.BOMB)]
    public void A_colour_bomb_exchanged_with_each_kind_of_piece(ItemsTypes partner)
    {
        Match3Game.DeadBoard();
        var bomb = lm.GetSquare(3, 4)!.item!;
        bomb.currentType = bomb.debugType = ItemsTypes.BOMB;
        var other = lm.GetSquare(4, 4)!.item!;
        other.currentType = other.debugType = partner;
        other.ShowType();
        int colour = other.COLOR;
        // The bomb may have the partner's colour, yet it goes in every pairing, so it is left out
        // here and checked by itself. The partner stays in the list and must share the fate of its
        // colour.
        var sameColour = lm.items.Where(p => p.COLOR == colour && p != bomb).Select(p => (p, p.life)).ToList();
        var all = lm.items.Select(p => (p, p.life)).ToList();
        int bombLife = bomb.life;
        game.DragCell(3, 4, 4, 4);
        Assert.True(game.host.RunUntil(() => lm.moveID == 1, 60));
        // moveID changes when the exchange is accepted, before its effects are over, so a second
        // and much longer wait covers the clearing and the falls.
        Assert.True(game.host.RunUntil(() => !lm.DragBlocked && lm.IsAllItemsFallDown() && lm.gameStatus == GameState.Playing, 1500));
        Assert.False(bomb.Lives(bombLife));
        switch (partner)
        {
            case ItemsTypes.NONE:
                Assert.All(sameColour, d => Assert.False(d.p.Lives(d.life)));
                break;
            case ItemsTypes.HORIZONTAL_STRIPPED or ItemsTypes.PACKAGE:
                // Turned pieces stay on the board for the player to fire.
                Assert.All(sameColour, d => Assert.True(d.p.Lives(d.life)));
                // A striped partner may turn pieces either way, so vertical is folded into
                // horizontal before comparing. With a package partner the same folding still fails
                // a striped piece, since only PACKAGE is expected.
                Assert.All(sameColour, d => Assert.Equal(partner == ItemsTypes.PACKAGE ? ItemsTypes.PACKAGE : ItemsTypes.HORIZONTAL_STRIPPED,
                    d.p.currentType is ItemsTypes.VERTICAL_STRIPPED ? ItemsTypes.HORIZONTAL_STRIPPED : d.p.currentType));
                break;
            case ItemsTypes.BOMB:
                Assert.All(all, d => Assert.False(d.p.Lives(d.life)));
                break;
        }
        Match3Game.AssertBoardWhole();
    }

    [Fact]
    public void An_ingredient_reaching_the_bottom_leaves_and_counts_once()
    {
        Match3Game.DeadBoard();
        var goal = new TargetObject { type = (int)Target.INGREDIENT, icon = Cherry, targetCount = 3 };
        lm.targetObject = [goal];
        var ingredient = lm.GetSquare(4, 8)!.item!;
        int life = ingredient.life;
        ingredient.MakeIngredient(Cherry);
        // No exchange is made here: the board pass is started by hand with dragging blocked, as it
        // is during an exchange, and has to pick up the ingredient already standing in the bottom
        // row.
        lm.DragBlocked = true;
        lm.FindMatches();
        Assert.True(game.RunUntilResting(600));
        Assert.False(ingredient.Lives(life));
        Assert.Equal(1, goal.countCollected);
        // Gives a late second credit 120 more steps to show itself before the count is read again.
        game.host.Step(120);
        Assert.Equal(1, goal.countCollected);
        Assert.False(lm.ingredientFly);
    }

    [Fact]
    public void New_pieces_become_ingredients_only_above_the_bottom_and_never_more_than_wanted()
    {
        var goal = new TargetObject { type = (int)Target.INGREDIENT, icon = Cherry, targetCount = 2 };
        lm.targetObject = [goal];
        lm.Limit = 1; // every draw wins
        for (int round = 0; round < 3; round++)
        {
            // Deals the board anew each round. Ingredients left over from earlier rounds must
            // count towards the two wanted, or the total would grow past 2 by the second round.
            lm.NoMatches();
            Assert.True(game.RunUntilResting(600));
            var ingredients = lm.items.Where(p => p.currentType == ItemsTypes.INGREDIENT).ToList();
            Assert.Equal(2, ingredients.Count);
            Assert.All(ingredients, p => Assert.DoesNotContain(p.square!, lm.GetBottomRow()));
            Assert.All(ingredients, p => Assert.Equal(Item.IngredientColor, p.COLOR));
        }
        Assert.Empty(lm.GetMatches());
    }

    [Fact]
    public void A_bonus_piece_on_a_timed_level_gives_five_seconds_once()
    {
        lm.limitType = LIMIT.TIME;
        lm.Limit = 60;
        Match3Game.DeadBoard();
        var piece = lm.GetSquare(2, 2)!.item!;
        piece.AddTimeBonus();
        piece.DestroyItem(true);
        // The second call falls within the same life of the piece, so it must add nothing: 60 + 5
        // = 65, not 70.
        piece.DestroyItem(true);
        Assert.Equal(65, lm.Limit);
        // The badge is looked up while it still shows, and the same object is then checked for
        // being hidden 80 steps later.
        var badge = GameObject.Find(Item.TimeBonusName);
        Assert.NotNull(badge);
        game.host.Step(80);
        Assert.False(badge.activeInHierarchy);
        Assert.Contains(AudioMixer.played, p => p.clip == SoundBase.timeBonus.name);
    }

    [Fact]
    public void Extra_time_takes_the_place_of_extra_moves_on_a_timed_level()
    {
        lm.limitType = LIMIT.TIME;
        lm.Limit = 40;
        // The limit type has to be set before this call, because it decides which of the two
        // boosts is offered.
        lm.ui!.ShowLimitBoost();
        Assert.Null(GameObject.Find("BoostExtraMovesBtn"));
        game.game.Tap("BoostExtraTimeBtn");
        // The boost adds 30 seconds to the 40 left and takes one from the stock.
        Assert.Equal(70, lm.Limit);
        Assert.Equal(BoostIcon.StartingStock - 1, BoostIcon.Stock(BoostType.ExtraTime));
    }

    [Fact]
    public void With_every_explosion_in_use_a_piece_goes_without_one_until_they_free_up()
    {
        // All are taken without a step in between, so none can free itself meanwhile. The distinct
        // count then proves that no explosion was handed out twice.
        var taken = Enumerable.Range(0, Jelly_LevelManager.ExplPoolSize).Select(_ => lm.GetExplFromPool()).ToList();
        Assert.All(taken, Assert.NotNull);
        Assert.Equal(Jelly_LevelManager.ExplPoolSize, taken.Distinct().Count());
        // An empty pool answers with null and does not grow, so whoever asks for an explosion must
        // be ready to go without.
        Assert.Null(lm.GetExplFromPool());
        // Nothing is handed back by the test: the explosions become free by themselves as the
        // frames pass.
        game.host.Step(70);
        Assert.NotNull(lm.GetExplFromPool());
    }

    [Fact]
    public void Testing_keys_leave_one_move_and_save_and_restore_the_colours()
    {
        Match3Game.DeadBoard();
        var before = lm.items.ToDictionary(p => p, p => p.COLOR);
        game.host.Key(KeyCode.F2);
        game.host.Step();
        // Shifting by one modulo 5 changes every piece's colour, 4 going to 0 for example, so a
        // piece that F3 failed to restore would be caught below.
        foreach (var p in lm.items) p.SetColor((p.COLOR + 1) % 5);
        game.host.Key(KeyCode.F3);
        game.host.Step();
        Assert.All(before, kv => Assert.Equal(kv.Value, kv.Key.COLOR));
        game.host.Key(KeyCode.L);
        game.host.Step();
        Assert.Equal(1, lm.Limit);
    }

    [Theory]
    [InlineData("")]
    [InlineData("COLOR LIMIT 5\nSIZE 100000/100000\n")]
    [InlineData("COLOR LIMIT 1\nSIZE 3/1\n10 10 10\n")]
    [InlineData("COLOR LIMIT 5\nSIZE 2/2\n00 00\n00 00\n")]
    [InlineData("COLOR LIMIT 5\nLIMIT 3/20\nSIZE 3/1\n10 10 10\n")]
    public void A_refused_level_file_shows_the_could_not_be_loaded_panel_instead_of_a_board(string file)
    {
        // Registered under the path of the current level before Restart, so that the restart reads
        // this text in place of the real level.
        Resources.Register(Jelly_LevelManager.LevelPathPrefix + lm.currentLevel, new TextAsset("bad", file));
        lm.Restart();
        game.host.Step(30);
        Assert.Equal(GameState.PrepareGame, lm.gameStatus);
        Assert.NotNull(GameObject.Find("LoadError"));
        // Without a start button the refused level cannot be played, and the status stays at
        // PrepareGame. The log entry must carry the level's number so that the bad file can be
        // found.
        Assert.Null(GameObject.Find("StartBtn"));
        Assert.Contains(Debug.entries, e => e.level == LogLevel.Error && e.message.StartsWith("match-3 level " + lm.currentLevel));
    }
}
