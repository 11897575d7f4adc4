namespace Fourteen.Game.Parking;

/// <summary>The puzzle's tuning: car speed figures (kept with the asset) and the steps of the bounce a hit plays.</summary>
public sealed class GameConfigurations
{
    public float maxSpeed = 16f;
    public float acceleration = 40f;
    public CollisionData[] collisionData = [];

    public float MaxSpeed => maxSpeed;
    public float Acceleration => acceleration;
    public CollisionData[] CollisionData => collisionData;
}
