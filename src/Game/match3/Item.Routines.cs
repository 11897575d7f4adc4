using System.Collections;
using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Kit;

namespace Fourteen.Game.Match3;

/// <summary>
/// A piece's timed sequences (popping in, popping out, going) as objects the piece keeps from life
/// to life and starts again, step for step what the sequences written with yields did, so a match
/// makes no new sequence objects. A piece's sequences stop when it is put away.
/// </summary>
public sealed partial class Item
{
    Appearing? appearing;
    Vanishing? vanishing;
    Going? going;
    Coroutine appearRun, vanishRun;

    /// <summary>Made with the piece, so its first life in play makes none either.</summary>
    void MakeSequences()
    {
        appearing = new Appearing(this);
        vanishing = new Vanishing(this);
        going = new Going(this);
        switching = new Switch(this);
    }

    /// <summary>Pops the piece in from nothing, a little past full size and back.</summary>
    void StartAppear()
    {
        // Started again while it runs (a piece turned special just as it came), the new run takes
        // over: it was the one drawn, as it set the scale after the first each frame.
        StopCoroutine(appearRun);
        appearRun = StartCoroutine((appearing ??= new Appearing(this)).Begin());
    }

    /// <summary>Shrinks the piece away; then <see cref="popped"/>, and with <paramref name="remove"/> it leaves the board.</summary>
    void StartVanish(bool remove)
    {
        StopCoroutine(vanishRun);
        vanishRun = StartCoroutine((vanishing ??= new Vanishing(this)).Begin(remove));
    }

    void StartGoing(Square? cell, bool showScore, bool explEffect) =>
        StartCoroutine((going ??= new Going(this)).Begin(cell, showScore, explEffect));

    sealed class Appearing(Item piece) : IEnumerator
    {
        float t;

        public IEnumerator Begin()
        {
            t = 0;
            return this;
        }

        public object? Current => null;

        public bool MoveNext()
        {
            var tr = piece.transform;
            if (t < 0.22f)
            {
                t += Time.deltaTime;
                float k = Math.Clamp(t / 0.22f, 0, 1);
                float s = k < 0.7f ? k / 0.7f * 1.15f : 1.15f - 0.15f * (k - 0.7f) / 0.3f;
                tr.localScale = new Vector3(s * piece.xScale, s * piece.yScale, 1);
                return true;
            }
            tr.localScale = new Vector3(piece.xScale, piece.yScale, 1);
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }

    sealed class Vanishing(Item piece) : IEnumerator
    {
        Vector3 start;
        float t;
        bool remove, begun;

        public IEnumerator Begin(bool remove)
        {
            this.remove = remove;
            begun = false;
            return this;
        }

        public object? Current => null;

        public bool MoveNext()
        {
            var tr = piece.transform;
            if (!begun)
            {
                // The scale it had when the pop began, as the first step found it.
                begun = true;
                start = tr.localScale;
                t = 0;
            }
            if (t < 0.18f)
            {
                t += Time.deltaTime;
                float k = Math.Clamp(t / 0.18f, 0, 1);
                float s = k < 0.35f ? 1 + 0.6f * k : 1.21f * (1 - (k - 0.35f) / 0.65f);
                tr.localScale = start * Math.Max(0, s);
                return true;
            }
            piece.popped = true;
            if (!remove) return false;
            piece.animationFinished = true;
            piece.Leave();
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }

    /// <summary>
    /// The piece's going once it is destroyed: its pop and flash, its credit, and once a plain
    /// piece's pop has played, the damage to its cell, a special piece's blast and a pending
    /// special piece born in its place.
    /// </summary>
    sealed class Going(Item piece) : IEnumerator
    {
        const int Opening = 0, FireworkDue = 1, WaitingForPop = 2, Over = 3;
        int step;
        Square? cell;
        bool showScore, explEffect;
        ItemsTypes type;
        Vector3 at;

        public object? Current { get; private set; }

        public IEnumerator Begin(Square? cell, bool showScore, bool explEffect)
        {
            this.cell = cell;
            this.showScore = showScore;
            this.explEffect = explEffect;
            step = Opening;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            switch (step)
            {
                case Opening:
                    if (Open()) return true;
                    break;
                case FireworkDue:
                    BlastEffect.Spawn("Firework", "match3/burst", at, Match3Art.Tint(piece.COLOR), 2.4f, 0.4f, 1.5f, 0.6f);
                    break;
                case WaitingForPop:
                    return WaitForPop() || Finish();
                default:
                    return false;
            }
            piece.ReleaseTimeBonus();
            if (showScore) lm.PopupScore(lm.scoreForItem, at, piece.COLOR);
            lm.CheckCollectedTarget(piece.gameObject);
            if (type == ItemsTypes.NONE && WaitForPop()) return true;
            return Finish();
        }

        /// <summary>The pop and its flash; true when a wrapped piece waits a moment before its firework.</summary>
        bool Open()
        {
            type = piece.currentType;
            at = piece.transform.position;
            switch (type)
            {
                case ItemsTypes.NONE:
                    piece.StartVanish(false);
                    if (lm.GetExplFromPool() is { } expl)
                    {
                        expl.Play(at, Match3Art.Tint(piece.COLOR));
                        SoundBase.PlayDestroy();
                    }
                    if (explEffect) BlastEffect.Spawn("Replace", "match3/ring", at, Color.white, 1.2f, 0.4f, 1.4f, 0.5f);
                    return false;
                case ItemsTypes.VERTICAL_STRIPPED or ItemsTypes.HORIZONTAL_STRIPPED:
                    piece.StartVanish(false);
                    return false;
                case ItemsTypes.PACKAGE:
                    piece.StartVanish(false);
                    Current = Waits.Seconds(0.1f);
                    step = FireworkDue;
                    return true;
                default:
                    return false;
            }
        }

        bool WaitForPop()
        {
            if (piece.popped) return false;
            Current = Waits.FixedStep;
            step = WaitingForPop;
            return true;
        }

        bool Finish()
        {
            step = Over;
            Current = null;
            cell?.DestroyBlock();
            switch (type)
            {
                case ItemsTypes.VERTICAL_STRIPPED:
                    piece.DestroyVertical();
                    break;
                case ItemsTypes.HORIZONTAL_STRIPPED:
                    piece.DestroyHorizontal();
                    break;
                case ItemsTypes.PACKAGE:
                    piece.DestroyPackage();
                    break;
                case ItemsTypes.BOMB when lm.gameStatus == GameState.PreWinAnimations:
                    var plain = lm.Borrow();
                    lm.GetRandomItems(1, plain);
                    if (plain.Count > 0) CheckChocoBomb(piece, plain[0]);
                    lm.GiveBack(plain);
                    break;
            }
            if (piece.nextType != ItemsTypes.NONE && cell != null && cell.item == null)
            {
                var born = cell.GenItem(false, piece.nextType, piece.COLOR);
                SoundBase.Play(born.currentType == ItemsTypes.PACKAGE ? SoundBase.appearPackage : SoundBase.appearStipedColorBomb);
            }
            piece.animationFinished = true;
            piece.square = null;
            cell = null;
            piece.Leave();
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }
}
