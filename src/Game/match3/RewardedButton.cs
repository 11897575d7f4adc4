using Fourteen.Engine;

namespace Fourteen.Game.Match3;

/// <summary>A button offering a reward for watching a video; it hides once the day's videos are used up, which on the desktop is always.</summary>
public sealed class RewardedButton : Behaviour
{
    public RewardedAdsType type;
    public bool typeSet;

    protected override void OnEnable()
    {
        if (typeSet) CheckLimit();
    }

    public void SetEnabled()
    {
        typeSet = true;
        CheckLimit();
    }

    public void CheckLimit()
    {
        if (InitScript.RewardedReachedLimit(type)) gameObject.SetActive(false);
    }
}
