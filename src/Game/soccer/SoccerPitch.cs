using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Soccer;

/// <summary>
/// Builds the pitch in world units (about metres; the camera shows 10 units high, 17.8 wide):
/// ground, stands, goals with their triggers and crossbars, side boards, the ball and its
/// shadow, the two players and the weather effects.
/// </summary>
public static class SoccerPitch
{
    /// <summary>Top of the grass.</summary>
    public const float GroundY = -2.9f;
    /// <summary>Inner face of the side boards (the back of each goal).</summary>
    public const float WallX = 9.0f;
    /// <summary>Goal line: the front of each goal mouth.</summary>
    public const float GoalLineX = 7.7f;
    public const float CrossbarY = -0.35f;
    public const float BallRadius = 0.32f;
    public static readonly Vector2 PlayerSize = new(0.9f, 1.5f);

    /// <summary>Layer of the on-screen buttons, looked at first by the button hit test.</summary>
    public const int ButtonLayer = 5;
    /// <summary>Layer of the trigger areas (goals, the computer's reach), which the players' rays never look at.</summary>
    public const int TriggerLayer = 2;
    public const int PlayersLayer = 8;
    public const int BallLayer = 9;
    /// <summary>What a player's rays stop at: the pitch's solid parts (default layer) and the other player.</summary>
    public const int ObstacleMask = (1 << 0) | (1 << PlayersLayer);

    public sealed class Parts
    {
        public GameObject ball = null!;
        public GameObject ballShadow = null!;
        public SpriteRenderer stands = null!;
        public SpriteRenderer ground = null!;
        public GameObject effectsParent = null!;
        public PlayerScripts player1 = null!, player2 = null!;
    }

    public static Parts Build(Transform root)
    {
        var parts = new Parts();
        var stands = Sprite(root, "Stands", "soccer/stands_day", "Background", 0, new Vector3(0, 1.1f, 0));
        parts.stands = stands;
        parts.ground = Sprite(root, "Ground", "soccer/ground_grass", "Ground", 0, new Vector3(0, GroundY - 1.05f, 0));

        // The grass is solid; the thin slab keeps the area under it free for the buttons.
        Solid(root, "GroundCollider", "Ground", new Vector2(0, GroundY - 0.25f), new Vector2(2 * WallX + 2, 0.5f));
        Solid(root, "BoardLeft", "Ram", new Vector2(-WallX - 0.3f, 4), new Vector2(0.6f, 14));
        Solid(root, "BoardRight", "Ram", new Vector2(WallX + 0.3f, 4), new Vector2(0.6f, 14));
        Solid(root, "Roof", "Holder", new Vector2(0, 7.3f), new Vector2(2 * WallX + 2, 0.6f));

        Goal(root, "P1Goal", -1);
        Goal(root, "P2Goal", 1);

        // On the layer of the ball, so the match's order of -50 puts it under everything there.
        parts.ballShadow = Sprite(root, "BallShadow", "soccer/shadow", "Objects", 5, new Vector3(0, GroundY + 0.02f, 0)).gameObject;
        parts.ball = Ball(root);
        parts.ballShadow.AddComponent<ShadowScale>(sh => sh.ball = parts.ball.transform);

        parts.player1 = Player(root, "Player1", false, new Vector3(-4, GroundY + PlayerSize.Y / 2 + 0.01f, 0));
        parts.player2 = Player(root, "Player2", true, new Vector3(4, GroundY + PlayerSize.Y / 2 + 0.01f, 0));

        parts.effectsParent = Weather(root);
        return parts;
    }

    static SpriteRenderer Sprite(Transform parent, string name, string art, string layer, int order, Vector3 at)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = at;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Art.Get(art);
        sr.sortingLayerName = layer;
        sr.sortingOrder = order;
        return sr;
    }

    static GameObject Solid(Transform parent, string name, string tag, Vector2 centre, Vector2 size)
    {
        var go = new GameObject(name, parent) { tag = tag };
        go.transform.localPosition = new Vector3(centre, 0);
        go.AddComponent<BoxCollider2D>().size = size;
        return go;
    }

    /// <summary>A goal on side <paramref name="side"/> (-1 left, player 1's; 1 right): net, posts, a sloped crossbar and the scoring trigger.</summary>
    static void Goal(Transform root, string triggerName, int side)
    {
        float depth = WallX - GoalLineX;
        float cx = side * (GoalLineX + depth / 2);
        var goal = new GameObject(side < 0 ? "GoalLeft" : "GoalRight", root);
        goal.transform.localPosition = new Vector3(cx, 0, 0);

        // The pictures span from the grass to just over the back of the crossbar.
        var pictureAt = new Vector3(-side * 0.1f, GroundY + 1.6f, 0);
        var back = Sprite(goal.transform, "Net", "soccer/goal_back", "Objects", 0, pictureAt);
        back.flipX = side > 0;
        var front = Sprite(goal.transform, "Frame", "soccer/goal_front", "Foreground", 0, pictureAt);
        front.flipX = side > 0;

        // The ball has to be wholly past the line before it touches the trigger.
        var trigger = new GameObject(triggerName, goal.transform) { layer = TriggerLayer };
        float inner = GoalLineX + 2 * BallRadius + 0.05f;
        trigger.transform.position = new Vector3(side * (inner + WallX + 0.5f) / 2, (GroundY + CrossbarY) / 2 - 0.1f, 0);
        var box = trigger.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(WallX + 0.5f - inner, CrossbarY - GroundY - 0.3f);

        // Sloped towards the pitch, so a ball landing on the roof of the goal rolls back into play.
        var bar = new GameObject("Crossbar", goal.transform) { tag = "Holder" };
        // Placed at the world origin, so the outline below is in world units.
        bar.transform.position = Vector3.Zero;
        float x0 = side * (GoalLineX - 0.15f), x1 = side * (WallX + 0.2f);
        var roof = bar.AddComponent<PolygonCollider2D>();
        // Slippery, or a slow ball would rest on the slope.
        roof.sharedMaterial = new PhysicsMaterial2D(0f, 0.3f);
        roof.points = side < 0
            ? [new(x1, CrossbarY - 0.1f), new(x0, CrossbarY - 0.1f), new(x0, CrossbarY + 0.08f), new(x1, CrossbarY + 0.55f)]
            : [new(x0, CrossbarY - 0.1f), new(x1, CrossbarY - 0.1f), new(x1, CrossbarY + 0.55f), new(x0, CrossbarY + 0.08f)];
    }

    static GameObject Ball(Transform root)
    {
        var ball = new GameObject("Ball", root) { tag = "Ball", layer = BallLayer };
        ball.transform.localPosition = new Vector3(0, 1.7f, 0);
        var rb = ball.AddComponent<Rigidbody2D>();
        rb.mass = 1f;
        rb.gravityScale = 1f;
        rb.freezeRotation = true;
        rb.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        var circle = ball.AddComponent<CircleCollider2D>();
        circle.radius = BallRadius;
        circle.sharedMaterial = new PhysicsMaterial2D(0.3f, 0.65f);
        var look = new GameObject("BallSprite", ball.transform);
        var sr = look.AddComponent<SpriteRenderer>();
        sr.sprite = Art.Get("soccer/ball_classic");
        sr.sortingLayerName = "Objects";
        sr.sortingOrder = 10;
        ball.AddComponent<BallController>(b => b.spinner = look.transform);
        ball.AddComponent<BallUnwedge>(u =>
        {
            u.groundY = GroundY;
            u.wallX = WallX;
        });
        return ball;
    }

    static PlayerScripts Player(Transform root, string name, bool isPlayer2, Vector3 at)
    {
        var go = new GameObject(name, root) { tag = "Player", layer = PlayersLayer };
        go.transform.localPosition = at;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Kinematic;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = PlayerSize;
        // Smooth: a ball caught between two players slides out instead of being held up by friction.
        box.sharedMaterial = new PhysicsMaterial2D(0f, 0f);
        go.AddComponent<BallForceCollider>();
        string look = isPlayer2 ? "p2" : "p1";
        PlayerLook.Build(go, look, isPlayer2);
        go.AddComponent<CharacterController2D>(c =>
        {
            c.boxCollider = box;
            c.obstacleMask = ObstacleMask;
            c.ballMask = 1 << BallLayer;
        });
        var player = go.AddComponent<PlayerScripts>(p =>
        {
            p.isPlayer2 = isPlayer2;
            p.isAi = isPlayer2;
            p.myBody = Art.Get($"soccer/body_{look}");
            p.myShoes = Art.Get($"soccer/shoe_{look}");
        });
        if (isPlayer2)
        {
            var reach = new GameObject("AIReach", go.transform) { layer = TriggerLayer };
            var circle = reach.AddComponent<CircleCollider2D>();
            circle.isTrigger = true;
            circle.radius = SoccerCatalog.forceDistances[0];
            reach.AddComponent<AIController>(a => a.player = player);
        }
        return player;
    }

    /// <summary>Child i is the effect of weather i: clear, rain, snow. All start off; the match switches one on.</summary>
    static GameObject Weather(Transform root)
    {
        var parent = new GameObject("Weather", root);
        var clear = new GameObject("Clear", parent.transform);
        clear.SetActive(false);
        var rain = new GameObject("Rain", parent.transform);
        rain.AddComponent<WeatherEffect>(w =>
        {
            w.flake = Art.Get("soccer/raindrop");
            w.count = 70;
            w.fallSpeed = 14f;
            w.sway = 0.3f;
            w.tilt = 12f;
        });
        rain.SetActive(false);
        var snow = new GameObject("Snow", parent.transform);
        snow.AddComponent<WeatherEffect>(w =>
        {
            w.flake = Art.Get("soccer/snowflake");
            w.count = 55;
            w.fallSpeed = 1.6f;
            w.sway = 0.6f;
        });
        snow.SetActive(false);
        return parent;
    }
}
