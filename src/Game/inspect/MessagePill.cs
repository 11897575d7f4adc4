using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Inspect;

/// <summary>Shows the message line's backdrop only while it has something to say, with a small pop when the text changes.</summary>
public sealed class MessagePill : Behaviour
{
    public Text? text;
    Image? pill;
    string last = "";
    float pop;

    protected override void Awake() => pill = GetComponent<Image>();

    protected override void LateUpdate()
    {
        if (text == null || pill == null) return;
        bool visible = text.gameObject.activeInHierarchy && !string.IsNullOrEmpty(text.text);
        pill.enabled = visible;
        if (text.text != last)
        {
            last = text.text;
            pop = 0.25f;
        }
        if (pop > 0) pop = Math.Max(0, pop - Time.unscaledDeltaTime);
        float s = 1 + 0.5f * pop;
        transform.localScale = new Vector3(s, s, 1);
    }
}
