using Fourteen.Engine;

namespace Fourteen.Game.Match3;

public sealed partial class Item
{
    /// <summary>The colour an ingredient carries: no run of pieces ever has it.</summary>
    public const int IngredientColor = 1000;
    /// <summary>Name of the marker child of a piece that gives back seconds on a timed level.</summary>
    public const string TimeBonusName = "5sec";

    /// <summary>The ingredient's picture while this piece is one.</summary>
    public Sprite? ingredientSprite;

    /// <summary>Turns the piece into an ingredient showing this picture.</summary>
    public void MakeIngredient(Sprite picture)
    {
        COLOR = IngredientColor;
        currentType = ItemsTypes.INGREDIENT;
        ingredientSprite = picture;
        gameObject.name = "ingredient_" + IngredientColor;
        ShowType();
    }

    /// <summary>
    /// On an ingredient level each ingredient goal draws for a new piece: one in "moves (or seconds)
    /// left", so ingredients come faster as the limit runs out, never on a column's lowest cell and
    /// never more than the goal still needs. The last goal that qualifies decides.
    /// </summary>
    Sprite? IngredientFor(bool onlyNONEType)
    {
        Sprite? chosen = null;
        foreach (var t in lm.targetObject)
        {
            if (t.type != (int)Target.INGREDIENT) continue;
            int draw = lm.Limit <= 1 ? 0 : Engine.Random.Range(0, lm.Limit);
            if (draw != 0 || onlyNONEType || t.Done || t.icon == null || square == null) continue;
            if (lm.GetBottomRow().Contains(square)) continue;
            if (lm.GetIngredientsCount(t.icon.name) >= t.GetCount) continue;
            chosen = t.icon;
        }
        return chosen;
    }

    /// <summary>Puts the bonus-seconds marker on the piece.</summary>
    public void AddTimeBonus() => lm.pieces.TimeBonusOn(transform);

    /// <summary>A destroyed piece's bonus marker flies off and, while playing, gives five seconds.</summary>
    void ReleaseTimeBonus()
    {
        if (lm.limitType != LIMIT.TIME) return;
        var badge = transform.Find(TimeBonusName)?.GetComponent<TimeBonusBadge>();
        if (badge == null) return;
        badge.Fly(lm.GameField);
        if (lm.gameStatus == GameState.Playing)
        {
            lm.Limit += 5;
            SoundBase.Play(SoundBase.timeBonus, 0.7f);
        }
    }
}
