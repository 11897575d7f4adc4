/*
 * Gives the ball an extra impulse and a sound and hit effect when it strikes this object, but only
 * while the game mode is PLAY.
 */
using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Soccer;

/// <summary>On a solid collider: a ball that touches it is pushed away from the object's centre.</summary>
public sealed class BallForceCollider : Behaviour
{
    public HeadSoccer_GameManager gm = null!;

    protected override void Awake() => gm = EngineObject.FindObjectOfType<HeadSoccer_GameManager>()!;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        // The contact count is checked because the first contact is read next.
        if (collision.gameObject.name != "Ball" || gm.gameMode != HS_GameMode.PLAY || collision.contactCount == 0) return;
        var p = collision.GetContact(0).point;
        var own = transform.position;
        // The impulse is three times the offset from centre to contact, so hits farther out push
        // harder: a contact 0.5 right and 1 above gives (1.5, 3).
        collision.rigidbody?.AddForce(new Vector2(-3 * (own.X - p.X), -3 * (own.Y - p.Y)), ForceMode2D.Impulse);
        SoccerServices.PlaySound(Engine.Random.Range(0f, 2.1f) > 1 ? 4 : 5);
        gm.CreateHitEffect(collision.gameObject.transform.position);
    }
}
