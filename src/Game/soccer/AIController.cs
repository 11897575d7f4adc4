using Fourteen.Engine;
using Fourteen.Game.Audio;

namespace Fourteen.Game.Soccer;

/// <summary>The computer opponent's reach: when the ball enters this circle, the player kicks or heads it.</summary>
public sealed class AIController : Behaviour
{
    public PlayerScripts player = null!;
    public float[] forceDistances = SoccerCatalog.forceDistances;

    protected override void Start()
    {
        if (GetComponent<CircleCollider2D>() is not { } circle || forceDistances.Length == 0) return;
        int level = Math.Clamp(Settings.GetInt(VariablesName.AILevel, 1), 0, forceDistances.Length - 1);
        circle.radius = forceDistances[level];
        // Only the ball matters to the reach. Its meetings with the pitch, the goals, the players and
        // the buttons reach no handler that acts on them, yet the physics would test each one every step.
        foreach (var other in FindObjectsOfType<Collider2D>())
            if (other != circle && !other.CompareTag("Ball")) Physics2D.IgnoreCollision(circle, other);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.gameObject.name == "Ball") player.Action();
    }
}
