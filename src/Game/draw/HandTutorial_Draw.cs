/*
 * Moves a hand picture back and forth between two points as a drawing lesson. Start launches an
 * endless coroutine that eases the hand to posB and returns it faster to posA, until StopAll ends
 * it and hides the hand.
 */
using System.Collections;
using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Draw;

/// <summary>A pointing hand that shows the drawing gesture until the player starts a path.</summary>
public sealed class HandTutorial_Draw : Behaviour
{
    public static HandTutorial_Draw? Instance { get; private set; }

    public Transform? handObj;
    public Transform? posA;
    public Transform? posB;
    public float speed = 10f;
    public float smooth = 0.1f;

    protected override void Start()
    {
        // Set in Start rather than Awake, so callers find null until then.
        Instance = this;
        StartCoroutine(MoveHand());
    }

    public void StopAll()
    {
        StopAllCoroutines();
        if (handObj != null) handObj.gameObject.SetActive(false);
    }

    IEnumerator MoveHand()
    {
        if (handObj == null || posA == null || posB == null) yield break;
        handObj.position = posA.position;
        while (true)
        {
            bool waited = false;
            // Each step covers a share of the remaining distance, so the hand would never quite
            // arrive; within 0.2 counts as there.
            while (Distance2D(handObj.position, posB.position) > 0.2f)
            {
                // With the defaults the share is 10 * 0.1 * deltaTime, so a gap of 2 units shrinks
                // to 0.2 in about 2.3 seconds; the way back is three times as quick.
                float t = Mathf.Clamp01(speed * smooth * Time.deltaTime);
                handObj.position = Vector3.Lerp(handObj.position, posB.position, t);
                waited = true;
                yield return null;
            }
            while (Distance2D(handObj.position, posA.position) > 0.2f)
            {
                float t = Mathf.Clamp01(speed * smooth * Time.deltaTime * 3f);
                handObj.position = Vector3.Lerp(handObj.position, posA.position, t);
                waited = true;
                yield return null;
            }
            // Ends closer than 0.2 apart would spin without yielding.
            if (!waited) yield return null;
        }
    }

    static float Distance2D(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
}
