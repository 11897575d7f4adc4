using System.Collections;
using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Kit;
using Fourteen.Game.Audio;

namespace Fourteen.Game.Soccer;

/// <summary>
/// One head-soccer player: player 1 follows the four on-screen buttons held under the pointer,
/// player 2 (<see cref="isAi"/>) follows the computer opponent's rules. Kicks and headers are
/// impulses on the ball when it is within reach, not physical contacts.
/// </summary>
public sealed class PlayerScripts : Behaviour
{
    /// <summary>Kicks and headers reach the ball only closer than this (units).</summary>
    public const float Reach = 2.5f;

    public Transform? ball;
    public float runSpeed = 5f;
    public float jumpHeight = 1.5f;
    public float gravity = -30f;
    public float groundDamping = 20f;
    public float inAirDamping = 5f;
    public float normalizedHorizontalSpeed;
    CharacterController2D _controller = null!;
    Animator? _animator;
#pragma warning disable CS0169 // room for the controller's last hit; nothing reads it yet
    RaycastHit2D _lastControllerColliderHit;
#pragma warning restore CS0169
    Vector3 _velocity;
    public Sprite? myBody;
    public Sprite? myShoes;
    public HeadSoccer_GameManager gm = null!;
    public bool isPlayer2;
    public bool isAi;
    public LastAction lastAction = LastAction.STAY;
    /// <summary>Seconds a kick or header keeps the kicking flag (the length of its animation).</summary>
    public float kickSeconds = 0.25f;

    public CharacterController2D controller => _controller;
    public Vector3 workingVelocity => _velocity;

    /// <summary>Clears the kicking flag once the kick's animation is over.</summary>
    DelayedCall kickEnd = null!;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        _controller = GetComponent<CharacterController2D>() ?? gameObject.AddComponent<CharacterController2D>();
        kickEnd = new DelayedCall(() => _controller.ClearKicking());
        ball = GameObject.FindWithTag("Ball")?.transform;
        gm = EngineObject.FindObjectOfType<HeadSoccer_GameManager>()!;
    }

    protected override void Start()
    {
        _controller.onControllerCollidedEvent += onControllerCollider;
        _controller.onTriggerEnterEvent += onTriggerEnterEvent;
        _controller.onTriggerExitEvent += onTriggerExitEvent;
        _controller.ClearKicking();
        if (isAi) runSpeed += Settings.GetInt(VariablesName.AILevel, 0) + 2;
    }

    protected override void OnDestroy()
    {
        if (_controller == null) return;
        _controller.onControllerCollidedEvent -= onControllerCollider;
        _controller.onTriggerEnterEvent -= onTriggerEnterEvent;
        _controller.onTriggerExitEvent -= onTriggerExitEvent;
    }

    static void onControllerCollider(RaycastHit2D hit) { }
    static void onTriggerEnterEvent(Collider2D other) { }
    static void onTriggerExitEvent(Collider2D other) { }

    public void Init() { }

    protected override void LateUpdate()
    {
        _velocity = _controller.velocity;
        if (_controller.isGrounded) _velocity.Y = 0;

        if (isAi) AiController();
        else if (Input.GetMouseButton(0) && gm.gameMode != HS_GameMode.END)
        {
            var cam = gm.cameraButton ?? Camera.main;
            var hit = cam == null ? null : SoccerPicking.ColliderAt(cam, Input.mousePosition);
            if (hit != null) ButtonRule(hit.gameObject.name);
        }
        else if (gm.gameMode == HS_GameMode.END || !KeyRule()) Stay();

        float dt = Time.deltaTime;
        float damping = _controller.isGrounded ? groundDamping : inAirDamping;
        _velocity.X = Lerp(_velocity.X, normalizedHorizontalSpeed * runSpeed, damping * dt);
        _velocity.Y += gravity * dt;
        _controller.move(_velocity * dt);
    }

    /// <summary>The fraction is clamped to 0..1, so a long frame lands on the target instead of overshooting.</summary>
    static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    void ButtonRule(string name)
    {
        if (name.Contains("RightBtn")) MoveRight();
        else if (name.Contains("LeftBtn")) MoveLeft();
        else Stay();
        if (name.Contains("JumpBtn")) Jump();
        if (name.Contains("ActionBtn") && gm.gameMode != HS_GameMode.END) Action();
    }

    /// <summary>
    /// The keyboard and a gamepad on the desktop, the same four controls: arrows, A/D or the
    /// pad's stick and d-pad run; Up, W, Space or the pad's south button jump; Down, S, Return or
    /// its west button kick. False when none of them is held.
    /// </summary>
    bool KeyRule()
    {
        float stick = Input.gamepadStick.X;
        bool left = Input.GetKey(KeyCode.LeftArrow) || Input.GetKey(KeyCode.A) || Input.GetKey(KeyCode.GamepadLeft) || stick <= -0.5f;
        bool right = Input.GetKey(KeyCode.RightArrow) || Input.GetKey(KeyCode.D) || Input.GetKey(KeyCode.GamepadRight) || stick >= 0.5f;
        bool jump = Input.GetKey(KeyCode.UpArrow) || Input.GetKey(KeyCode.W) || Input.GetKey(KeyCode.Space) || Input.GetKey(KeyCode.GamepadSouth);
        bool kick = Input.GetKey(KeyCode.DownArrow) || Input.GetKey(KeyCode.S) || Input.GetKey(KeyCode.Return) || Input.GetKey(KeyCode.GamepadWest);
        if (!(left || right || jump || kick)) return false;
        if (right && !left) MoveRight();
        else if (left && !right) MoveLeft();
        else Stay();
        if (jump) Jump();
        if (kick) Action();
        return true;
    }

    public void MoveRight() => Move(1);
    public void MoveLeft() => Move(-1);

    void Move(float dir)
    {
        normalizedHorizontalSpeed = dir;
        if (_controller.isGrounded && !_controller.isKicking && lastAction != LastAction.MOVE)
        {
            Play("Run");
            lastAction = LastAction.MOVE;
        }
    }

    public void Stay()
    {
        normalizedHorizontalSpeed = 0;
        if (_controller.isGrounded && !_controller.isKicking)
        {
            Play("Idle");
            lastAction = LastAction.STAY;
        }
    }

    public void Jump()
    {
        if (!_controller.isGrounded || _controller.isKicking || gm.gameMode == HS_GameMode.END) return;
        _velocity.Y = MathF.Sqrt(-2f * jumpHeight * gravity);
        Play("Jump");
        lastAction = LastAction.JUMP;
    }

    /// <summary>A kick on the ground, a header in the air; the ball moves only if it is within reach while the ball is live.</summary>
    public void Action()
    {
        if (_controller.isKicking) return;
        bool grounded = _controller.isGrounded;
        if (grounded)
        {
            Play("Kick");
            lastAction = LastAction.KICK;
        }
        else
        {
            Play("Head");
            lastAction = LastAction.HEAD;
        }
        // The flag lasts as long as the kick animation, so one press is one kick.
        _controller.SetKicking();
        kickEnd.Start(this, kickSeconds);

        if (ball == null || Vector3.Distance(transform.position, ball.position) >= Reach || gm.gameMode != HS_GameMode.PLAY) return;
        var bp = ball.position;
        gm.CreateHitEffect(grounded ? new Vector3(bp.X, bp.Y - 0.5f, bp.Z) : bp);
        var impulse = grounded
            ? (isPlayer2 ? new Vector2(-8, 24) : new Vector2(18, 54))
            : (isPlayer2 ? new Vector2(-12, -4) : new Vector2(27, -9));
        ball.GetComponent<Rigidbody2D>()?.AddForce(impulse, ForceMode2D.Impulse);
        SoccerServices.PlaySound(Engine.Random.Range(0f, 2.1f) > 1 ? 4 : 5);
    }

    /// <summary>One frame of the computer opponent: chase the ball on its own half, walk home when it is deep in the other.</summary>
    public void AiController()
    {
        if (gm.gameMode != HS_GameMode.PLAY)
        {
            Stay();
            return;
        }
        if (ball == null) return;
        float bx = ball.position.X, by = ball.position.Y;
        float px = transform.position.X, py = transform.position.Y;
        if (bx > 0)
        {
            if (MathF.Abs(bx - px) > 0.3f)
            {
                if (bx > px && px < 7) MoveRight();
                else if (bx < px) MoveLeft();
                float dy = MathF.Abs(by - py);
                if (dy > 1.5f && bx < 1.75f && dy < 4) Jump();
            }
            else Stay();
        }
        else if (bx >= -0.6f) Stay();
        else if (px < 3.75f) MoveRight();
        else if (px > 4.1f) MoveLeft();
        else Stay();
    }

    void Play(string state) => _animator?.Play(state);

    public IEnumerator ChangeFace()
    {
        yield return Waits.Seconds(0.3f);
    }
}
