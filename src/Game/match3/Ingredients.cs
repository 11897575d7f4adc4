/*
 * Numbers two ingredient kinds, with zero standing for no ingredient.
 */
namespace Fourteen.Game.Match3;

public enum Ingredients
{
    None = 0,
    Ingredient1 = 1,
    Ingredient2 = 2,
}
