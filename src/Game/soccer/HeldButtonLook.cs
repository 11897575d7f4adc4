/*
 * Each late update compares the collider under the pointer, seen through the main camera, with
 * this object's own, and rewrites the scale, so releasing or sliding off restores full size.
 */
using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Soccer;

/// <summary>A world-space button shrinks to 0.9 while the pointer holds it down.</summary>
public sealed class HeldButtonLook : Behaviour
{
    Collider2D? own;

    protected override void Awake() => own = GetComponent<Collider2D>();

    protected override void LateUpdate()
    {
        bool held = false;
        if (Input.GetMouseButton(0) && Camera.main is { } cam)
            held = SoccerPicking.ColliderAt(cam, Input.mousePosition) == own;
        float s = held ? 0.9f : 1f;
        transform.localScale = new Vector3(s, s, 1);
    }
}
