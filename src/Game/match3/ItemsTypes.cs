namespace Fourteen.Game.Match3;

/// <summary>A piece's kind: plain, one of the four special pieces, or an ingredient.</summary>
public enum ItemsTypes
{
    NONE = 0,
    VERTICAL_STRIPPED = 1,
    HORIZONTAL_STRIPPED = 2,
    PACKAGE = 3,
    BOMB = 4,
    INGREDIENT = 5,
}
