namespace Fourteen.Game.Parking;

/// <summary>Where a car's nose points on the lot.</summary>
public enum Heading { Up, Left, Down, Right }

public static class HeadingExtensions
{
    public static Cell Step(this Heading h) => h switch
    {
        Heading.Up => Cell.Up,
        Heading.Left => Cell.Left,
        Heading.Down => Cell.Down,
        _ => Cell.Right,
    };

    /// <summary>Rotation about z in degrees (counter-clockwise) of art drawn nose up.</summary>
    public static float Degrees(this Heading h) => (int)h * 90f;
}
