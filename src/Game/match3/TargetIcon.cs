using Fourteen.Engine;

namespace Fourteen.Game.Match3;

/// <summary>One goal on the goals panel: its picture and how many are still wanted, a tick once it is met.</summary>
public sealed class TargetIcon : Behaviour
{
    public TargetObject? target;
    public Text? count;
    public GameObject? tick;
    public Image? image;
    int shown = int.MinValue;
    float bump;

    protected override void Update()
    {
        if (target == null || count == null) return;
        int left = Math.Max(0, target.GetCount);
        if (left != shown)
        {
            if (shown != int.MinValue) bump = 0.25f;
            shown = left;
            count.text = target.Done ? "" : left.ToString();
            tick?.SetActive(target.Done);
        }
        if (bump > 0)
        {
            bump = Math.Max(0, bump - Time.deltaTime);
            float s = 1 + bump;
            transform.localScale = new System.Numerics.Vector3(s, s, 1);
        }
    }
}
