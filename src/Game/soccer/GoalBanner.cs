using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Soccer;

/// <summary>
/// Big words over the pitch: "GOAL!" pops up while a goal's slow motion runs, "GET READY" pulses
/// while the ball waits for the kick-off. Animated in real time, so slow motion does not slow them.
/// </summary>
public sealed class GoalBanner : Behaviour
{
    public HeadSoccer_GameManager? gm;
    public GameObject? banner;
    public GameObject? ready;
    float shown;

    protected override void LateUpdate()
    {
        if (gm == null || banner == null) return;
        bool goal = gm.gameMode == HS_GameMode.SLOWMOTION;
        bool waiting = gm.gameMode == HS_GameMode.PAUSE && gm.pauseMenu is not { activeSelf: true };
        if (goal != banner.activeSelf)
        {
            banner.SetActive(goal);
            shown = 0;
        }
        if (ready != null && ready.activeSelf != waiting) ready.SetActive(waiting);
        shown += Time.unscaledDeltaTime;
        if (goal)
        {
            float s = 0.5f + 0.5f * Mathf.EaseOutBack(Math.Min(1f, shown / 0.3f));
            banner.transform.localScale = new Vector3(s, s, 1);
        }
        if (waiting && ready != null)
        {
            float s = 1f + 0.06f * MathF.Sin(Time.unscaledTime * 6f);
            ready.transform.localScale = new Vector3(s, s, 1);
        }
    }
}
