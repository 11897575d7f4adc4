using System.Collections;
using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Kit;

namespace Fourteen.Game.Match3;

/// <summary>
/// A piece on the board: its colour and kind, its fall, the player's drag and the exchange with a
/// neighbour. Pieces are not made in play: the pool deals them again, one life after another.
/// </summary>
public sealed partial class Item : Behaviour
{
    public Square? square;
    public bool dragThis;
    public Vector3 mousePos, deltaPos, switchDirection;
    public Square? neighborSquare;
    public Item? switchItem;
    public ItemsTypes nextType, currentType, debugType;
    public int COLORView, COLOR;
    public bool falling, justCreatedItem, destroying, animationFinished = true;
    /// <summary>Made special by a pre-level boost.</summary>
    public bool boost;
    public Vector3 moveDirection;
    /// <summary>Colour to take instead of a random one (a special piece born from a destroyed piece), −1 for none.</summary>
    public int bornColor = -1;
    public SpriteRenderer? sr;
    /// <summary>The stripes or wrapper drawn over the piece, once this life has shown one.</summary>
    SpriteRenderer? overlay;
    /// <summary>The overlay made with the piece; each life shows it from the first time it needs one.</summary>
    SpriteRenderer? keptOverlay;
    float xScale = 1, yScale = 1;
    /// <summary>The fall under way (none when null): from, to, its length and speed (units a second), and when it began.</summary>
    Square? fallTarget;
    Vector3 fallStart, fallEnd;
    float fallDistance, fallSpeed, fallT0;

    public const float PieceSize = 1.0f;

    static Jelly_LevelManager lm => Jelly_LevelManager.THIS!;

    public string spriteName => sr?.sprite?.name ?? "";

    // A dealt piece's life starts once it is active (at once, or when the board is shown), as a new piece's did when it woke.
    protected override void OnEnable()
    {
        if (!waking) return;
        waking = false;
        xScale = transform.localScale.X;
        yScale = transform.localScale.Y;
        falling = true;
        justCreatedItem = true;
        lm.items.Add(this);
        var born = nextType;
        if (born != ItemsTypes.NONE)
        {
            COLOR = bornColor;
            GenColor(-1, false);
            currentType = debugType = born;
            nextType = ItemsTypes.NONE;
            ShowType();
            transform.position = CellPosition;
            falling = false;
            justCreatedItem = false;
            StartAppear();
        }
        else
        {
            GenColor(-1, false);
            if (lm.limitType == LIMIT.TIME && Engine.Random.Range(0, 28) == 1) AddTimeBonus();
            StartAppear();
        }
    }

    protected override void OnDestroy() => Jelly_LevelManager.THIS?.items.Remove(this);

    Vector3 CellPosition => square == null ? transform.position : square.Position + new Vector3(0, 0, -0.2f);

    /// <summary>Picks the piece's colour, avoiding its left, right and lower neighbours' colours where it can.</summary>
    public void GenColor(int exceptColor = -1, bool onlyNONEType = false)
    {
        int limit = Math.Max(1, lm.colorLimit);
        int color;
        if (bornColor >= 0 && currentType == ItemsTypes.NONE && nextType != ItemsTypes.NONE)
            color = bornColor;
        else
        {
            // Colours to avoid as bits (the board has far fewer than 64).
            ulong avoid = 0;
            Avoid(ref avoid, exceptColor);
            if (square != null)
            {
                int col = square.col, row = square.row;
                var left = lm.GetSquare(col - 1, row);
                if (col >= 2 && left != null && left.CanGoInto() && left.item != null && left.item != this) Avoid(ref avoid, left.item.COLOR);
                var right = lm.GetSquare(col + 1, row);
                if (col < lm.maxCols - 1 && right != null && right.CanGoOut() && right.item != null && right.item != this) Avoid(ref avoid, right.item.COLOR);
                var below = lm.GetSquare(col, row + 1);
                if (below != null && below.CanGoOut() && below.item != null && below.item != this) Avoid(ref avoid, below.item.COLOR);
            }
            int candidates = 0;
            for (int c = 0; c < limit; c++)
                if (!Avoided(avoid, c)) candidates++;
            if (candidates > 0)
            {
                int pick = Engine.Random.Range(0, candidates);
                color = 0;
                for (int c = 0; c < limit; c++)
                    if (!Avoided(avoid, c) && pick-- == 0)
                    {
                        color = c;
                        break;
                    }
            }
            else color = Engine.Random.Range(0, limit);
        }
        lm.lastRandColor = color;
        if (nextType is ItemsTypes.VERTICAL_STRIPPED or ItemsTypes.HORIZONTAL_STRIPPED or ItemsTypes.PACKAGE or ItemsTypes.BOMB)
        {
            ShowType(nextType);
            return;
        }
        if (IngredientFor(onlyNONEType) is { } ingredient) MakeIngredient(ingredient);
        else
        {
            COLOR = color;
            ShowType();
        }
        if (square != null) Fall(square, true);
    }

    static void Avoid(ref ulong avoid, int color)
    {
        if (color is >= 0 and < 64) avoid |= 1UL << color;
    }

    static bool Avoided(ulong avoid, int color) => color < 64 && (avoid >> color & 1) != 0;

    public void SetColor(int color)
    {
        COLOR = color;
        ShowType();
    }

    /// <summary>Shows the piece as its kind: the colour's shape, with stripes or a wrapper for the special ones.</summary>
    public void ShowType(ItemsTypes? as_ = null)
    {
        var t = as_ ?? currentType;
        if (sr == null) return;
        sr.sprite = t == ItemsTypes.BOMB ? Match3Art.Bomb
            : t == ItemsTypes.INGREDIENT && ingredientSprite != null ? ingredientSprite
            : Match3Art.Piece(COLOR);
        string? over = t switch
        {
            ItemsTypes.HORIZONTAL_STRIPPED => "match3/stripes_h",
            ItemsTypes.VERTICAL_STRIPPED => "match3/stripes_v",
            ItemsTypes.PACKAGE => "match3/wrap",
            _ => null,
        };
        if (over == null)
        {
            if (overlay != null) overlay.enabled = false;
            return;
        }
        if (overlay == null)
        {
            if (keptOverlay == null) return;
            // The first this life shows: drawn as one made now would be.
            overlay = keptOverlay;
            overlay.gameObject.Renew();
        }
        overlay.enabled = true;
        overlay.sprite = Art.Get(over);
    }

    // ---- Falling ----

    public void CheckNeedToFall(Square target)
    {
        target.item = this;
        if (square != null && square.item == this) square.item = null;
        square = target;
    }

    public void StartFalling()
    {
        if (!falling && square != null) Fall(square, true);
    }

    /// <summary>
    /// Moves the piece onto <paramref name="target"/>'s cell: at once, or when <paramref name="animate"/>
    /// and it is over half a cell away, sliding there a little faster after each physics step. A new
    /// fall replaces the one under way; one whose piece was given another cell meanwhile just stops.
    /// </summary>
    public void Fall(Square target, bool animate)
    {
        fallTarget = null;
        falling = true;
        var start = transform.position;
        var end = target.Position + new Vector3(0, 0, -0.2f);
        float distance = Vector3.Distance(start, end);
        if (animate && distance > 0.5f)
        {
            fallStart = start;
            fallEnd = end;
            fallDistance = distance;
            fallSpeed = 10;
            fallT0 = Time.time;
            fallTarget = target;
            return;
        }
        Land(target, end);
    }

    void Land(Square target, Vector3 end)
    {
        if (square == target) transform.position = end;
        falling = false;
        justCreatedItem = false;
    }

    // Before the physics step of each fixed step, as the fall's own pace counts in fixed steps.
    protected override void FixedUpdate()
    {
        if (PutAwayIfGone() || fallTarget is not { } target) return;
        fallSpeed += 0.2f;
        if (square != target)
        {
            fallTarget = null;
            return;
        }
        float frac = Math.Clamp((Time.time - fallT0) * fallSpeed / fallDistance, 0, 1);
        transform.position = Vector3.Lerp(fallStart, fallEnd, frac);
        if (frac < 1) return;
        fallTarget = null;
        SoundBase.Play(SoundBase.drop, 0.25f);
        Land(target, fallEnd);
    }

    /// <summary>Slides the piece diagonally into a free cell below when it can no longer fall straight.</summary>
    public bool GetNearEmptySquares()
    {
        if (square == null || falling) return false;
        bool moved = false;
        if (square.row < lm.maxRows - 1 && square.col < lm.maxCols - 1)
            moved |= TrySlide(lm.GetSquare(square.col + 1, square.row + 1));
        if (!moved && square.row < lm.maxRows - 1 && square.col > 0)
            moved |= TrySlide(lm.GetSquare(square.col - 1, square.row + 1));
        return moved;
    }

    bool TrySlide(Square? s)
    {
        if (s == null || !s.CanGoInto() || s.item != null || falling) return false;
        CheckNeedToFall(s);
        Fall(s, true);
        return true;
    }
}
