using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Soccer;

/// <summary>"GOAL!" pops up over the pitch while a goal's slow motion runs (in real time, so it is not slowed too).</summary>
public sealed class GoalBanner : Behaviour
{
    public HeadSoccer_GameManager? gm;
    public GameObject? banner;
    float shown;

    protected override void LateUpdate()
    {
        if (gm == null || banner == null) return;
        bool on = gm.gameMode == HS_GameMode.SLOWMOTION;
        if (on != banner.activeSelf)
        {
            banner.SetActive(on);
            shown = 0;
        }
        if (!on) return;
        shown += Time.unscaledDeltaTime;
        float u = Math.Min(1f, shown / 0.3f);
        float s = 0.5f + 0.5f * Mathf.EaseOutBack(u);
        banner.transform.localScale = new Vector3(s, s, 1);
    }
}
