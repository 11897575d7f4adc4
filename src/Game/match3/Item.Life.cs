using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Match3;

/// <summary>A piece's lives: the pool makes it once and deals it again and again (see <see cref="ItemPool"/>).</summary>
public sealed partial class Item
{
    /// <summary>
    /// Which life of the piece this is: the pool deals a piece again once its life ended, so a holder
    /// that keeps a piece over frames keeps this beside it and asks <see cref="Lives"/>.
    /// </summary>
    public int life { get; private set; }
    /// <summary>The frame the piece left the board in (−1 while it is on it); it is gone once that frame is over.</summary>
    int leftAt = -1;
    /// <summary>Dealt and not yet woken: the new life starts when the piece is next active.</summary>
    bool waking;

    /// <summary>Gone as a destroyed piece is: from the end of the frame it left the board in.</summary>
    public bool Gone => !this.IsAlive() || (leftAt >= 0 && Time.frameCount > leftAt);

    /// <summary>Still in life <paramref name="life"/> (see <see cref="life"/>) and not gone.</summary>
    public bool Lives(int life) => this.life == life && !Gone;

    /// <summary>A piece for the pool, off the board under <paramref name="shelf"/>: its picture and overlay serve all its lives.</summary>
    internal static Item Make(Transform shelf)
    {
        var go = new GameObject("item", shelf) { tag = "Item" };
        go.SetActive(false);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sortingLayerName = "Objects";
        sr.size = new Vector2(PieceSize, PieceSize);
        var o = new GameObject("Overlay", go.transform);
        o.transform.localPosition = new Vector3(0, 0, -0.01f);
        var overlay = o.AddComponent<SpriteRenderer>();
        overlay.sortingLayerName = "Objects";
        overlay.sortingOrder = 1;
        overlay.size = new Vector2(PieceSize, PieceSize);
        overlay.enabled = false;
        return go.AddComponent<Item>(i =>
        {
            i.sr = sr;
            i.keptOverlay = overlay;
            i.MakeSequences();
        });
    }

    /// <summary>Starts a new life on <paramref name="cell"/>: every field as a new piece has it, until it wakes.</summary>
    internal void Deal(Square cell, ItemsTypes nextType, int color)
    {
        life++;
        leftAt = -1;
        waking = true;
        square = cell;
        this.nextType = nextType;
        bornColor = color;
        dragThis = false;
        mousePos = deltaPos = switchDirection = moveDirection = Vector3.Zero;
        neighborSquare = null;
        switchItem = null;
        currentType = debugType = ItemsTypes.NONE;
        COLORView = COLOR = 0;
        falling = justCreatedItem = destroying = boost = popped = false;
        animationFinished = true;
        ingredientSprite = null;
        xScale = yScale = 1;
        fallTarget = null;
        fallStart = fallEnd = Vector3.Zero;
        fallDistance = fallSpeed = fallT0 = 0;
        overlay = null;
        if (keptOverlay != null)
        {
            keptOverlay.enabled = false;
            keptOverlay.sprite = null;
        }
        if (sr != null)
        {
            sr.enabled = true;
            sr.sprite = null;
        }
        gameObject.name = "item";
    }

    /// <summary>Ends the piece's life as destroying it would: it is gone once this frame is over, then the pool puts it away.</summary>
    public void Leave()
    {
        if (leftAt >= 0 || Gone) return;
        leftAt = Time.frameCount;
        lm.pieces.Left(this);
    }

    /// <summary>Puts a gone piece away at its first step after its last frame, before any of its sequences would run again.</summary>
    bool PutAwayIfGone()
    {
        if (leftAt < 0 || Time.frameCount <= leftAt) return false;
        Jelly_LevelManager.THIS?.pieces.PutAway(this);
        return true;
    }
}
