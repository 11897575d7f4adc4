namespace Fourteen.Engine;

/// <summary>
/// When the game next has timed work, for a host whose screen stands still: it may wait that
/// long (or until input) before running the next frame, instead of running frames that would
/// draw the same picture.
/// </summary>
public static class FrameRest
{
    /// <summary>
    /// Real seconds until a sequence, delayed call, timed destroy, scene load or animator can
    /// next change something; 0 for "the next frame", infinity for "only input will".
    /// </summary>
    public static float SecondsUntilWork()
    {
        if (SceneManager.isLoading || Animator.anyRunning || FocusNavigation.pressInFlight) return 0;
        return Math.Min(World.SecondsUntilDue(), Scheduler.SecondsUntilDue());
    }
}
