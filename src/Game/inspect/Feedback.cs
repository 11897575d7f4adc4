namespace Fourteen.Game.Inspect;

/// <summary>The sounds of a right and a wrong answer.</summary>
static class Feedback
{
    public static void Play(bool right)
    {
    }
}
