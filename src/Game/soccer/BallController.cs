using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Soccer;

/// <summary>
/// The ball: caps its speed at 15 units per second on each axis, spins its picture with the
/// direction of travel, scores when it enters a goal and plays a sound on every bounce.
/// </summary>
public sealed class BallController : Behaviour
{
    public const float MaxSpeed = 15f;
    /// <summary>Degrees the picture turns per physics step while rolling.</summary>
    public const float SpinPerStep = 6f;

    public Rigidbody2D myRig = null!;
    public HeadSoccer_GameManager gm = null!;
    /// <summary>The picture that spins (a child, so the body's own pose stays the simulation's).</summary>
    public Transform? spinner;

    protected override void Awake()
    {
        myRig = GetComponent<Rigidbody2D>()!;
        gm = EngineObject.FindObjectOfType<HeadSoccer_GameManager>()!;
        spinner ??= transform.childCount > 0 ? transform.GetChild(0) : transform;
    }

    protected override void FixedUpdate()
    {
        var v = myRig.velocity;
        if (v.X > MaxSpeed || v.X < -MaxSpeed)
        {
            v.X = MathF.CopySign(MaxSpeed, v.X);
            myRig.velocity = v;
        }
        if (v.Y > MaxSpeed || v.Y < -MaxSpeed)
        {
            v.Y = MathF.CopySign(MaxSpeed, v.Y);
            myRig.velocity = v;
        }
        if (gm.gameMode == HS_GameMode.PLAY && spinner != null)
            spinner.Rotate(-SpinPerStep * v.X / (MathF.Abs(v.X) + float.Epsilon));
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (gm.gameMode != HS_GameMode.PLAY) return;
        switch (other.gameObject.name)
        {
            case "P1Goal":
                myRig.velocity /= 2;
                gm.gameMode = HS_GameMode.SLOWMOTION;
                gm.CreateBallLater(this, 2);
                SoccerServices.PlaySound(6);
                break;
            case "P2Goal":
                myRig.velocity = new Vector2(5, 5);
                gm.gameMode = HS_GameMode.SLOWMOTION;
                gm.CreateBallLater(this, 1);
                SoccerServices.PlaySound(6);
                break;
        }
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (gm.gameMode != HS_GameMode.PLAY) return;
        var other = collision.gameObject;
        if (other.CompareTag("Ground")) Bounce(4, 5);
        if (other.CompareTag("Holder")) Bounce(4, 5);
        if (other.CompareTag("Ram")) Bounce(2, 3);
    }

    static void Bounce(int loud, int soft) => SoccerServices.PlaySound(Engine.Random.Range(0f, 2.1f) > 1 ? loud : soft);
}
