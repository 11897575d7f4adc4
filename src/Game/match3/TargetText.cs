using Fourteen.Engine;

namespace Fourteen.Game.Match3;

/// <summary>A text that follows a value: each frame it shows what <see cref="TextUpdate"/> returns.</summary>
public sealed class TargetText : Behaviour
{
    public Text? textObject;
    public bool updateText = true;
    public Func<string?>? TextUpdate;

    protected override void Awake() => textObject ??= GetComponent<Text>();

    protected override void Update()
    {
        if (!updateText || TextUpdate == null || textObject == null) return;
        if (TextUpdate() is { } s && s != textObject.text) textObject.text = s;
    }
}
