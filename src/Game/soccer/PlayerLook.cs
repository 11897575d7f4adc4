/*
 * Builds a player's picture as sprite children of a "Look" node, then adds an animator whose clips
 * are made in code. Build places the parts at the rest positions, and Controller writes its keys
 * as offsets from those same constants, so moving a part here moves its animation too. Clips find
 * parts by path, so the names given in Build must match the "Look/..." paths in Clip.
 */
using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Soccer;

/// <summary>
/// A player's picture (big head, small body, two shoes under a "Look" node) and its animator with
/// the states "Idle", "Run", "Jump", "Kick" and "Head". Player 2 is mirrored to face left.
/// </summary>
public static class PlayerLook
{
    // Rest pose in the Look node (units from the player's centre; the box is 0.9 × 1.5).
    static readonly Vector2 headAt = new(0.05f, 0.27f);
    static readonly Vector2 bodyAt = new(-0.04f, -0.38f);
    static readonly Vector2 shoeAt = new(0.16f, -0.64f);
    static readonly Vector2 backShoeAt = new(-0.2f, -0.64f);

    public static void Build(GameObject player, string look, bool facingLeft)
    {
        var node = new GameObject("Look", player.transform);
        // The negative scale mirrors child positions as well as sprites: the front shoe at X 0.16
        // shows at -0.16. Position keys therefore need no sign for the facing; only the rotation
        // keys are multiplied by turn.
        if (facingLeft) node.transform.localScale = new Vector3(-1, 1, 1);
        // Both shoes use the same picture; the grey tint and the lowest sorting order set this one
        // behind the body.
        Part(node, "ShoeBack", $"soccer/shoe_{look}", backShoeAt, 0, new Color(0.78f, 0.78f, 0.8f));
        Part(node, "Body", $"soccer/body_{look}", bodyAt, 1, Color.white);
        Part(node, "Shoe", $"soccer/shoe_{look}", shoeAt, 2, Color.white);
        Part(node, "Head", $"soccer/head_{look}", headAt, 3, Color.white);
        var animator = player.AddComponent<Animator>();
        animator.runtimeAnimatorController = Controller(facingLeft ? -1 : 1);
    }

    static void Part(GameObject node, string name, string art, Vector2 at, int order, Color tint)
    {
        var go = new GameObject(name, node.transform);
        go.transform.localPosition = new Vector3(at, 0);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Art.Get(art);
        sr.sortingLayerName = "Players";
        sr.sortingOrder = order;
        sr.color = tint;
    }

    /// <summary>Every clip sets every part, so a state cut short never leaves a shoe in the air.</summary>
    static AnimatorController Controller(float turn)
    {
        var c = new AnimatorController();
        c.AddState("Idle", Clip("Idle", 1.2f, true,
            headY: [(0, headAt.Y), (0.6f, headAt.Y + 0.035f), (1.2f, headAt.Y)]));
        // The shoes stride in opposition: the front one goes from X 0.26 to -0.06 while the back
        // one goes from -0.3 to 0.02, and each lifts only during its forward or backward half.
        // First and last keys are equal, so the loop closes without a jump.
        c.AddState("Run", Clip("Run", 0.36f, true,
            headY: [(0, headAt.Y), (0.09f, headAt.Y + 0.05f), (0.18f, headAt.Y), (0.27f, headAt.Y + 0.05f), (0.36f, headAt.Y)],
            shoeX: [(0, shoeAt.X + 0.1f), (0.18f, shoeAt.X - 0.22f), (0.36f, shoeAt.X + 0.1f)],
            shoeY: [(0, shoeAt.Y), (0.09f, shoeAt.Y + 0.08f), (0.18f, shoeAt.Y), (0.36f, shoeAt.Y)],
            backX: [(0, backShoeAt.X - 0.1f), (0.18f, backShoeAt.X + 0.22f), (0.36f, backShoeAt.X - 0.1f)],
            backY: [(0, backShoeAt.Y), (0.18f, backShoeAt.Y), (0.27f, backShoeAt.Y + 0.08f), (0.36f, backShoeAt.Y)],
            bodyRot: [(0, 0), (0.18f, -4 * turn), (0.36f, 0)]));
        // The last keys leave the shoes raised and no exit is added below; PlayerScripts picks
        // "Idle" or "Run" once the player is grounded.
        c.AddState("Jump", Clip("Jump", 0.2f, false,
            shoeY: [(0, shoeAt.Y), (0.2f, shoeAt.Y + 0.12f)],
            backY: [(0, backShoeAt.Y), (0.2f, backShoeAt.Y + 0.16f)],
            headY: [(0, headAt.Y), (0.2f, headAt.Y + 0.04f)]));
        // The length equals the default kickSeconds in PlayerScripts, which blocks another action
        // meanwhile; change them together.
        c.AddState("Kick", Clip("Kick", 0.25f, false,
            shoeX: [(0, shoeAt.X), (0.1f, shoeAt.X + 0.32f), (0.25f, shoeAt.X)],
            shoeY: [(0, shoeAt.Y), (0.1f, shoeAt.Y + 0.24f), (0.25f, shoeAt.Y)],
            shoeRot: [(0, 0), (0.1f, 50 * turn), (0.25f, 0)],
            bodyRot: [(0, 0), (0.1f, 6 * turn), (0.25f, 0)]));
        c.AddState("Head", Clip("Head", 0.25f, false,
            headX: [(0, headAt.X), (0.1f, headAt.X + 0.16f), (0.25f, headAt.X)],
            headRot: [(0, 0), (0.1f, -16 * turn), (0.25f, 0)]));
        c.AddExit("Kick", "Idle");
        c.AddExit("Head", "Idle");
        return c;
    }

    static AnimationClip Clip(string name, float length, bool loop,
        (float t, float v)[]? headX = null, (float t, float v)[]? headY = null, (float t, float v)[]? headRot = null,
        (float t, float v)[]? shoeX = null, (float t, float v)[]? shoeY = null, (float t, float v)[]? shoeRot = null,
        (float t, float v)[]? backX = null, (float t, float v)[]? backY = null, (float t, float v)[]? bodyRot = null)
    {
        var clip = new AnimationClip(name, length, loop);
        Track(clip, "Look/Head", AnimatedProperty.PositionX, headX, headAt.X);
        Track(clip, "Look/Head", AnimatedProperty.PositionY, headY, headAt.Y);
        Track(clip, "Look/Head", AnimatedProperty.Rotation, headRot, 0);
        Track(clip, "Look/Shoe", AnimatedProperty.PositionX, shoeX, shoeAt.X);
        Track(clip, "Look/Shoe", AnimatedProperty.PositionY, shoeY, shoeAt.Y);
        Track(clip, "Look/Shoe", AnimatedProperty.Rotation, shoeRot, 0);
        Track(clip, "Look/ShoeBack", AnimatedProperty.PositionX, backX, backShoeAt.X);
        Track(clip, "Look/ShoeBack", AnimatedProperty.PositionY, backY, backShoeAt.Y);
        Track(clip, "Look/Body", AnimatedProperty.Rotation, bodyRot, 0);
        return clip;
    }

    static void Track(AnimationClip clip, string path, AnimatedProperty property, (float t, float v)[]? keys, float rest)
    {
        // A part the clip leaves out gets one key at its rest value. "Kick" gives no headY, so the
        // head is set to 0.27 even if "Run" was cut off at 0.32.
        var frames = keys ?? [(0, rest)];
        var k = new Keyframe[frames.Length];
        for (int i = 0; i < frames.Length; i++) k[i] = new Keyframe(frames[i].t, frames[i].v);
        clip.Curve(path, property, new AnimationCurve(k));
    }
}
