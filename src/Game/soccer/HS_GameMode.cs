namespace Fourteen.Game.Soccer;

/// <summary>Where the match is: the ball is live only in <see cref="PLAY"/>.</summary>
public enum HS_GameMode
{
    AWAKE = 0,
    START = 1,
    PAUSE = 2,
    SLOWMOTION = 3,
    PLAY = 4,
    END = 5,
}
